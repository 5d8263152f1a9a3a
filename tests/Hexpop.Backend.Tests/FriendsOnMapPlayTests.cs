using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Map;

namespace Hexpop.Backend.Tests;

/// <summary>Friends on the map, played through the login against a real service in test mode.</summary>
public sealed class FriendsOnMapPlayTests
{
    [Fact]
    public async Task A_logged_in_player_sees_the_friends_who_play_by_their_levels_a_later_answer_adds_nobody_and_a_logout_takes_them_away()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        // ben and cleo play, zoe plays too but is nobody's friend
        var levels = new Dictionary<string, int> { ["ben"] = 4, ["cleo"] = 7, [Service.Stranger] = 9 };
        foreach (var (name, level) in levels)
        {
            var player = await service.LoginAsync(name);
            await service.OkAsync("POST", "/game/statistics", new { statistics = new[] { new { statisticName = "Level", value = level } } }, player.Ticket);
        }
        using var game = new AccountGame(service.Address, AccountGame.NewDevice());
        game.LogInThroughSettings("ada", Service.PasswordOf("ada"));
        game.Until("both friends' pictures above their levels", () => SceneNames.IsRegularMap && !SceneManager.IsLoading
            && AvatarManager.playerInstance is { avatars.Count: 2 } manager && manager.avatars.All(a => a.GetComponent<FriendAvatar>()!.image!.enabled));

        var avatars = AvatarManager.playerInstance!.avatars.Select(a => a.GetComponent<FriendAvatar>()!).ToList();
        Assert.Equal([4, 7], avatars.Select(a => a.FriendData!.level).Order());
        foreach (var avatar in avatars)
        {
            var button = LevelsMap.GetLevel(avatar.FriendData!.level)!.transform.position;
            Assert.Equal(button + FriendAvatar.BesideLevel, avatar.transform.position);
            // the service's own picture, decoded and cut, not the default face
            var picture = Assert.IsType<TextureSprite>(avatar.image!.sprite);
            Assert.Equal((FriendPicture.Side, FriendPicture.Side), (picture.Texture.Width, picture.Texture.Height));
        }
        Assert.Equal(3, FBLoginDeneme.Friends.Count);
        Assert.Equal(BackendClient.Instance.PlayerId, FBLoginDeneme.Friends[0].userID);
        // the player's own picture in the marker
        game.Until("the player's picture", () => PlayerAvatar.instance is { imageAvatar.activeSelf: true, image.sprite: TextureSprite });

        // the map asks again: the friends are listed once and no avatar is added
        var map = EngineObject.FindObjectOfType<LevelManager>()!;
        int answers = game.Logs.Entries.Count(e => e.Message.EndsWith("place friends", StringComparison.Ordinal));
        map.MapFriendChallange();
        game.Until("the second answer", () => game.Logs.Entries.Count(e => e.Message.EndsWith("place friends", StringComparison.Ordinal)) > answers);
        game.Host.Seconds(1f);
        Assert.Equal(3, FBLoginDeneme.Friends.Count);
        Assert.Equal(2, AvatarManager.playerInstance!.avatars.Count);

        // a logout takes the friends off the map
        game.LogOutThroughSettings();
        game.Until("the friends gone", () => FBLoginDeneme.Friends.Count == 0 && AvatarManager.playerInstance!.avatars.Count == 0);

        // in a level the avatars are hidden
        SceneManager.LoadSceneAsync(SceneNames.Game);
        game.Until("the level", () => SceneNames.IsGame && !SceneManager.IsLoading);
        game.Host.Step();
        Assert.Equal(Vector3.Zero, AvatarManager.playerInstance!.transform.localScale with { Z = 0f });
    }
}

/*
 * Feeds friends into FBLoginDeneme's list, signals that they have loaded on the map and counts the
 * avatars AvatarManager made. The manager has to be instantiated from its template and stepped
 * before the signal is sent.
 */
using Hexpop.Engine;
using Hexpop.Game.Account;

namespace Hexpop.Game.Tests.Account;

/// <summary>The friends' avatars: the player's own entry gets none, at most nine friends get one, once a run.</summary>
public sealed class AvatarManagerTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(10, 9)]
    [InlineData(13, 9)]
    public void Friends_loaded_on_the_map_get_an_avatar_each_up_to_nine_and_a_second_answer_adds_none(int entries, int avatars)
    {
        using var host = new HeadlessHost();
        AvatarManager.RegisterTemplate();
        Templates.Instantiate(AvatarManager.TemplatePath);
        host.Step();
        for (int i = 0; i < entries; i++) FBLoginDeneme.AddFriend(new FriendData { userID = "P" + i, FacebookID = "F" + i });

        NetworkManager.FriendsOnMapLoaded();
        var manager = AvatarManager.playerInstance!;
        Assert.Equal(avatars, manager.avatars.Count);
        // The first entry is the player's own, so 4 entries give 3 avatars and 13 give 9, handed
        // out in list order.
        Assert.Equal(FBLoginDeneme.Friends.Skip(1).Take(avatars), FBLoginDeneme.Friends.Where(f => f.avatar != null));

        // With 4 entries there is still room below nine, yet the later friend gets no avatar.
        FBLoginDeneme.AddFriend(new FriendData { userID = "later", FacebookID = "later" });
        NetworkManager.FriendsOnMapLoaded();
        Assert.Equal(avatars, manager.avatars.Count);
    }
}

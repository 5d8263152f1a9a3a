using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Tests.Shell;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.Map;

/// <summary>From the menu to a level chosen on the map, won with real throws, and back to the map where the marker walks on.</summary>
public class MapPlayThroughTests
{
    [Fact]
    public void A_level_chosen_on_the_map_and_won_brings_the_player_back_to_watch_the_marker_walk_to_the_next()
    {
        using var f = new ShellFixture(before: static () =>
        {
            StaticPlayerPref.LastOpenedLevel = 4;
            StaticPlayerPref.OpenLevel = 5;
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ColorballTutorial, 1, string.Empty);
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            GameRandom.Seed(3);
        });
        f.Host.Seconds(1.5f);
        f.Click("Canvas/TestPopup/PlayButton");
        f.Reach(SceneNames.Map);
        f.Host.Seconds(MainIconMove.Instance!.duration + 0.1f);
        f.PlayLevelFromMap("LevelsMap/Levels/Level05");

        Assert.Equal(GameState.Win, new HeadlessPlayer(f.Host).PlayToTheEnd(60 * 120));

        f.PressWhenShown("the level-complete popup's Next", ShellFixture.LevelCompleteNext);
        // the marker starts walking as the map shows, while the clouds still open
        f.Host.StepUntil("the map's marker", () => MainIconMove.Instance is not null, 60 * 30);
        Assert.Equal(5, StaticPlayerPref.LastOpenedLevel);
        var marker = MainIconMove.Instance!.transform;
        var from = LevelsMap.GetLevel(5)!.OffsetPosition;
        var to = LevelsMap.GetLevel(6)!.OffsetPosition;
        Assert.True(System.Numerics.Vector3.Distance(marker.position, from) < 0.3f, "the marker starts on the level just won");
        f.Host.Seconds(MainIconMove.Instance.duration / 2f);
        Assert.InRange(marker.position.Y, from.Y + 0.1f, to.Y - 0.1f);
        f.Host.Seconds(MainIconMove.Instance.duration / 2f + 0.1f);
        Assert.Equal(to, marker.position);
        f.Reach(SceneNames.Map, 60 * 30);
        Assert.Equal(6, StaticPlayerPref.OpenLevel);
        // the top bar: the life won back makes them full again, and the gems show their balance
        Assert.Equal(LifeManager.MaxLifeCount, LifeManager.SingleLifeCount);
        Assert.Equal(Localization.Get("FULL"), GameObject.Find("Canvas/TopBar/Lives/LifeObjects/Countdown")!.GetComponent<Engine.UI.UIText>()!.text);
        Assert.Equal(GemManager.Balance.ToString(), GameObject.Find("Canvas/TopBar/GemsBar/Gems")!.GetComponent<Engine.UI.UIText>()!.text);
    }
}

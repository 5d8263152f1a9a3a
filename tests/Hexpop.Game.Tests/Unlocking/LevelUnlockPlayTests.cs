/*
 * Plays the unlocking through the running game: a win that leads from the first map to the second,
 * and the end of the open levels on the second map. AtTheEnd builds that end from a stored
 * schedule, a last passed level and a controllable clock; AssertEndAt then checks the cloud,
 * camera limit, locks and hidden buttons around the first locked level. Taps on the cloud's marker
 * lead to a popup that depends on the schedule and the connection. The tests wait for conditions
 * or let game time pass, because scenes and popups take frames to arrive.
 */
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Economy.Timed;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Unlocking;

/// <summary>The unlocking played: the crossing to the second map by a win, and the end of the unlocked levels with its lock, cloud and popups.</summary>
public class LevelUnlockPlayTests
{
    [Fact]
    public void Winning_level_999_by_throws_takes_the_player_to_the_second_map_at_level_1000()
    {
        // The saved progress must be in place before the shell starts: with 998 passed, 999 is the
        // next level to play. Seeding the random numbers makes the throws repeatable.
        using var f = new ShellFixture(before: () =>
        {
            StaticPlayerPref.LastOpenedLevel = 998;
            StaticPlayerPref.OpenLevel = 999;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, 999);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
            GameRandom.Seed(4);
        });
        f.WinFromMenu(SceneNames.Map, 999);
        // The active scene can change before loading ends, so both are awaited, for at most 2400
        // frames.
        f.Host.StepUntil("the second map", () => f.Active == SceneNames.Map2 && !f.Controller.loadingScene, 60 * 40);

        Assert.Equal(999, StaticPlayerPref.LastOpenedLevel);
        // The start popup for level 1000 opens without a tap on the map; pressing its play button
        // is what moves OpenLevel from 999 to 1000.
        f.PressWhenShown("the start popup of level 1000", ShellFixture.LevelStartPlay);
        Assert.Equal(1000, StaticPlayerPref.OpenLevel);
        f.Reach(SceneNames.Game);
    }

    // the unlocking started on Thursday 10 December with 1080 levels and opens 20 a week: 1100 on the fixture's Friday
    private static readonly string Schedule = new LevelUnlockConfig
    {
        InitialDateTime = new DateTime(2026, 12, 10, 0, 0, 0, DateTimeKind.Local),
        initialLevelCount = 1080,
        levelsPerWeek = 20,
    }.ToJson();

    /// <summary>
    /// Puts the player on the second map with lastPassed levels behind them. A null schedule stores
    /// none, which leaves the built-in schedule in force.
    /// </summary>
    private static TimedGiftFixture AtTheEnd(int lastPassed, string? schedule, bool networkTime = true)
    {
        var f = new TimedGiftFixture(networkTime: networkTime, store: () =>
        {
            if (schedule is not null) DeviceStore.SetString(LevelUnlockManager2.LevelUnlockConfigKey, schedule);
            StaticPlayerPref.LastOpenedLevel = lastPassed;
            StaticPlayerPref.OpenLevel = lastPassed;
            DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, lastPassed);
            // the reward game's popup of the end level was seen before
            DeviceStore.SetInt(newBoost.RewardGameWarningKey, 1);
        });
        f.Shell.Controller.GoToMap(SceneNames.Map2, true);
        f.Shell.Reach(SceneNames.Map2);
        f.Host.Seconds(1f);
        // the day's lucky wheel and the day's event open over the map on network time: the player closes them
        WindowManager.Instance!.CloseAll();
        // Lets the closed popups go before a test taps the map or waits for a popup of its own.
        f.Host.Seconds(1f);
        return f;
    }

    /// <summary>
    /// Single makes a missing or duplicated level button fail here.
    /// </summary>
    private static MapLevel Button(int number) => LevelsMap.Instance!.ButtonList().Single(b => b.Number == number);

    /// <summary>
    /// Expects the camera near the end of the map, and firstLocked to be the lowest level the
    /// player cannot open yet.
    /// </summary>
    private static void AssertEndAt(int firstLocked)
    {
        var at = MapRoad.LevelPosition(firstLocked);
        var cloud = GameObject.Find(EndCloud.Name)!;
        Assert.Equal(at.Y + EndCloud.Height, cloud.transform.position.Y, 3);
        Assert.Equal(at, new System.Numerics.Vector2(cloud.transform.Find(EndCloud.MarkerName)!.position.X, cloud.transform.Find(EndCloud.MarkerName)!.position.Y));
        var camera = LevelsMap.Instance!.MapCamera!;
        // Bounds limit the edge of the view and orthographicSize is half its height, so the
        // difference is the highest point the camera's centre can reach: the first locked level.
        Assert.Equal(at.Y, camera.Bounds.Max.Y - camera.Camera!.orthographicSize, 3);
        Assert.True(camera.transform.position.Y <= at.Y + 0.001f, "the camera stays below the first locked level");
        var first = Button(firstLocked);
        Assert.True(first.gameObject.activeSelf && first.IsLocked && !first.gameObject.GetComponent<Collider2D>()!.enabled, "the first locked level shows, locked, and takes no taps");
        // The ten levels after the first locked one are hidden; with 1101 locked, these are 1102
        // to 1111.
        Assert.All(LevelsMap.Instance.ButtonList().Where(b => b.Number > firstLocked && b.Number < firstLocked + 11), b => Assert.False(b.gameObject.activeSelf, $"level {b.Number} shows"));
        // the open levels show, those not reached yet with their lock
        Assert.All(LevelsMap.Instance.ButtonList().Where(b => b.Number < firstLocked),
            b => Assert.True(b.gameObject.activeSelf && b.IsLocked == b.Number > StaticPlayerPref.LastOpenedLevel + 1, $"level {b.Number}"));
    }

    [Fact]
    public void At_the_end_of_the_unlocked_levels_the_lock_and_the_cloud_hold_until_Thursday_brings_20_more()
    {
        // Eight days after 10 December one full week has passed: 1080 + 20 = 1100, so 1101 is the
        // first locked level.
        using var f = AtTheEnd(1100, Schedule);
        var unlock = LevelUnlockManager2.instance!;
        Assert.Equal(1100, unlock.UnlockedLevel);
        AssertEndAt(1101);

        var windows = WindowManager.Instance!;
        f.Shell.TapWorld(EndCloud.Name + "/" + EndCloud.MarkerName);
        f.Host.StepUntil("the countdown popup", () => windows.NewLevels2Popup!.activeSelf, 60 * 3);
        f.Host.Seconds(1.1f);
        Assert.Equal(NewLevelsTimer.CountdownText(unlock.NextUnlockRemainingTime, "English"), NewLevels2Popup.Instance!.countdownText!.text);
        // From Friday 18 December to the next unlock on Thursday 24 December is more than a day,
        // so the text counts days and not hours.
        Assert.EndsWith(" Days", NewLevels2Popup.Instance.countdownText.text);

        // past Thursday midnight the countdown gives way to the unlock, which opens the week's levels
        f.Clock.Advance(TimeSpan.FromDays(6));
        // the new day's event greets the player first
        f.Shell.PressWhenShown("the day's event", "Canvas/Popup_DailyEvent/Panel/CloseButton");
        // Both conditions matter: the countdown popup has to close as the unlock popup opens.
        f.Host.StepUntil("the unlock popup", () => windows.unlockLevelsPopup!.activeSelf && !windows.NewLevels2Popup!.activeSelf, 60 * 3);
        f.Shell.PressWhenShown("the unlock button", "Canvas/" + nameof(UnlockLevelsPopup) + "/Panel/UnlockButton");
        f.Host.Seconds(1f);
        // Six days on, two full weeks have passed since the start: 1080 + 2 * 20 = 1120.
        Assert.Equal(1120, unlock.UnlockedLevel);
        Assert.DoesNotContain(windows.unlockLevelsPopup, windows.Queue);
        // the player scrolls up to the new end
        LevelsMap.Instance!.MapCamera!.SetPosition(MapRoad.LevelPosition(1121));
        // The step lets the map catch up with the moved camera before its buttons and cloud are
        // checked.
        f.Host.Step();
        AssertEndAt(1121);
        LevelsMap.Instance.MapCamera.SetPosition(MapRoad.LevelPosition(1101));
        f.Host.Step();
        // Level 1100 was the last one passed, so 1101 is the next to play and loses its lock,
        // while later open levels still carry theirs.
        Assert.True(Button(1101).gameObject.GetComponent<Collider2D>()!.enabled && !Button(1101).IsLocked, "level 1101 is open to play");
    }

    [Theory]
    [InlineData(true, nameof(WindowManager.updateGamePopup))]
    [InlineData(false, nameof(WindowManager.PurchaseStatusPopup))]
    public void With_every_level_played_the_marker_offers_the_update_or_says_there_is_no_connection(bool networkTime, string popup)
    {
        using var f = AtTheEnd(1200, schedule: null, networkTime);
        // The built-in schedule starts at 4635 levels, far above the 1200 that can be played, so
        // the playable count sets the end and no later week can add more.
        Assert.Equal(1200, LevelUnlockManager2.instance!.UnlockedLevel);
        AssertEndAt(1201);
        var windows = WindowManager.Instance!;
        // The popup is looked up by field name because attribute arguments must be constants;
        // nameof keeps the names in step with WindowManager.
        var expected = (GameObject)typeof(WindowManager).GetField(popup)!.GetValue(windows)!;
        f.Shell.TapWorld(EndCloud.Name + "/" + EndCloud.MarkerName);
        f.Host.StepUntil(popup, () => expected.activeSelf, 60 * 3);
        // With nothing left to unlock, neither the unlock popup nor the countdown may show.
        Assert.False(windows.unlockLevelsPopup!.activeSelf || windows.NewLevels2Popup!.activeSelf);
    }
}

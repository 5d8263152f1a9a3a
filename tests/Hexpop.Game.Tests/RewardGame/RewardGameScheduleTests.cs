/*
 * Starts the main map on a fake clock and checks which reward game it opens, how long the window
 * lasts, when it closes and how the announcement popup behaves. OnMapAt puts the player's level
 * and game number in place before the map opens, because the map start acts on them. The tests
 * then move time with f.Clock.Advance and run host frames so that the running map notices the
 * change. StoredEnd reads the saved end of the window, which lets a test compare it with the
 * fixture's fixed Now.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Economy.Timed;

namespace Hexpop.Game.Tests.RewardGame;

/// <summary>The reward game's schedule as the main map runs it, on a fake clock that the game takes for network time.</summary>
public class RewardGameScheduleTests
{
    private const string Button = "Canvas/" + RewardGameManager.RewardButtonGroup;

    /// <summary>
    /// Returns a fixture whose map is already open; the caller disposes it. With warned true the
    /// first-notice key is already set, so the map treats the player as having seen the reward
    /// game's introduction.
    /// </summary>
    private static TimedGiftFixture OnMapAt(int level, int gameNumber, bool warned = true)
    {
        var f = new TimedGiftFixture(() =>
        {
            StaticPlayerPref.LastOpenedLevel = level;
            StaticPlayerPref.OpenLevel = level;
            StaticPlayerPref.RewardGameNumber = gameNumber;
            if (warned) DeviceStore.SetInt(RewardGameManager.WarningKey, 1);
        });
        f.OpenMap();
        return f;
    }

    /// <summary>
    /// Converts the saved Unix timestamp text on every read, so an assertion after a second map
    /// start sees what is stored then, not an earlier value.
    /// </summary>
    private static DateTime StoredEnd => DateTimeSerializer.FromUnixTimestamp(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.RewardGameEndDate, string.Empty, string.Empty));

    [Fact]
    public void Level_40_opens_game_1_for_a_day_pointed_out_once_and_a_later_map_keeps_its_window()
    {
        using var f = OnMapAt(40, 0, warned: false);
        Assert.Equal(1, StaticPlayerPref.RewardGameNumber);
        Assert.Equal(TimedGiftFixture.Now.AddHours(24), StoredEnd);
        Assert.True(SceneController.UnderCanvas(RewardGameManager.ArrowPath) is { activeSelf: true }, "the arrow points at the button");
        Assert.Equal(1, DeviceStore.GetInt(RewardGameManager.WarningKey));

        // One hour of the 24 passes before the map opens again. If the second start opened the
        // game anew, the end would move to 25 hours after Now and the button would show 24:00:00
        // instead of 23:00:00.
        f.Clock.Advance(TimeSpan.FromHours(1));
        f.OpenMap();
        Assert.Equal(1, StaticPlayerPref.RewardGameNumber);
        Assert.Equal(TimedGiftFixture.Now.AddHours(24), StoredEnd);
        f.Host.StepUntil("the button", () => GameObject.Find(Button) is { activeSelf: true }, 60);
        Assert.Equal("23:00:00", GameObject.Find(Button + "/RewardGame/time/Timer")!.GetComponent<Engine.UI.UIText>()!.text);
    }

    /// <summary>
    /// Level 200 stands in the rows of both game 3 and game 5, so a player stored at 2 or 3 goes to
    /// 5, while one stored at 4 stays there. Levels 40 and 100 belong to game 1, which is behind a
    /// stored 2 and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 40, 2)]
    [InlineData(2, 100, 2)]
    [InlineData(2, 140, 3)]
    [InlineData(3, 200, 5)]
    [InlineData(4, 200, 4)]
    [InlineData(2, 200, 5)]
    [InlineData(62, 4550, 63)]
    public void A_map_start_opens_the_game_its_level_unlocks_unless_a_later_one_has_been(int stored, int level, int opened)
    {
        using var f = OnMapAt(level, stored);
        Assert.Equal(opened, StaticPlayerPref.RewardGameNumber);
        if (opened != stored) Assert.Equal(TimedGiftFixture.Now.AddHours(24), StoredEnd);
        // later games are announced by their popup only on the first notice, which this player has had
        Assert.False(WindowManager.Instance!.RewardMapPopup!.activeSelf);
    }

    [Fact]
    public void The_game_closes_at_the_first_tick_under_a_second_before_its_end_and_takes_its_button_and_run_along()
    {
        using var f = OnMapAt(40, 0);
        // Stars and progress are planted so that the zeros checked at the end prove that closing
        // the game wiped them.
        DeviceStore.SetInt(LevelRecords.RewardStarsKey(3), 2);
        StaticPlayerPref.LastOpenLevel_Reward = 3;
        f.Host.StepUntil("the button", () => GameObject.Find(Button) is { activeSelf: true }, 60);
        // This leaves 1.5 seconds, so the ticks that follow must keep game 1 open. The next
        // advance of 0.6 leaves 0.9, under a second, and the game closes with its number raised to
        // 2.
        f.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1.5));
        f.Host.Seconds(1f);
        Assert.Equal(1, StaticPlayerPref.RewardGameNumber);
        f.Clock.Advance(TimeSpan.FromSeconds(0.6));
        f.Host.Seconds(1f);
        Assert.Equal(2, StaticPlayerPref.RewardGameNumber);
        Assert.False(GameObject.Find(Button) is { activeSelf: true }, "a closed game has no button");
        Assert.Equal(0, DeviceStore.GetInt(LevelRecords.RewardStarsKey(3)));
        Assert.Equal(0, StaticPlayerPref.LastOpenLevel_Reward);
    }

    [Theory]
    [InlineData(5, "GameImage0")]
    [InlineData(7, "GameImage1")]
    public void The_announcement_shows_the_look_of_the_game_and_its_close_brings_the_countdown_back(int gameNumber, string picture)
    {
        // below the wheel's level, so nothing else opens over the map
        using var f = OnMapAt(10, gameNumber);
        var windows = WindowManager.Instance!;
        windows.EnqueueOnce(windows.RewardMapPopup, WindowManager.Priority.High);
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        var panel = windows.RewardMapPopup!.transform.Find("Panel")!;
        // Comparing the filtered list with a single name also fails when both pictures are active
        // or neither is.
        Assert.Equal([picture], new[] { "GameImage0", "GameImage1" }.Where(n => panel.Find(n)!.gameObject.activeSelf));
        // The countdown is hidden by hand, so its return after Escape can only come from closing
        // the popup.
        SceneController.UnderCanvas(RewardGameManager.TimerPath)!.SetActive(false);
        f.Host.PressKey(Key.Escape);
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        Assert.False(windows.RewardMapPopup.activeSelf);
        Assert.True(SceneController.UnderCanvas(RewardGameManager.TimerPath)!.activeSelf, "the countdown shows again");
    }

    /// <summary>
    /// LookOf gives no look for 93, so the popup has no picture to show. No key is pressed here:
    /// the popup has to close by itself, and the extra half second leaves time for that.
    /// </summary>
    [Fact]
    public void A_game_number_without_a_look_closes_its_announcement_with_an_error()
    {
        using var f = OnMapAt(10, 93);
        var windows = WindowManager.Instance!;
        windows.EnqueueOnce(windows.RewardMapPopup, WindowManager.Priority.High);
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.5f);
        Assert.Contains("shouldn't enter default, rg number: 93", f.Shell.Logs.Errors);
        Assert.False(windows.RewardMapPopup!.activeSelf);
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy;

/// <summary>The crown period as the map finds it, on a fake clock: every fifth session opens one, an expired one is cleared.</summary>
public class CrownStreakTests
{
    private static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The map of a start whose session count becomes <paramref name="session"/>.</summary>
    private static ShellFixture Map(ManualClock clock, int session, int crown, double endInHours)
    {
        return new ShellFixture(SceneNames.Map, before: () =>
        {
            Clock.Current = clock;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            // the start counts itself
            DeviceStore.SetInt(RawPrefKeys.Session, session - 1);
            DeviceStore.SetString(CrownManager._exitDateTimePref, DateTimeSerializer.ToUnixTimestamp(Start));
            CrownManager.CrownNumber = crown;
            if (crown > 0)
            {
                PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CrownTimeEndDate, DateTimeSerializer.ToUnixTimestamp(Start.AddHours(endInHours)), string.Empty);
                DeviceStore.SetInt(CrownManager.ConvertedKey, 1);
            }
        });
    }

    [Theory]
    [InlineData(4, 0, 0, 0, false)]
    [InlineData(5, 0, 0, 1, true)]
    [InlineData(10, 0, 0, 1, true)]
    [InlineData(7, 3, 2, 3, true)]
    [InlineData(7, 3, -1, 0, false)]
    [InlineData(10, 3, -1, 1, true)]
    [InlineData(7, 3, 30, 3, true)]
    public void A_period_opens_in_every_fifth_session_and_ends_when_its_time_is_up(int session, int crown, double endInHours, int crownAfter, bool button)
    {
        var clock = new ManualClock(Start);
        using var f = Map(clock, session, crown, endInHours);
        f.Host.Seconds(2f);
        Assert.Equal(session, DeviceStore.GetInt(RawPrefKeys.Session));
        Assert.Equal(crownAfter, CrownManager.CrownNumber);
        Assert.Equal(button, SceneController.UnderCanvas(CrownManager.CrownGameButton)?.activeSelf ?? false);
        if (crownAfter == 0) return;
        // a fresh period runs 24 hours; one kept keeps its end, though never more than 24 hours ahead
        double left = CrownManager.Instance!.remainingCrownTime.TotalHours;
        Assert.InRange(left, Math.Min(crown == 0 || endInHours < 0 ? 24 : endInHours, 24) - 0.01, 24);
    }

    [Fact]
    public void Session_5_shows_the_crown_popup_and_the_timer_counts_down_from_24_hours()
    {
        var clock = new ManualClock(Start);
        using var f = Map(clock, 5, 0, 0);
        f.Host.StepUntil("the crown popup", () => WindowManager.Instance!.CrownPopup is { activeSelf: true }, 60 * 5);
        var timer = SceneController.UnderCanvas(CrownManager.CrownGameButton + "/Image/time/Timer")!.GetComponent<Engine.UI.UIText>()!;
        clock.Advance(TimeSpan.FromSeconds(1));
        f.Host.Seconds(2.1f);
        Assert.Equal("23:59:59", timer.text);
        clock.Advance(TimeSpan.FromHours(5));
        f.Host.Seconds(2.1f);
        Assert.Equal("18:59:59", timer.text);
    }

    [Fact]
    public void The_crown_popups_OK_closes_it_for_good()
    {
        using var f = Map(new ManualClock(Start), 5, 0, 0);
        // the return to the map asks for it once more a second in; a person reads it longer than that
        f.Host.Seconds(2f);
        f.PressWhenShown("the crown popup", "Canvas/CrownPopup/Panel/CloseButton");
        f.Host.Seconds(3f);
        Assert.False(WindowManager.Instance!.CrownPopup!.activeSelf);

        // the crown on the map opens it again
        while (WindowManager.Instance.ActiveWindow != null)
        {
            f.Host.PressKey(Key.Escape);
            f.Host.Seconds(1f);
        }
        f.Click("Canvas/" + CrownManager.CrownGameButton);
        f.Host.StepUntil("the crown popup from its button", () => WindowManager.Instance.CrownPopup.activeSelf, 60);
    }

    [Fact]
    public void The_fifth_start_counts_itself_before_the_crown_check_and_its_map_shows_the_crown_popup()
    {
        using var f = new ShellFixture(before: () =>
        {
            Clock.Current = new ManualClock(Start);
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            DeviceStore.SetInt(RawPrefKeys.Session, 4);
            StaticPlayerPref.LastOpenedLevel = 10;
            DeviceStore.SetString(CrownManager._exitDateTimePref, DateTimeSerializer.ToUnixTimestamp(Start));
            CrownManager.CrownNumber = 0;
        });
        Assert.Equal(5, DeviceStore.GetInt(RawPrefKeys.Session));
        // the period opened with the start, before the player left the menu
        Assert.Equal(1, CrownManager.CrownNumber);
        f.PressWhenShown("the menu's Play", "Canvas/TestPopup/PlayButton");
        f.Reach(SceneNames.Map);
        f.Host.StepUntil("the crown popup", () => WindowManager.Instance!.CrownPopup is { activeSelf: true }, 60 * 8);
        Assert.Equal(5, DeviceStore.GetInt(RawPrefKeys.Session));
    }
}

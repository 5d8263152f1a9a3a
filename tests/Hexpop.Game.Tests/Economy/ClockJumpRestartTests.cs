using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy;

/// <summary>Runs on one data folder with the device clock thrown far ahead and back: every start and map still works and nothing is given for the jump.</summary>
public sealed class ClockJumpRestartTests : IDisposable
{
    private static readonly DateTime Real = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-clock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>A start on the map at <paramref name="now"/>, a tap on a level, and a close.</summary>
    private void Run(DateTime now, Action<ShellFixture>? during = null)
    {
        PlayerPrefsManager.Reset();
        using var game = new ShellFixture(SceneNames.Map, before: () =>
        {
            Clock.Current = new ManualClock(now);
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            StaticPlayerPref.LastOpenedLevel = 20;
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
        }, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        game.Host.Seconds(3f);
        during?.Invoke(game);
        WindowManager.Instance!.CloseAll();
        game.Host.Seconds(1f);
        game.TapWorld("LevelsMap/Levels/Level05");
        game.Host.StepUntil("the level-start popup: the map answers", () => WindowManager.Instance.MenuPlayPopup!.activeSelf, 120);
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(9999)]
    public void A_run_far_in_the_future_then_the_real_clock_starts_and_gives_no_unlimited_lives_for_it(int year)
    {
        Run(Real, game => LifeManager.Instance!.AddHours(24));
        Run(new DateTime(year, 12, 31, 23, 0, 0, DateTimeKind.Utc));
        Run(Real.AddHours(1), game =>
        {
            // the day bought ran out in the far future; the jump back gives none of it again
            Assert.False(LifeManager.UnlimitedLifeActive);
            Assert.Equal(LifeManager.MaxLifeCount, LifeManager.SingleLifeCount);
            Assert.Contains("CHEATER!", game.Logs.Errors);
        });
        Run(Real.AddDays(1));
    }

    [Fact]
    public void A_clock_set_back_keeps_the_unlimited_time_left_at_the_exit_and_no_more()
    {
        Run(Real, game => LifeManager.Instance!.AddHours(10));
        Run(Real.AddHours(2), game => Assert.Equal("08:00:00", LifeManager.Instance!.UnlimitedTimeText));
        Run(Real.AddDays(-30), game => Assert.Equal("08:00:00", LifeManager.Instance!.UnlimitedTimeText));
    }
}

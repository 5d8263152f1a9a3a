using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy;

/// <summary>The game closed and opened again on one data folder, on a fake clock.</summary>
public sealed class LivesAcrossRestartsTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-economy-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(LifeFixture.Start);

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>A start of the game: the menu with its long-lived managers, settings read from the folder's file.</summary>
    private ShellFixture Launch()
    {
        PlayerPrefsManager.Reset();
        // each host starts on the system clock, so the fake one is set on it before the menu wakes
        return new ShellFixture(before: () => Clock.Current = _clock, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    private void Wait(ShellFixture game, double clockSeconds)
    {
        _clock.Advance(TimeSpan.FromSeconds(clockSeconds));
        game.Host.Seconds(2f);
    }

    [Fact]
    public void Lives_come_back_in_fifteen_minute_steps_while_closed_and_gems_stay()
    {
        using (var game = Launch())
        {
            Assert.Equal(5, LifeManager.SingleLifeCount);
            GemManager.Instance!.Gems = 240;
            for (int i = 0; i < 3; i++) LifeManager.Instance!.SpendLife();
            game.Host.Step();
            Assert.Equal("15:00", LifeManager.Instance!.SingleLifeCountdownText);
            Wait(game, 600);
            Assert.Equal("05:00", LifeManager.Instance.SingleLifeCountdownText);
            Assert.Equal(2, LifeManager.SingleLifeCount);
        }

        // closed with 2 lives and 600 s of the interval run; 1500 s later two lives have come back
        _clock.Advance(TimeSpan.FromSeconds(1500));
        using (var game = Launch())
        {
            game.Host.Step();
            Assert.Equal(4, LifeManager.SingleLifeCount);
            Assert.Equal("10:00", LifeManager.Instance!.SingleLifeCountdownText);
            Assert.Equal(240, GemManager.Instance!.Gems);
            Wait(game, 61);
            Assert.Equal("08:59", LifeManager.Instance.SingleLifeCountdownText);
        }

        // reopened a whole interval after the next life was due: full
        _clock.Advance(TimeSpan.FromSeconds(539 + 900));
        using (var game = Launch())
        {
            game.Host.Step();
            Assert.Equal(5, LifeManager.SingleLifeCount);
            Assert.Equal(string.Empty, LifeManager.Instance!.SingleLifeCountdownText);
            Assert.Equal(240, GemManager.Balance);
        }
    }
}

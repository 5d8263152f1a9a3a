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
    private ShellFixture Launch(string? data = null)
    {
        PlayerPrefsManager.Reset();
        // each host starts on the system clock, so the fake one is set on it before the menu wakes
        return new ShellFixture(before: () => Clock.Current = _clock, options: new HostOptions { DataDir = data ?? _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    /// <summary>The data folder as a kill now would leave it: the files on disk, with no quit path run.</summary>
    private string KilledCopy(string? data = null)
    {
        var copy = Path.Combine(_data, "killed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(data ?? _data)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    [Fact]
    public void A_game_killed_mid_interval_comes_back_with_the_life_spent_and_the_interval_where_it_was()
    {
        string killed;
        using (var game = Launch())
        {
            // a fresh install: no exit stamp from an earlier quit
            LifeManager.Instance!.SpendLife();
            Wait(game, 300);
            killed = KilledCopy();
        }
        _clock.Advance(TimeSpan.FromSeconds(200));
        string again;
        using (var game = Launch(killed))
        {
            game.Host.Step();
            Assert.Equal(4, LifeManager.SingleLifeCount);
            Assert.Equal("06:40", LifeManager.Instance!.SingleLifeCountdownText);
            // the life comes back in this run; a kill after it must not give it twice
            Wait(game, 400 + 30);
            Assert.Equal(5, LifeManager.SingleLifeCount);
            LifeManager.Instance.SpendLife();
            LifeManager.Instance.SpendLife();
            Wait(game, 1000);
            Assert.Equal(4, LifeManager.SingleLifeCount);
            again = KilledCopy(killed);
        }
        _clock.Advance(TimeSpan.FromSeconds(100));
        using (var game = Launch(again))
        {
            game.Host.Step();
            Assert.Equal(4, LifeManager.SingleLifeCount);
            Assert.Equal("11:40", LifeManager.Instance!.SingleLifeCountdownText);
        }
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

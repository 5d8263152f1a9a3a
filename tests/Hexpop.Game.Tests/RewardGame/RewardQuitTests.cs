/*
 * Simulates closing and restarting the game by disposing one fixture and building another over the
 * same data folder. The first restart follows a close on the reward map and must find the run
 * intact; the second follows a close inside a reward level and must find it lost.
 * PlayerPrefsManager is reset between starts, because its static state would otherwise outlive the
 * fixture.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.RewardGame;

/// <summary>The game closed in the middle of a reward level: the next start finds the reward run lost.</summary>
public sealed class RewardQuitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, and the GUID gives that instance a folder of its
    /// own.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-reward-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        // Directory.Delete throws when the folder is missing, as it would be if the test failed
        // before anything was saved.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The store has to be on disk: one held in memory would end with its host and leave the next
    /// start nothing to find.
    /// </summary>
    private HostOptions Kept => new() { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false };

    [Fact]
    public void Closing_the_game_in_a_reward_level_loses_the_run_but_closing_it_on_the_reward_map_keeps_it()
    {
        PlayerPrefsManager.Reset();
        var f = new ShellFixture(options: Kept, before: static () =>
        {
            StaticPlayerPref.RewardGameNumber = 1;
            StaticPlayerPref.LastOpenLevel_Reward = 2;
            DeviceStore.SetInt(LevelRecords.RewardStarsKey(1), 3);
            DeviceStore.SetInt(LevelRecords.RewardStarsKey(2), 2);
        });
        f.LoadAndSettle(SceneNames.MapReward);
        f.Host.Seconds(1f);
        f.Dispose();
        PlayerPrefsManager.Reset();
        // No values are seeded this time, so the progress and stars found here can only come from
        // the folder.
        f = new ShellFixture(options: Kept);
        Assert.Equal(2, StaticPlayerPref.LastOpenLevel_Reward);
        Assert.Equal(2, DeviceStore.GetInt(LevelRecords.RewardStarsKey(2)));

        f.LoadAndSettle(SceneNames.MapReward);
        f.Host.StepUntil("the start popup of reward level 3", () => StaticPlayerPref.OpenLevel_Reward == 3, 60 * 8);
        f.PlayLevelFromMap("LevelsMap/Levels/" + MainIconMove.GetLevelString(3));
        // the window closes mid-level
        f.Dispose();
        PlayerPrefsManager.Reset();
        using var again = new ShellFixture(options: Kept);
        // Checked before the test loads a scene, so the run must already count as lost once the
        // game has started.
        Assert.Equal(0, StaticPlayerPref.LastOpenLevel_Reward);
        Assert.Equal([0, 0], new[] { 1, 2 }.Select(static n => DeviceStore.GetInt(LevelRecords.RewardStarsKey(n))));
    }
}

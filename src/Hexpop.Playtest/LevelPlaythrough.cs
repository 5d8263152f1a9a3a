using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Playtest;

/// <summary>Plays one built-in level to its end with a headless player, in a host of its own.</summary>
public static class LevelPlaythrough
{
    public const string SceneName = "playtest";

    /// <summary>Game time after which a level that has not ended counts as stuck.</summary>
    public const float MaxSeconds = 900f;

    /// <summary>Frames without a throw after which play counts as stuck.</summary>
    public const int MaxIdleFrames = 60 * 60;

    /// <summary>Game time a won level may take to throw out its throws left and let its balls fall.</summary>
    public const float MaxWinFallSeconds = 60f;

    /// <summary>The length of a stalled frame in a run with hitches.</summary>
    public const float HitchSeconds = 0.12f;

    /// <summary>
    /// Plays the run's level with its seed for the queue (and the player's whims). With <paramref name="hitches"/>
    /// one frame in ten, drawn from the seed, lasts 0.12 s, as on a desktop that stalls now and then.
    /// </summary>
    public static PlaytestResult Play(PlaytestRun run, bool hitches = false, string? dataDir = null)
    {
        using var host = new HeadlessHost(HeadlessHost.ScratchOptions(dataDir) with { Draw = false });
        // the player's planning between frames reads the game's state a great deal: the cheap way in
        using var current = host.Host.State.Enter();
        string? firstError = null;
        Log.Logged += e => firstError ??= e.Level == LogLevel.Error ? e.Message : null;
        return Play(host, run, FrameTimes(run.Seed, hitches), () => firstError);
    }

    private static Func<float> FrameTimes(int seed, bool hitches)
    {
        if (!hitches) return static () => HeadlessHost.FrameStep;
        var chance = new Random(seed);
        return () => chance.Next(10) == 0 ? HitchSeconds : HeadlessHost.FrameStep;
    }

    private static PlaytestResult Play(HeadlessHost host, PlaytestRun run, Func<float> frameTimes, Func<string?> firstError)
    {
        var (level, seed, kind, draft) = run;
        var text = draft ?? level.Text;
        StaticPlayerPref.RewardLevelsActive = level.IsReward;
        if (level.IsReward) StaticPlayerPref.OpenLevel_Reward = level.Number;
        else StaticPlayerPref.OpenLevel = level.Number;
        // the queue's colours and the falls draw on chance: the seed picks one run of them
        GameRandom.Seed(seed);
        SceneManager.Register(SceneName, scene => LevelSceneContent.Build(scene, text));
        SceneManager.LoadScene(SceneName);
        host.Step();
        var player = new HeadlessPlayer(host, frameTimes, ThrowStyles.For(kind, seed));
        int limit = 0, idle = 0, lastThrows = 0, stars = 0;
        var end = GameState.Playing;
        for (int frame = 0; frame < MaxSeconds * 60; frame++)
        {
            var status = GamePlay.Instance?.GameStatus ?? GameState.BlockedGame;
            if (Ended(status))
            {
                end = status;
                break;
            }
            if (limit == 0 && status == GameState.Playing) limit = LevelData.LimitAmount;
            player.Step();
            stars = Math.Max(stars, mainscript.Instance?.stars ?? 0);
            idle = player.Throws == lastThrows ? idle + 1 : 0;
            lastThrows = player.Throws;
            if (idle > MaxIdleFrames) return Result(run, false, player, limit, stars, firstError(), Describe("no throw for a minute"));
        }
        if (end == GameState.Playing) return Result(run, false, player, limit, stars, firstError(), Describe("no end after " + MaxSeconds + " s"));
        if (end == GameState.Win) AwaitWinFalls(host);
        stars = Math.Max(stars, Math.Max(mainscript.Instance?.stars ?? 0, LevelWin.StarsFor(mainscript.Score)));
        return Result(run, end == GameState.Win, player, limit, stars, firstError(), null);
    }

    /// <summary>
    /// A won level throws its throws left out into the honey jars one by one and lets the board
    /// fall for their points; the win's stars count them all, so the play ends when the last has landed.
    /// </summary>
    private static void AwaitWinFalls(HeadlessHost host)
    {
        host.Seconds(GamePlay.BoardFallenAfter);
        for (int frame = 0; frame < MaxWinFallSeconds * 60 && (LevelData.LimitAmount > 0 || GameObject.FindWithTag("Ball") != null); frame++) host.Step();
    }

    /// <summary>The one place the playtest tells that a level was won or lost.</summary>
    internal static bool Ended(GameState status) => status is GameState.Win or GameState.GameOver;

    private static PlaytestResult Result(PlaytestRun run, bool won, HeadlessPlayer player, int limit, int stars, string? firstError, string? stuck) =>
        new(run, LevelData.mode, won, player.Throws, limit, stars, mainscript.Score, stuck, firstError);

    private static string Describe(string what)
    {
        var c = mainscript.Instance;
        return c is null ? what : $"{what}: status {GamePlay.Instance?.GameStatus}, throws left {LevelData.LimitAmount}, ready {c.IsReadyToThrow}, " +
            $"targets {c.TargetCounter}/{c.TotalTargets}, balls {mainscript.BallsDictionary.Count}";
    }
}

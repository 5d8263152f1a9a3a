using System.Diagnostics;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Raylib;
using Hexpop.Engine.Scenes;
using Hexpop.Game;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Bench.Drawing;

/// <summary>
/// Draws three scenes in a real window, each three ways in one run: the game as the desktop build
/// composes it; a plain Raylib loop replaying one recorded frame of it; and a plain Raylib loop
/// drawing a full board of shaded balls, the yardstick a frame should not exceed. Blocks of each
/// alternate, so drift in the machine falls on all alike.
/// </summary>
public static class DrawComparison
{
    private const float FrameStep = 1f / 60f;
    private const int IntroFramesAtMost = 1200;
    private const int GameWarmupFrames = 180;
    private const int PlainWarmupFrames = 60;
    private const int Rounds = 5;
    private const int FramesPerBlock = 100;
    private const double ReplayTarget = 1.15;
    private const double FrameTargetMs = 16.7;

    private sealed record Scenario(string Label, string Scene, bool PlayLevel);

    /// <summary>Wall time per frame, and the processor time the process spent per frame (all its threads, the software renderer's too).</summary>
    private sealed record Timing(List<double> Game, List<double> Replay, List<double> Board)
    {
        public readonly List<double> GameCpu = new(), BoardCpu = new(), GameDraw = new();

        /// <summary>Methods compiled in each game frame: a path the game takes for the first time is compiled then.</summary>
        public readonly List<long> GameCompiled = new();

        /// <summary>Bytes the game frames allocated and the collections they caused, the usual cause of a slow frame.</summary>
        public long GameBytes;
        public int GameCollections, GamePaints;
    }

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("The drawing comparison opens a window and there is no display. Run it under Xvfb:");
            Console.Error.WriteLine("  xvfb-run -a -s \"-screen 0 720x1280x24\" dotnet run -c Release --project bench/Hexpop.Bench -- --draw");
            return 1;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), $"hexpop-bench-draw-{Environment.ProcessId}");
        try { return Measure(dataDir); }
        finally { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true); }
    }

    private static int Measure(string dataDir)
    {
        using var window = new RaylibWindow("Hexpop drawing bench");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("The window did not open, so there is nothing to measure.");
            return 1;
        }
        RL.SetTargetFPS(0);
        var recorder = new RecordingGraphics(window.Graphics);
        using var host = new EngineHost(new HostOptions { DataDir = dataDir, Audio = window.Audio, LogToConsole = false }, recorder, window.Input);
        GameSetup.Register();
        Network.ReachabilitySource = static () => NetworkReachability.NotReachable;
        int level = FullestLevel.Number();
        Scenario[] scenarios = [new($"level {level}", LevelPreviewScene.Name, true), new("menu", SceneNames.Menu, false), new("map", SceneNames.Map, false)];
        void GameFrame() => host.Step(FrameStep);
        Timing? timed = null;
        void TimedGameFrame()
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            GameFrame();
            timed?.GameDraw.Add(recorder.LastDrawMs);
            timed?.GameCompiled.Add(System.Runtime.JitInfo.GetCompiledMethodCount() - compiled);
        }

        Console.WriteLine($"drawing in a {RL.GetScreenWidth()}x{RL.GetScreenHeight()} window, {(window.Multisampled ? "multisampled" : "not multisampled")}; " +
                          $"per scene {Rounds} rounds of {FramesPerBlock} game, replay and board frames");
        Console.WriteLine($"{"scene",-10} {"calls",6} {"game p50",9} {"p99",7} {"replay p50",11} {"p99",7} {"game/replay",12} {"board p50",10} {"p99",7} {"game/board",11} {"cpu game",9} {"board",7}");
        bool met = true;
        foreach (var scenario in scenarios)
        {
            StaticPlayerPref.OpenLevel = level;
            SceneManager.LoadScene(scenario.Scene);
            if (scenario.PlayLevel && !PlayPastIntro(GameFrame))
            {
                Console.Error.WriteLine($"Level {level} was not in play after {IntroFramesAtMost} frames.");
                return 1;
            }
            for (int i = 0; i < GameWarmupFrames; i++) GameFrame();
            recorder.RecordNextFrame();
            GameFrame();
            var frame = recorder.Recorded!;
            using var replay = new PlainReplay(frame, page => window.Graphics.PicturePage(page).Texture);
            var board = new PlainBoardLoop(frame.Camera);
            for (int i = 0; i < PlainWarmupFrames; i++)
            {
                replay.DrawFrame();
                board.DrawFrame();
            }
            var timing = new Timing(new(), new(), new());
            GC.Collect();
            for (int round = 0; round < Rounds; round++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                int collections = GC.CollectionCount(0), paints = recorder.PicturesPainted;
                timed = timing;
                TimeBlock(TimedGameFrame, timing.Game, timing.GameCpu);
                timed = null;
                timing.GameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                timing.GameCollections += GC.CollectionCount(0) - collections;
                timing.GamePaints += recorder.PicturesPainted - paints;
                TimeBlock(replay.DrawFrame, timing.Replay, null);
                TimeBlock(board.DrawFrame, timing.Board, timing.BoardCpu);
            }
            GameFrame();
            window.Graphics.SaveScreenshot(Path.Combine(Path.GetTempPath(), $"hexpop-draw-{scenario.Scene}.png"));
            met &= Report(scenario, frame, timing);
        }
        Console.WriteLine($"targets: game/replay <= {ReplayTarget:F2}; every game p99 <= {FrameTargetMs} ms; the level's game p50 <= board p50 ({(met ? "met" : "NOT met")})");
        Console.WriteLine($"last game frames: {Path.Combine(Path.GetTempPath(), "hexpop-draw-<scene>.png")}");
        return 0;
    }

    /// <summary>Steps past the goal banner, so every measured frame shows the board in play.</summary>
    private static bool PlayPastIntro(Action frame)
    {
        static bool InPlay() => GamePlay.Instance?.GameStatus == GameState.Playing && EngineObject.FindObjectOfType<EndTarget>() is null;
        for (int i = 0; i < IntroFramesAtMost && !InPlay(); i++) frame();
        return InPlay();
    }

    /// <summary>Times each frame of a block, by the wall clock and, when asked, by the processor time of the process, which a busy machine sways less.</summary>
    private static void TimeBlock(Action frame, List<double> into, List<double>? cpuInto)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < FramesPerBlock; i++)
        {
            double cpu = ProcessClock.Milliseconds();
            sw.Restart();
            frame();
            into.Add(sw.Elapsed.TotalMilliseconds);
            cpuInto?.Add(ProcessClock.Milliseconds() - cpu);
        }
    }

    /// <summary>Prints a scene's line; true when it meets its targets.</summary>
    private static bool Report(Scenario scenario, RecordedFrame frame, Timing t)
    {
        double gameP50 = Percentile(t.Game, 0.50), gameP99 = Percentile(t.Game, 0.99);
        double replayP50 = Percentile(t.Replay, 0.50), replayP99 = Percentile(t.Replay, 0.99);
        double boardP50 = Percentile(t.Board, 0.50), boardP99 = Percentile(t.Board, 0.99);
        Console.WriteLine($"{scenario.Label,-10} {frame.DrawCalls,6} {gameP50,9:F2} {gameP99,7:F2} {replayP50,11:F2} {replayP99,7:F2} {gameP50 / replayP50,12:F2} {boardP50,10:F2} {boardP99,7:F2} {gameP50 / boardP50,11:F2} {t.GameCpu.Average(),9:F2} {t.BoardCpu.Average(),7:F2}");
        Console.WriteLine($"{"",-10} game frames: {(double)t.GameBytes / t.Game.Count:F0} bytes allocated each, {t.GameCollections} collections, {t.GamePaints} pictures painted; processor ms p50 {Percentile(t.GameCpu, 0.5):F1}, p99 {Percentile(t.GameCpu, 0.99):F1}; slowest {SlowestFrames(t)}");
        return gameP50 / replayP50 <= ReplayTarget && gameP99 <= FrameTargetMs && (!scenario.PlayLevel || gameP50 <= boardP50);
    }

    /// <summary>
    /// The five slowest frames with the time their drawing and the processor took, the methods compiled and their place in the run, so a
    /// spike that repeats shows its period and one that waited on the machine shows little work.
    /// </summary>
    private static string SlowestFrames(Timing t) =>
        string.Join(", ", t.Game.Select((ms, i) => (ms, i)).OrderByDescending(f => f.ms).Take(5)
            .Select(f => $"{f.ms:F1} ms ({t.GameDraw[f.i]:F1} drawing, {t.GameCpu[f.i]:F1} processor, {t.GameCompiled[f.i]} compiled, #{f.i})"));

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }
}

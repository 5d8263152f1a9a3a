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
/// Draws the fullest built-in board in a real window two ways in one run: the game as the desktop
/// build composes it, and a plain Raylib loop replaying one recorded frame of it. Blocks of each
/// alternate, so drift in the machine falls on both alike.
/// </summary>
public static class DrawComparison
{
    private const float FrameStep = 1f / 60f;
    private const int IntroFramesAtMost = 1200;
    private const int GameWarmupFrames = 180;
    private const int PlainWarmupFrames = 60;
    private const int Rounds = 6;
    private const int FramesPerBlock = 100;
    private const double Target = 1.15;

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
        StaticPlayerPref.OpenLevel = level;
        SceneManager.LoadScene(LevelPreviewScene.Name);
        void GameFrame() => host.Step(FrameStep);

        if (!PlayPastIntro(GameFrame))
        {
            Console.Error.WriteLine($"Level {level} was not in play after {IntroFramesAtMost} frames.");
            return 1;
        }
        for (int i = 0; i < GameWarmupFrames; i++) GameFrame();
        recorder.RecordNextFrame();
        GameFrame();
        var frame = recorder.Recorded!;
        using var plain = new PlainReplay(frame);
        for (int i = 0; i < PlainWarmupFrames; i++) plain.DrawFrame();

        var gameMs = new List<double>(Rounds * FramesPerBlock);
        var plainMs = new List<double>(Rounds * FramesPerBlock);
        var gameShot = Path.Combine(Path.GetTempPath(), "hexpop-draw-game.png");
        var plainShot = Path.Combine(Path.GetTempPath(), "hexpop-draw-plain.png");
        GC.Collect();
        for (int round = 0; round < Rounds; round++)
        {
            bool last = round == Rounds - 1;
            TimeBlock(GameFrame, gameMs);
            if (last) window.Graphics.SaveScreenshot(gameShot);
            TimeBlock(plain.DrawFrame, plainMs);
            if (last) window.Graphics.SaveScreenshot(plainShot);
        }

        Report(level, frame, gameMs, plainMs);
        Console.WriteLine($"last frames: {gameShot} (game), {plainShot} (plain)");
        return 0;
    }

    /// <summary>Steps past the goal banner, so every measured frame shows the board in play.</summary>
    private static bool PlayPastIntro(Action frame)
    {
        static bool InPlay() => GamePlay.Instance?.GameStatus == GameState.Playing && EngineObject.FindObjectOfType<EndTarget>() is null;
        for (int i = 0; i < IntroFramesAtMost && !InPlay(); i++) frame();
        return InPlay();
    }

    private static void TimeBlock(Action frame, List<double> into)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < FramesPerBlock; i++)
        {
            sw.Restart();
            frame();
            into.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    private static void Report(int level, RecordedFrame frame, List<double> gameMs, List<double> plainMs)
    {
        double gameP50 = Percentile(gameMs, 0.50), gameP99 = Percentile(gameMs, 0.99);
        double plainP50 = Percentile(plainMs, 0.50), plainP99 = Percentile(plainMs, 0.99);
        Console.WriteLine($"drawing: level {level} in play, {RL.GetScreenWidth()}x{RL.GetScreenHeight()} window, " +
                          $"{Rounds} rounds of {FramesPerBlock} game then {FramesPerBlock} plain frames");
        Console.WriteLine($"draw calls in the recorded frame: {frame.DrawCalls} ({frame.Commands.Length - frame.DrawCalls} scissor changes besides)");
        Console.WriteLine($"{"",-12} {"p50 ms",9} {"p99 ms",9}");
        Console.WriteLine($"{"game",-12} {gameP50,9:F3} {gameP99,9:F3}");
        Console.WriteLine($"{"plain",-12} {plainP50,9:F3} {plainP99,9:F3}");
        Console.WriteLine($"{"game/plain",-12} {gameP50 / plainP50,9:F3} {gameP99 / plainP99,9:F3}  target <= {Target:F2}");
    }

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }
}

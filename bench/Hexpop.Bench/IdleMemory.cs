using Hexpop.Engine;
using Hexpop.Engine.Rendering;
using Hexpop.Game;
using Hexpop.Game.Core;

namespace Hexpop.Bench;

/// <summary>
/// Leaves the map and a level idle for 30 minutes of fixed frames each, keeping pictures as a window
/// does, with the device's network as it is, and prints every few minutes the managed heap after a
/// full collection, the pictures kept and the bytes the whole process allocated a frame, so a slow
/// leak shows as a rising line and garbage that makes the heap climb as a large allocation.
/// </summary>
public static class IdleMemory
{
    private const int Minutes = 30;
    private const int SampleEveryMinutes = 3;
    private const int FramesPerMinute = 60 * 60;

    public static int Run()
    {
        Idle("map", SceneNames.Map);
        Idle("level 5", SceneNames.Game);
        return 0;
    }

    private static void Idle(string name, string scene)
    {
        var graphics = new HeadlessGraphics { KeepsPictures = true };
        using var host = new EngineHost(HeadlessHost.ScratchOptions(), graphics, new ScriptedInput());
        GameSetup.Register();
        StaticPlayerPref.LastOpenedLevel = 4;
        StaticPlayerPref.OpenLevel = 5;
        GameSetup.LoadFirstScene(scene);
        Step(host, FramesPerMinute);
        long start = Heap();
        Console.WriteLine($"{name}: minute  1: {start / 1024.0,6:F0} KB heap, {graphics.PicturesKept} pictures");
        for (int minute = SampleEveryMinutes; minute <= Minutes; minute += SampleEveryMinutes)
        {
            long allocated = GC.GetTotalAllocatedBytes(precise: true);
            Step(host, SampleEveryMinutes * FramesPerMinute);
            double perFrame = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)(SampleEveryMinutes * FramesPerMinute);
            long now = Heap();
            Console.WriteLine($"{name}: minute {minute,2}: {now / 1024.0,6:F0} KB heap ({(now - start) / 1024.0,5:+0;-0} KB), {graphics.PicturesKept} pictures, {perFrame,5:F0} bytes allocated a frame");
        }
    }

    private static void Step(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step(HeadlessHost.FrameStep);
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}

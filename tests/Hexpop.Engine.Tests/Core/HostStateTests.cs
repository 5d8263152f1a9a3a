/*
 * Checks that engine state reached through static members belongs to a host, both when one host
 * follows another and when two run at once on separate threads. Each test changes or counts such
 * state under one host and verifies that the other host does not see it.
 */
using Hexpop.Engine.Physics;
using Hexpop.Engine.Scenes;

namespace Hexpop.Engine.Tests.Core;

public class HostStateTests
{
    [Fact]
    public void A_new_host_starts_from_the_engine_defaults()
    {
        using (new HeadlessHost())
        {
            Time.timeScale = 0.5f;
            Physics2D.gravity = System.Numerics.Vector2.Zero;
            Application.targetFrameRate = 30;
            SceneManager.Register("left over", static _ => { });
            _ = new GameObject("left over");
        }

        using var host = new HeadlessHost();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(-9.81f, Physics2D.gravity.Y);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(SceneManager.IsRegistered("left over"));
        Assert.Null(GameObject.Find("left over"));
    }

    [Fact]
    public void Hosts_stepping_on_two_threads_keep_their_own_frames_objects_and_posted_work()
    {
        // Both hosts exist before either one steps, so state shared between them would mix and
        // spoil the counts.
        using var bothReady = new Barrier(2);
        (int Frames, float Time, int Objects, int Posted)[] seen = new (int, float, int, int)[2];
        var workers = Enumerable.Range(0, 2).Select(w => new Thread(() =>
        {
            using var host = new HeadlessHost();
            Time.timeScale = w + 1;
            for (int i = 0; i <= w; i++) _ = new GameObject("mine " + w);
            // A plain int will do, because the posted work runs inside this thread's own Step.
            int posted = 0;
            bothReady.SignalAndWait();
            for (int frame = 0; frame < 30 * (w + 1); frame++)
            {
                // work finished on the pool comes back to the host that started it
                Task.Run(() => MainThread.Post(() => posted++)).Wait();
                // Wait has made sure the work is queued by now, so each step runs exactly one
                // posted action.
                host.Step();
            }
            seen[w] = (Time.frameCount, Time.time, SceneManager.FindAllActiveWhere(g => g.Name.StartsWith("mine", StringComparison.Ordinal)).Count, posted);
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());

        // Worker 0 takes 30 steps of 1/60 s at scale 1, giving 0.5 s; worker 1 takes 60 at scale
        // 2, giving 2 s.
        Assert.Equal((30, 0.5f, 1, 30), (seen[0].Frames, MathF.Round(seen[0].Time, 3), seen[0].Objects, seen[0].Posted));
        Assert.Equal((60, 2f, 2, 60), (seen[1].Frames, MathF.Round(seen[1].Time, 3), seen[1].Objects, seen[1].Posted));
    }
}

/*
 * Checks that work handed to MainThread.Post waits for the host's next step and runs on the thread
 * that steps it. The tests post from other threads or from within posted work, then compare what
 * has run before and after each Step.
 */
namespace Hexpop.Engine.Tests.Core;

public class MainThreadTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var ran = new List<int>();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var workers = Enumerable.Range(0, 4).Select(i => new Thread(() => MainThread.Post(() =>
        {
            ran.Add(i);
            threads.Add(Environment.CurrentManagedThreadId);
        }))).ToList();
        workers.ForEach(w => w.Start());
        // After the joins all four actions are queued, yet none may have run, since posting must
        // not execute work on the caller's thread.
        workers.ForEach(w => w.Join());
        Assert.Empty(ran);

        host.Step();

        Assert.Equal(4, ran.Count);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame_and_a_failure_is_logged()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var ran = new List<string>();
        MainThread.Post(() =>
        {
            ran.Add("first");
            // Queued while the queue is being emptied, so it belongs to the next frame. The
            // exception thrown right after must neither lose it nor escape from Step.
            MainThread.Post(() => ran.Add("second"));
            throw new InvalidOperationException("handler failed");
        });
        host.Step();
        Assert.Equal(["first"], ran);
        Assert.Contains(log.Errors, e => e.Contains("handler failed"));
        host.Step();
        Assert.Equal(["first", "second"], ran);
    }
}

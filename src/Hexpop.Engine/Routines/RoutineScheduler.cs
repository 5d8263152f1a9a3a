namespace Hexpop.Engine.Routines;

/// <summary>Resumes waiting routines once per frame, and again at the end of the frame for those that asked.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new();

    public int Count => _running.Count;

    public void Start(Coroutine co)
    {
        co.Advance();
        if (!co.IsFinished) _running.Add(co);
    }

    public void Tick(bool endOfFrame)
    {
        // Routines started during the pass already ran to their first yield.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            bool ready;
            try { ready = co.IsReady(endOfFrame); }
            catch (Exception e)
            {
                Log.Exception(e, co.Owner);
                co.Stop();
                continue;
            }
            if (ready) co.Advance();
        }
        _running.RemoveAll(static c => c.IsFinished);
    }
}

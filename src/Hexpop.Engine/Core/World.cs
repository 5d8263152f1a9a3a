/*
 * Keeps the queues and counters that decide when behaviours wake and when objects are destroyed.
 * The state lives in a PerHost part of the current HostState, so each host has its own. Two
 * nesting counters drive it: releasing the last activation hold wakes the waiting behaviours, and
 * ending the outermost phase runs the queued destruction. BeginPhase and EndPhase must therefore
 * be paired, as must HoldActivation and the disposal of its scope.
 */
using Hexpop.Engine.Routines;

namespace Hexpop.Engine;

/// <summary>The engine's running state: behaviours, routines, pending destruction and deferred wake-ups.</summary>
internal static class World
{
    private static List<EngineObject> Deferred => OnHost.Deferred;
    private static List<(EngineObject Target, double At)> Delayed => OnHost.Delayed;
    private static List<Behaviour> PendingActivation => OnHost.PendingActivation;
    /// <summary>
    /// Returned by reference so that ++ and -- change the counter stored in PerHost.
    /// </summary>
    private static ref int _phaseDepth => ref OnHost._phaseDepth;
    private static ref int _activationHold => ref OnHost._activationHold;

    public static BehaviourList Behaviours => OnHost.Behaviours;

    public static RoutineScheduler Routines => OnHost.Routines;

    public static bool ActivationHeld => _activationHold > 0;

    /// <summary>While held, new behaviours wait to wake until the whole tree is built and wired.</summary>
    public static ActivationScope HoldActivation()
    {
        _activationHold++;
        return new ActivationScope();
    }

    public static void DeferActivation(Behaviour b)
    {
        if (!PendingActivation.Contains(b)) PendingActivation.Add(b);
    }

    public readonly struct ActivationScope : IDisposable
    {
        public void Dispose()
        {
            // Only the outermost scope wakes behaviours. Each disposal lowers the count, so a
            // scope must be disposed exactly once.
            if (--_activationHold > 0) return;
            // Wake in creation order; a callback may create more, which join the list.
            for (int i = 0; i < PendingActivation.Count; i++) PendingActivation[i].RefreshState();
            PendingActivation.Clear();
        }
    }

    public static void BeginPhase() => _phaseDepth++;

    public static void EndPhase()
    {
        if (--_phaseDepth == 0) FlushDeferred();
    }

    /// <summary>
    /// With a delay of 2 asked for at time 10, the target goes in the first flush at time 12 or
    /// later. Without a delay it waits for the end of the running phase, or goes at once outside
    /// one. Queuing a target twice does no harm, as destroyed targets are skipped.
    /// </summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f) Delayed.Add((target, Time.timeAsDouble + delay));
        else if (_phaseDepth > 0) Deferred.Add(target);
        else DestroyImmediate(target);
    }

    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        switch (target)
        {
            // Must stand before the Component case, which would also match. Destroying a transform
            // takes its whole object with it.
            case Transform t:
                t.gameObject.DestroyNow();
                break;
            case Component c:
                var owner = c.gameObject;
                c.DestroyNow();
                owner.RemoveComponent(c);
                break;
            default:
                target.DestroyNow();
                break;
        }
    }

    /// <summary>Runs destruction that was asked for during a phase, and delayed destruction that is due.</summary>
    public static void FlushDeferred()
    {
        for (int i = 0; i < Deferred.Count; i++)
        {
            // Each target has its own try, so one failing callback does not keep the rest alive.
            try { DestroyImmediate(Deferred[i]); }
            catch (Exception e) { Log.Exception(e, Deferred[i]); }
        }
        Deferred.Clear();
        double now = Time.timeAsDouble;
        // Backwards, because RemoveAt shifts the later entries. The entry is removed before the
        // destruction, so a target that throws is not tried again on each flush.
        for (int i = Delayed.Count - 1; i >= 0; i--)
        {
            if (Delayed[i].At > now) continue;
            var target = Delayed[i].Target;
            Delayed.RemoveAt(i);
            try { DestroyImmediate(target); }
            catch (Exception e) { Log.Exception(e, target); }
        }
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<EngineObject> Deferred = new();
        public readonly List<Behaviour> PendingActivation = new();
        public int _phaseDepth;
        public int _activationHold;
        public readonly BehaviourList Behaviours = new();
        public readonly RoutineScheduler Routines = new();
        public readonly List<(EngineObject Target, double At)> Delayed = new();
    }
}

/*
 * Drives a component through its life cycle by comparing the state it should have with its Running
 * flag. Attachment, a change in the owner's active state and the enabled setter all lead to
 * RefreshState, which wakes the behaviour, then joins or leaves World.Behaviours and calls the
 * matching hooks. That list in turn calls back into InvokeStart, InvokeUpdate and
 * InvokeLateUpdate. Coroutines belong to the behaviour and are stopped when it stops running.
 */
using Hexpop.Engine.Routines;

namespace Hexpop.Engine;

/// <summary>
/// A component with a life cycle: wakes once when its object is first active, is enabled and
/// disabled with the active state, starts before its first update, then updates every frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private readonly List<Coroutine> _routines = new();

    internal bool Awoken;
    internal bool Started;
    internal bool Running;
    internal readonly BehaviourTypeInfo TypeInfo;

    protected Behaviour()
    {
        TypeInfo = BehaviourTypeInfo.Of(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshState();
        }
    }

    public bool isActiveAndEnabled => Running && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a waiting routine owned by this behaviour; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator<object?> routine) => StartCoroutine((System.Collections.IEnumerator)routine);

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(this, routine);
        // A refused routine still comes back as a Coroutine, already marked stopped, so callers
        // need no null check.
        if (!Running || IsDestroyed)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{Name}' is inactive!");
            co.MarkStopped();
            return co;
        }
        // Listed before it starts, because its first step may disable this behaviour, and
        // StopAllCoroutines must then find it.
        _routines.Add(co);
        World.Routines.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    public void StopAllCoroutines()
    {
        // Goes backwards so that an entry removed through ForgetRoutine during its own Stop
        // doesn't shift those still to visit.
        for (int i = _routines.Count - 1; i >= 0; i--) _routines[i].Stop();
        _routines.Clear();
    }

    /// <summary>Engine bookkeeping that must not depend on subclasses calling base.</summary>
    internal virtual void EngineEnabled() { }

    internal virtual void EngineDisabled() { }

    internal void ForgetRoutine(Coroutine co) => _routines.Remove(co);

    internal void InvokeStart()
    {
        // Set before the call, so a Start that throws is not run again and updates still follow.
        Started = true;
        Start();
    }

    internal override void OnAttached() => RefreshState();

    internal override void OnOwnerActiveChanged() => RefreshState();

    /// <summary>Brings the life-cycle flags in line with the enabled and active state.</summary>
    internal void RefreshState()
    {
        if (IsDestroyed) return;
        // While activation is held no flag changes and no hook runs. Templates.Instantiate relies
        // on this to set the parent before Awake is called.
        if (World.ActivationHeld)
        {
            World.DeferActivation(this);
            return;
        }
        var go = gameObject;
        // Tests only the object's active state, so Awake runs even when enabled is false. The flag
        // is set first because Awake may change enabled and come back into this method.
        if (go.activeInHierarchy && !Awoken)
        {
            Awoken = true;
            Awake();
            if (IsDestroyed) return;
        }
        // Worked out after Awake so that its changes count: if Awake sets enabled to false, this
        // is false and OnEnable is not called.
        bool shouldRun = Awoken && _enabled && go.activeInHierarchy && !go.IsDestroyed;
        if (shouldRun && !Running)
        {
            Running = true;
            World.Behaviours.Add(this);
            // Engine bookkeeping goes before OnEnable here and after OnDisable below, so it is in
            // place while either hook runs.
            EngineEnabled();
            OnEnable();
        }
        else if (!shouldRun && Running)
        {
            Running = false;
            World.Behaviours.Remove(this);
            StopAllCoroutines();
            OnDisable();
            EngineDisabled();
        }
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (Running)
        {
            Running = false;
            World.Behaviours.Remove(this);
            StopAllCoroutines();
            OnDisable();
            EngineDisabled();
        }
        // Set only after OnDisable, since a destroyed object compares equal to null and the hook
        // may still need to use this one. OnDestroy is kept for behaviours that have woken.
        IsDestroyed = true;
        if (Awoken) OnDestroy();
    }
}

using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// Base of components whose work runs once per period of scaled time instead of every frame.
/// The first call comes in the first frame; a long frame is caught up one call per frame.
/// </summary>
public abstract class SlowBehaviour : Behaviour
{
    public float updatePeriod = 1f;

    private float _remaining;
    private bool _shouldLateUpdateRun;

    protected sealed override void Update()
    {
        if (!CountDown(ref _remaining, updatePeriod, Time.deltaTime)) return;
        _shouldLateUpdateRun = true;
        SlowUpdate();
    }

    protected sealed override void LateUpdate()
    {
        if (!_shouldLateUpdateRun) return;
        _shouldLateUpdateRun = false;
        SlowLateUpdate();
    }

    protected virtual void SlowUpdate()
    {
    }

    protected virtual void SlowLateUpdate()
    {
    }

    /// <summary>Counts one frame off; true when the period is due (a remainder of exactly 0 is due), keeping the overshoot.</summary>
    internal static bool CountDown(ref float remaining, float period, float deltaTime)
    {
        remaining -= deltaTime;
        if (remaining > 0f) return false;
        remaining += period;
        return true;
    }
}

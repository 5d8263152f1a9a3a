using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The crown's in-level gift: throwing is blocked while a badge shows, flies to its place and
/// changes the board or the aim; then throwing is free again.
/// </summary>
public abstract class CrownBoost : Behaviour
{
    public const float FlightSeconds = 0.5f;
    public const float LandingSeconds = 0.6f;
    public const float ImageScaleInFlight = 0.7f;

    public void randomInterval()
    {
        if (mainscript.Instance is not { } controller) return;
        controller.isReadyToThrow = false;
        Give(controller);
    }

    protected abstract void Give(mainscript controller);

    /// <summary>The gift's badge in the middle of the canvas, at its own size.</summary>
    protected static GameObject ShowBadge(string template)
    {
        var badge = Templates.Instantiate(template, GameObject.Find(SceneObjectNames.Canvas)?.transform);
        badge.transform.localScale = System.Numerics.Vector3.One;
        badge.SetActive(true);
        return badge;
    }

    protected static void StopPulse(GameObject badge)
    {
        if (badge.GetComponent<Animator>() is { } pulse) pulse.enabled = false;
    }
}

using Hexpop.Engine.Animation;

namespace Hexpop.Game.Level;

/// <summary>The characters' flight curves over t in 0..1: flat at both ends, smooth through a middle key.</summary>
public static class FlightCurve
{
    public static AnimationCurve Between(float from, float to) => AnimationCurve.EaseInOut(0f, from, 1f, to);

    /// <summary>From <paramref name="from"/> through <paramref name="midway"/> at t = 0.5 to <paramref name="to"/>.</summary>
    public static AnimationCurve Through(float from, float midway, float to)
    {
        var curve = Between(from, to);
        curve.AddKey(0.5f, midway);
        return curve;
    }
}

using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>The z rotation, in degrees, that points an object's right side at a target.</summary>
public static class Facing
{
    public static float AngleTo(Transform from, Transform to)
    {
        var d = to.position - from.position;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    /// <summary>Turns the shorter way round from one angle towards another by a fraction.</summary>
    public static float TurnToward(float current, float target, float fraction)
    {
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        return current + delta * Math.Clamp(fraction, 0f, 1f);
    }
}

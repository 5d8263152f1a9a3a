using System.Numerics;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Playtest;

/// <summary>Where a throw along a direction ends: the casts a flying ball makes, wall after wall, until it meets something that stops it.</summary>
public static class ShotTrace
{
    public const int MaxBounces = 12;

    /// <summary>What stopped the ball and where its centre was then; none when it flies out or is used up on mushrooms.</summary>
    public readonly record struct End(Collider2D? Contact, Vector2 At)
    {
        public bool Stopped => Contact is not null;
    }

    public static End Follow(Vector2 from, Vector2 direction, float radius, ModeGame mode, int mushroomLimit)
    {
        var dir = ShotPath.FlightDirection(direction);
        var at = from;
        Collider2D? lastBounce = null;
        int mushrooms = 0;
        for (int bounce = 0; bounce <= MaxBounces; bounce++)
        {
            var hit = ShotPath.Cast(at, dir, radius, ShotPath.CastDistance, lastBounce);
            if (!hit) return default;
            at = hit.centroid;
            if (!ShotPath.Reflects(hit.collider!, mode)) return new End(hit.collider, at);
            if (hit.collider!.gameObject.Tag.Contains("mushroom", StringComparison.Ordinal) && ++mushrooms > mushroomLimit) return default;
            lastBounce = hit.collider;
            dir = ShotPath.FlightDirection(ShotPath.Reflect(dir, hit.normal));
        }
        return default;
    }
}

using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// Moves a continuous body by sweeping its solid circles along the step's motion: at the first
/// surface met the body stops just short, bounces, and goes on with the rest of the step, so a
/// fast small ball cannot pass through a thin wall or another ball.
/// </summary>
internal static class ContinuousSweep
{
    private const float Skin = 0.002f;
    private const int MaxHitsPerStep = 4;

    public static void Move(Rigidbody2D body, float h)
    {
        float remaining = h;
        for (int hit = 0; hit < MaxHitsPerStep && remaining > 0f; hit++)
        {
            var motion = body.velocity * remaining;
            float length = motion.Length();
            if (length < 1e-7f) return;
            var dir = motion / length;
            if (!FirstHit(body, dir, length, out var own, out var other, out float distance, out var normal))
            {
                PhysicsWorld.Translate(body, motion);
                return;
            }
            PhysicsWorld.Translate(body, dir * MathF.Max(0f, distance - Skin));
            remaining *= 1f - distance / length;
            Bounce(body, own, other, normal);
        }
    }

    private static bool FirstHit(Rigidbody2D body, Vector2 dir, float length,
        out Collider2D own, out Collider2D other, out float distance, out Vector2 normal)
    {
        own = other = null!;
        distance = float.MaxValue;
        normal = Vector2.Zero;
        var proxies = PhysicsWorld.Proxies;
        var mine = body.Colliders;
        for (int m = 0; m < mine.Count; m++)
        {
            ref readonly var self = ref PhysicsWorld.ProxyOf(mine[m]);
            if (self.Trigger || !self.Shape.IsRound) continue;
            var start = self.Shape.Center;
            float radius = self.Shape.Radius;
            var swept = new ColliderProxy();
            swept.SetShape(Physics2D.SweptBounds(start, dir, radius, length));
            for (int i = 0; i < proxies.Length; i++)
            {
                ref readonly var o = ref proxies[i];
                if (!swept.BoundsOverlap(o, 0f) || !PhysicsWorld.CanTouch(self, o, out bool trigger) || trigger) continue;
                // Shapes already overlapping are left to the contact solver.
                if (!ShapeCast.Cast(o.Shape, start, dir, radius, length, out float d, out var n, out bool inside) || inside) continue;
                if (d >= distance) continue;
                distance = d;
                normal = n;
                own = self.Collider;
                other = o.Collider;
            }
        }
        return other is not null;
    }

    /// <summary>An impact along the normal (pointing from the other collider to the body), with bounce and friction.</summary>
    private static void Bounce(Rigidbody2D body, Collider2D own, Collider2D other, Vector2 normal)
    {
        var otherBody = other.Body is { bodyType: not RigidbodyType2D.Static } ob ? ob : null;
        float invA = body.InverseMass, invB = otherBody?.InverseMass ?? 0f;
        var relative = body.velocity - PhysicsWorld.VelocityOf(other);
        var shape = PhysicsWorld.ProxyOf(own).Shape;
        ContactTracker.Touch(own, other, false, shape.Center - normal * shape.Radius, -normal, relative);
        float closing = Vector2.Dot(relative, normal);
        if (closing >= 0f) return;
        float bounciness = -closing < Physics2D.bounceThreshold ? 0f : PhysicsMaterial2D.CombinedBounciness(own, other);
        float j = -(1f + bounciness) * closing / (invA + invB);
        var tangent = new Vector2(-normal.Y, normal.X);
        float limit = PhysicsMaterial2D.CombinedFriction(own, other) * j;
        float jt = Math.Clamp(-Vector2.Dot(relative, tangent) / (invA + invB), -limit, limit);
        var impulse = normal * j + tangent * jt;
        body.velocity += impulse * invA;
        if (otherBody is not null && invB > 0f) otherBody.velocity -= impulse * invB;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Hexpop.Engine.Physics;

/// <summary>
/// Sequential impulses on the solid contacts of one step: several passes over the contacts stop
/// approach along each normal (bouncing when fast enough) and apply friction, then overlaps are
/// pushed apart. Static and kinematic sides have infinite mass.
/// </summary>
internal static class ContactSolver
{
    private const int Iterations = 8;
    private const float Slop = 0.005f;
    private const float PushShare = 0.6f;

    private struct Entry
    {
        public Rigidbody2D? A, B;
        public float InvA, InvB;
        public Vector2 Normal;
        public float Separation;
        public float Bounciness;
        public float TargetSpeed;
        public float Friction;
        public float NormalImpulse, TangentImpulse;
    }

    private static List<Entry> Entries => OnHost.Entries;

    public static void Begin() => Entries.Clear();

    /// <summary>A solid contact with its normal from a to b and the gap (negative when overlapping).</summary>
    public static void Add(Collider2D a, Collider2D b, Vector2 normal, float separation)
    {
        var bodyA = a.Body is { bodyType: not RigidbodyType2D.Static } ba ? ba : null;
        var bodyB = b.Body is { bodyType: not RigidbodyType2D.Static } bb ? bb : null;
        float invA = bodyA?.InverseMass ?? 0f, invB = bodyB?.InverseMass ?? 0f;
        if (invA + invB <= 0f) return;
        Entries.Add(new Entry
        {
            A = bodyA,
            B = bodyB,
            InvA = invA,
            InvB = invB,
            Normal = normal,
            Separation = separation,
            Bounciness = PhysicsMaterial2D.CombinedBounciness(a, b),
            Friction = PhysicsMaterial2D.CombinedFriction(a, b),
        });
    }

    public static void Solve(float h)
    {
        var entries = CollectionsMarshal.AsSpan(Entries);
        for (int i = 0; i < entries.Length; i++) PrepareTarget(ref entries[i], h);
        for (int pass = 0; pass < Iterations; pass++)
            for (int i = 0; i < entries.Length; i++) Apply(ref entries[i]);
        for (int i = 0; i < entries.Length; i++) PushApart(in entries[i]);
    }

    /// <summary>
    /// The separating speed each contact must reach: a bounce when the bodies close fast enough
    /// to meet in this step, else just enough to close the remaining gap and no more.
    /// </summary>
    private static void PrepareTarget(ref Entry e, float h)
    {
        float closing = Vector2.Dot(Velocity(e.B) - Velocity(e.A), e.Normal);
        bool meets = closing * h < -MathF.Max(e.Separation, 0f);
        if (meets && closing < -Physics2D.bounceThreshold && e.Bounciness > 0f) e.TargetSpeed = -e.Bounciness * closing;
        else e.TargetSpeed = e.Separation > 0f ? -e.Separation / h : 0f;
    }

    private static void Apply(ref Entry e)
    {
        var relative = Velocity(e.B) - Velocity(e.A);
        float inv = e.InvA + e.InvB;
        float speed = Vector2.Dot(relative, e.Normal);
        float total = MathF.Max(e.NormalImpulse + (e.TargetSpeed - speed) / inv, 0f);
        float step = total - e.NormalImpulse;
        e.NormalImpulse = total;
        Push(ref e, e.Normal * step);

        var tangent = new Vector2(-e.Normal.Y, e.Normal.X);
        relative = Velocity(e.B) - Velocity(e.A);
        float limit = e.Friction * e.NormalImpulse;
        float t = Math.Clamp(e.TangentImpulse - Vector2.Dot(relative, tangent) / inv, -limit, limit);
        Push(ref e, tangent * (t - e.TangentImpulse));
        e.TangentImpulse = t;
    }

    private static void Push(ref Entry e, Vector2 impulse)
    {
        if (e.A is not null && e.InvA > 0f) e.A.velocity -= impulse * e.InvA;
        if (e.B is not null && e.InvB > 0f) e.B.velocity += impulse * e.InvB;
    }

    private static void PushApart(in Entry e)
    {
        float depth = -e.Separation - Slop;
        if (depth <= 0f) return;
        var correction = e.Normal * (depth * PushShare / (e.InvA + e.InvB));
        if (e.A is not null && e.InvA > 0f) PhysicsWorld.Translate(e.A, -correction * e.InvA);
        if (e.B is not null && e.InvB > 0f) PhysicsWorld.Translate(e.B, correction * e.InvB);
    }

    private static Vector2 Velocity(Rigidbody2D? b) => b?.velocity ?? Vector2.Zero;

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<Entry> Entries = new();
    }
}

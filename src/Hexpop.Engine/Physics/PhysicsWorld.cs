using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// The enabled colliders and bodies, and the physics step run in <see cref="FramePhase.Physics"/>:
/// a frame's <see cref="Time.deltaTime"/> is split into equal steps of at most
/// <see cref="Physics2D.maximumStep"/>, and contact events are delivered after the last one.
/// </summary>
internal static class PhysicsWorld
{
    private static readonly List<Collider2D> AllColliders = new();
    private static readonly List<Rigidbody2D> Bodies = new();
    private static readonly List<Collider2D> Moving = new();
    private static readonly StepSystem System = new();
    private static long _sequence;

    public static IReadOnlyList<Collider2D> Colliders => AllColliders;

    public static void Add(Collider2D c)
    {
        c.Sequence = ++_sequence;
        c.Body = FindBody(c);
        AllColliders.Add(c);
        EnsureRegistered();
    }

    public static void Remove(Collider2D c)
    {
        AllColliders.Remove(c);
        c.MovingIndex = -1;
    }

    public static void Add(Rigidbody2D b)
    {
        Bodies.Add(b);
        EnsureRegistered();
    }

    public static void EnsureRegistered() => FrameSystems.Register(FramePhase.Physics, System);

    public static void Remove(Rigidbody2D b) => Bodies.Remove(b);

    /// <summary>The enabled body on the collider's object or its nearest parent that has one.</summary>
    public static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { isActiveAndEnabled: true } body) return body;
        }
        return null;
    }

    public static bool IsSimulated(Collider2D c) => FindBody(c)?.simulated ?? true;

    public static void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        int steps = Math.Max(1, (int)MathF.Ceiling(deltaTime / MathF.Max(1e-4f, Physics2D.maximumStep) - 1e-4f));
        float h = deltaTime / steps;
        ContactTracker.BeginFrame();
        Prepare();
        for (int i = 0; i < steps; i++) Step(h, i == 0);
        ContactTracker.DeliverFrame();
    }

    /// <summary>Links colliders to their bodies and lists the colliders that can start a contact.</summary>
    private static void Prepare()
    {
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].Colliders.Clear();
        Moving.Clear();
        for (int i = 0; i < AllColliders.Count; i++)
        {
            var c = AllColliders[i];
            var body = FindBody(c);
            c.Body = body is { simulated: true } ? body : null;
            c.MovingIndex = -1;
            if (body is null) continue;
            if (!body.simulated)
            {
                c.MovingIndex = -2;
                continue;
            }
            body.Colliders.Add(c);
            if (body.bodyType == RigidbodyType2D.Static) continue;
            c.MovingIndex = Moving.Count;
            Moving.Add(c);
        }
    }

    private static void Step(float h, bool first)
    {
        for (int i = 0; i < Bodies.Count; i++) Accelerate(Bodies[i], h, first);
        for (int i = 0; i < AllColliders.Count; i++)
            if (AllColliders[i].MovingIndex != -2) AllColliders[i].WorldShape = AllColliders[i].ComputeShape();
        for (int i = 0; i < Bodies.Count; i++) Move(Bodies[i], h);
        ContactSolver.Begin();
        for (int i = 0; i < Moving.Count; i++) FindContacts(Moving[i]);
        ContactSolver.Solve(h);
    }

    private static void Accelerate(Rigidbody2D b, float h, bool first)
    {
        if (!b.simulated || !b.IsDynamic) return;
        var v = b.velocity + (Physics2D.gravity * b.gravityScale + b.PendingForce * b.InverseMass) * h;
        if (first) b.PendingForce = Vector2.Zero;
        if (b.drag > 0f) v /= 1f + b.drag * h;
        b.velocity = Constrained(b, v);
        if (b.angularDrag > 0f) b.angularVelocity /= 1f + b.angularDrag * h;
    }

    private static void Move(Rigidbody2D b, float h)
    {
        if (!b.simulated || b.bodyType == RigidbodyType2D.Static) return;
        b.velocity = Constrained(b, b.velocity);
        if (b.freezeRotation) b.angularVelocity = 0f;
        else if (b.angularVelocity != 0f) b.rotation += b.angularVelocity * h;
        if (b.IsDynamic && b.collisionDetectionMode == CollisionDetectionMode2D.Continuous)
            ContinuousSweep.Move(b, h);
        else if (b.velocity != Vector2.Zero) Translate(b, b.velocity * h);
        if (b.angularVelocity != 0f) RefreshShapes(b);
    }

    private static Vector2 Constrained(Rigidbody2D b, Vector2 v)
    {
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    /// <summary>Moves a body and the cached shapes of its colliders.</summary>
    public static void Translate(Rigidbody2D b, Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        b.position += delta;
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++) colliders[i].WorldShape = colliders[i].WorldShape.Moved(delta);
    }

    private static void RefreshShapes(Rigidbody2D b)
    {
        for (int i = 0; i < b.Colliders.Count; i++) b.Colliders[i].WorldShape = b.Colliders[i].ComputeShape();
    }

    /// <summary>Tests a moving collider against every other it may touch; each pair once.</summary>
    private static void FindContacts(Collider2D a)
    {
        for (int i = 0; i < AllColliders.Count; i++)
        {
            var b = AllColliders[i];
            if (b.MovingIndex == -2 || (b.MovingIndex >= 0 && b.MovingIndex <= a.MovingIndex)) continue;
            if (!CanTouch(a, b, out bool trigger)) continue;
            if (!a.WorldShape.BoundsOverlap(b.WorldShape, Physics2D.ContactOffset)) continue;
            float sep = ShapeContact.Separation(a.WorldShape, b.WorldShape, out var normal, out var point);
            if (trigger)
            {
                if (sep < 0f) ContactTracker.Touch(a, b, true, point, normal, VelocityOf(a) - VelocityOf(b));
                continue;
            }
            if (sep >= Physics2D.ContactOffset) continue;
            ContactTracker.Touch(a, b, false, point, normal, VelocityOf(a) - VelocityOf(b));
            ContactSolver.Add(a, b, normal, sep);
        }
    }

    /// <summary>
    /// Whether a pair can interact: different bodies, layers that collide, and a trigger with a
    /// moving body on one side, or a solid pair with a dynamic body on one side.
    /// </summary>
    public static bool CanTouch(Collider2D a, Collider2D b, out bool trigger)
    {
        trigger = a.isTrigger || b.isTrigger;
        if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) return false;
        if (!Physics2D.LayersCollide(a.gameObject.Layer, b.gameObject.Layer)) return false;
        if (trigger) return a.MovingIndex >= 0 || b.MovingIndex >= 0;
        return (a.Body?.IsDynamic ?? false) || (b.Body?.IsDynamic ?? false);
    }

    public static Vector2 VelocityOf(Collider2D c) => c.Body is { bodyType: not RigidbodyType2D.Static } b ? b.velocity : Vector2.Zero;

    public static void Reset()
    {
        AllColliders.Clear();
        Bodies.Clear();
        Moving.Clear();
        _sequence = 0;
        ContactTracker.Reset();
        ContactSolver.Reset();
        WorldPointer.Reset();
        Physics2D.ResetSettings();
    }

    private sealed class StepSystem : IFrameSystem
    {
        public void Tick() => Simulate(Time.deltaTime);

        public void Reset() => PhysicsWorld.Reset();
    }
}

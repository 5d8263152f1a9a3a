using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// The enabled colliders and bodies, and the physics step run in <see cref="FramePhase.Physics"/>:
/// a frame's <see cref="Time.deltaTime"/> is split into equal steps of at most
/// <see cref="Physics2D.maximumStep"/>, and contact events are delivered after the last one.
/// Transforms are read once at the start of a frame's steps and written as bodies move.
/// </summary>
internal static class PhysicsWorld
{
    private static List<Collider2D> AllColliders => OnHost.AllColliders;
    private static List<Rigidbody2D> Bodies => OnHost.Bodies;
    private static readonly StepSystem System = new();
    private static ref ColliderProxy[] _proxies => ref OnHost._proxies;
    private static ref int _proxyCount => ref OnHost._proxyCount;
    private static ref int _movingCount => ref OnHost._movingCount;
    private static ref long _sequence => ref OnHost._sequence;
    private static ref long _bodyLinks => ref OnHost._bodyLinks;

    public static IReadOnlyList<Collider2D> Colliders => AllColliders;

    public static ReadOnlySpan<ColliderProxy> Proxies => _proxies.AsSpan(0, _proxyCount);

    public static ref ColliderProxy ProxyOf(Collider2D c) => ref _proxies[c.ProxyIndex];

    public static void Add(Collider2D c)
    {
        c.Sequence = ++_sequence;
        AllColliders.Add(c);
        EnsureRegistered();
    }

    /// <summary>The list stays in enabling order, so the collider is found by its sequence (boards switch hundreds at once).</summary>
    public static void Remove(Collider2D c)
    {
        var all = AllColliders;
        int lo = 0, hi = all.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long s = all[mid].Sequence;
            if (s == c.Sequence)
            {
                if (ReferenceEquals(all[mid], c)) all.RemoveAt(mid);
                return;
            }
            if (s < c.Sequence) lo = mid + 1;
            else hi = mid - 1;
        }
    }

    public static void Add(Rigidbody2D b)
    {
        Bodies.Add(b);
        BodyLinksChanged();
        EnsureRegistered();
    }

    public static void Remove(Rigidbody2D b)
    {
        Bodies.Remove(b);
        BodyLinksChanged();
    }

    /// <summary>A body came or went, or an object changed parent: the colliders' remembered bodies are stale.</summary>
    public static void BodyLinksChanged() => _bodyLinks++;

    private static void EnsureRegistered() => FrameSystems.Register(FramePhase.Physics, System);

    /// <summary>The enabled body on the collider's object or its nearest parent that has one.</summary>
    public static Rigidbody2D? FindBody(Collider2D c)
    {
        // every query asks this of every collider, so the walk up the parents is remembered until a link changes
        if (c.LinkedAt == _bodyLinks) return c.LinkedBody;
        c.LinkedBody = WalkToBody(c);
        c.LinkedAt = _bodyLinks;
        return c.LinkedBody;
    }

    private static Rigidbody2D? WalkToBody(Collider2D c)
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

    /// <summary>Links colliders to their bodies and reads every simulated collider's shape.</summary>
    private static void Prepare()
    {
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].Colliders.Clear();
        if (_proxies.Length < AllColliders.Count) Array.Resize(ref _proxies, Math.Max(AllColliders.Count, _proxies.Length * 2));
        _proxyCount = 0;
        _movingCount = 0;
        for (int i = 0; i < AllColliders.Count; i++)
        {
            var c = AllColliders[i];
            var body = FindBody(c);
            c.ProxyIndex = -1;
            c.Body = null;
            if (body is { simulated: false }) continue;
            c.Body = body;
            body?.Colliders.Add(c);
            c.ProxyIndex = _proxyCount;
            ref var p = ref _proxies[_proxyCount++];
            p.Collider = c;
            p.SetShape(c.ComputeShape());
            p.Layer = c.gameObject.Layer;
            p.Trigger = c.isTrigger;
            p.MovingIndex = body is null || body.bodyType == RigidbodyType2D.Static ? -1 : _movingCount++;
        }
    }

    private static void Step(float h, bool first)
    {
        for (int i = 0; i < Bodies.Count; i++) Accelerate(Bodies[i], h, first);
        for (int i = 0; i < Bodies.Count; i++) Move(Bodies[i], h);
        ContactSolver.Begin();
        for (int i = 0; i < _proxyCount; i++)
            if (_proxies[i].MovingIndex >= 0) FindContacts(i);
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
        else if (b.angularVelocity != 0f)
        {
            b.rotation += b.angularVelocity * h;
            for (int i = 0; i < b.Colliders.Count; i++) ProxyOf(b.Colliders[i]).SetShape(b.Colliders[i].ComputeShape());
        }
        if (b.IsDynamic && b.collisionDetectionMode == CollisionDetectionMode2D.Continuous) ContinuousSweep.Move(b, h);
        else Translate(b, b.velocity * h);
    }

    private static Vector2 Constrained(Rigidbody2D b, Vector2 v)
    {
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    /// <summary>Moves a body, and the shapes of its colliders with it.</summary>
    public static void Translate(Rigidbody2D b, Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        b.position += delta;
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            ref var p = ref ProxyOf(colliders[i]);
            p.Shape = p.Shape.Moved(delta);
        }
    }

    /// <summary>Tests a moving collider against every other it may touch; each pair once.</summary>
    private static void FindContacts(int index)
    {
        ref var a = ref _proxies[index];
        for (int i = 0; i < _proxyCount; i++)
        {
            ref var b = ref _proxies[i];
            if (b.MovingIndex >= 0 && b.MovingIndex <= a.MovingIndex) continue;
            if (!a.BoundsOverlap(b, Physics2D.ContactOffset) || !CanTouch(a, b, out bool trigger)) continue;
            float sep = ShapeContact.Separation(a.Shape, b.Shape, out var normal, out var point);
            if (trigger)
            {
                if (sep < 0f) ContactTracker.Touch(a.Collider, b.Collider, true, point, normal, VelocityOf(a.Collider) - VelocityOf(b.Collider));
                continue;
            }
            if (sep >= Physics2D.ContactOffset) continue;
            ContactTracker.Touch(a.Collider, b.Collider, false, point, normal, VelocityOf(a.Collider) - VelocityOf(b.Collider));
            ContactSolver.Add(a.Collider, b.Collider, normal, sep);
        }
    }

    /// <summary>
    /// Whether a pair can interact: different bodies, layers that collide, and a trigger with a
    /// moving body on one side, or a solid pair with a dynamic body on one side.
    /// </summary>
    public static bool CanTouch(in ColliderProxy a, in ColliderProxy b, out bool trigger)
    {
        trigger = a.Trigger || b.Trigger;
        if (!Physics2D.LayersCollide(a.Layer, b.Layer)) return false;
        var bodyA = a.Collider.Body;
        var bodyB = b.Collider.Body;
        if (bodyA is not null && ReferenceEquals(bodyA, bodyB)) return false;
        if (trigger) return a.MovingIndex >= 0 || b.MovingIndex >= 0;
        return (bodyA?.IsDynamic ?? false) || (bodyB?.IsDynamic ?? false);
    }

    public static Vector2 VelocityOf(Collider2D c) => c.Body is { bodyType: not RigidbodyType2D.Static } b ? b.velocity : Vector2.Zero;

    private sealed class StepSystem : IFrameSystem
    {
        public void Tick() => Simulate(Time.deltaTime);
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<Collider2D> AllColliders = new();
        public readonly List<Rigidbody2D> Bodies = new();
        public ColliderProxy[] _proxies = new ColliderProxy[64];
        public int _proxyCount;
        public int _movingCount;
        public long _sequence;
        public long _bodyLinks;
    }
}

/*
 * Keeps one Contact per touching collider pair from frame to frame and tells enter, stay and exit
 * apart by the frame number stamped on it. PhysicsWorld.Simulate calls BeginFrame, then its steps
 * and ContinuousSweep call Touch, then DeliverFrame runs once; a contact without the current stamp
 * at that point has ended. DeliverFrame settles the lists and queues the events before it calls
 * any handler. All of this state belongs to the current host.
 */
using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// Remembers which collider pairs touch, turns each frame's touches into enter, stay and exit
/// events, and delivers them once the step is over, so handlers may change the world freely.
/// </summary>
internal static class ContactTracker
{
    private enum Phase { Enter, Stay, Exit }

    private sealed class Contact
    {
        public Collider2D A = null!;
        public Collider2D B = null!;
        /// <summary>
        /// Bodies as of the last touch, so an exit still reaches them after PhysicsWorld has linked
        /// the colliders anew.
        /// </summary>
        public Rigidbody2D? BodyA;
        public Rigidbody2D? BodyB;
        public bool Trigger;
        /// <summary>
        /// False until DeliverFrame has reported the pair once; this is what separates enter from
        /// stay.
        /// </summary>
        public bool Entered;
        public int Frame;
        public Vector2 Point;

        /// <summary>From A toward B.</summary>
        public Vector2 Normal;

        /// <summary>Velocity of A minus velocity of B.</summary>
        public Vector2 RelativeVelocity;
    }

    private static Dictionary<long, Contact> ByPair => OnHost.ByPair;
    private static List<Contact> Active => OnHost.Active;
    private static List<(Contact Contact, Phase Phase)> Events => OnHost.Events;
    private static Stack<Contact> Pool => OnHost.Pool;
    private static Collision2D Shared => OnHost.Shared;
    private static ref int _frame => ref OnHost._frame;

    public static void BeginFrame() => _frame++;

    /// <summary>Records that two colliders touch in this frame; the normal points from a to b.</summary>
    public static void Touch(Collider2D a, Collider2D b, bool trigger, Vector2 point, Vector2 normal, Vector2 velocityOfAMinusB)
    {
        long key = KeyOf(a, b);
        // The first touch of a frame wins: a later step finds the stamp current and returns, so
        // handlers see the velocity from before the solver changed it.
        if (!ByPair.TryGetValue(key, out var c))
        {
            // A pooled contact still carries its old values, so Entered must be reset here; the
            // rest is overwritten below.
            c = Pool.Count > 0 ? Pool.Pop() : new Contact();
            c.A = a;
            c.B = b;
            c.Entered = false;
            ByPair.Add(key, c);
            Active.Add(c);
        }
        else if (c.Frame == _frame) return;
        // A and B keep the order of the first touch. If the pair now arrives as (B, A) with normal
        // (0, 1), it is stored as (0, -1).
        bool flipped = !ReferenceEquals(c.A, a);
        c.BodyA = c.A.Body;
        c.BodyB = c.B.Body;
        c.Trigger = trigger;
        c.Frame = _frame;
        c.Point = point;
        c.Normal = flipped ? -normal : normal;
        c.RelativeVelocity = flipped ? -velocityOfAMinusB : velocityOfAMinusB;
    }

    /// <summary>Turns the frame's touches into events (oldest contact first) and delivers them.</summary>
    public static void DeliverFrame()
    {
        // Compacts Active in place and keeps its order: of p, q, r with q ended, r moves to slot 1
        // and RemoveRange(2, 1) drops the tail.
        int kept = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            var c = Active[i];
            if (c.Frame == _frame)
            {
                Events.Add((c, c.Entered ? Phase.Stay : Phase.Enter));
                c.Entered = true;
                Active[kept++] = c;
            }
            else
            {
                Events.Add((c, Phase.Exit));
                ByPair.Remove(KeyOf(c.A, c.B));
            }
        }
        Active.RemoveRange(kept, Active.Count - kept);
        for (int i = 0; i < Events.Count; i++)
        {
            var (c, phase) = Events[i];
            Deliver(c, phase, sideA: true);
            Deliver(c, phase, sideA: false);
        }
        // Contacts go back to the pool only after both sides of every event are delivered, since
        // Release clears the fields Deliver reads.
        for (int i = 0; i < Events.Count; i++)
            if (Events[i].Phase == Phase.Exit) Release(Events[i].Contact);
        Events.Clear();
    }

    private static void Deliver(Contact c, Phase phase, bool sideA)
    {
        var self = sideA ? c.A : c.B;
        // Only the destroyed side is skipped; the other side still gets its event.
        if (self.IsDestroyed) return;
        var other = sideA ? c.B : c.A;
        var selfBody = sideA ? c.BodyA : c.BodyB;
        if (!c.Trigger)
        {
            // One Collision2D is refilled for each side, so its values hold only during the
            // handler call.
            Shared.collider = other;
            Shared.otherCollider = self;
            Shared.rigidbody = sideA ? c.BodyB : c.BodyA;
            Shared.otherRigidbody = selfBody;
            Shared.point = c.Point;
            // Each side gets the normal pointing toward itself, and its own velocity minus the
            // other's.
            Shared.normal = sideA ? -c.Normal : c.Normal;
            Shared.relativeVelocity = sideA ? c.RelativeVelocity : -c.RelativeVelocity;
        }
        var own = self.gameObject;
        DeliverTo(own, c.Trigger, phase, other);
        // A body on a parent object hears of its child colliders' contacts too; the check avoids
        // telling the same object twice.
        if (selfBody is not null && !selfBody.IsDestroyed && !ReferenceEquals(selfBody.gameObject, own))
            DeliverTo(selfBody.gameObject, c.Trigger, phase, other);
    }

    private static void DeliverTo(GameObject target, bool trigger, Phase phase, Collider2D other)
    {
        var components = target.Components;
        // Index loop: a handler may add or remove components.
        for (int i = 0; i < components.Count; i++)
        {
            // Checked again on each pass because the previous handler may have destroyed or
            // deactivated the target.
            if (target.IsDestroyed || !target.activeInHierarchy) return;
            var component = components[i];
            if (component.IsDestroyed) continue;
            // A throwing handler is logged and the remaining components still get the event.
            try
            {
                if (trigger && component is ITriggerHandler2D t)
                {
                    if (phase == Phase.Enter) t.OnTriggerEnter2D(other);
                    else if (phase == Phase.Stay) t.OnTriggerStay2D(other);
                    else t.OnTriggerExit2D(other);
                }
                else if (!trigger && component is ICollisionHandler2D h)
                {
                    if (phase == Phase.Enter) h.OnCollisionEnter2D(Shared);
                    else if (phase == Phase.Stay) h.OnCollisionStay2D(Shared);
                    else h.OnCollisionExit2D(Shared);
                }
            }
            catch (Exception e) { Log.Exception(e, component); }
        }
    }

    private static void Release(Contact c)
    {
        c.A = null!;
        c.B = null!;
        c.BodyA = null;
        c.BodyB = null;
        Pool.Push(c);
    }

    private static long KeyOf(Collider2D a, Collider2D b)
    {
        // The smaller id takes the high half, so ids 7 and 3 give the same key in either order.
        // The uint cast stops a negative id from spreading its sign into the high half.
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly Dictionary<long, Contact> ByPair = new();
        public readonly List<Contact> Active = new();
        public readonly Stack<Contact> Pool = new();
        public readonly Collision2D Shared = new();
        public int _frame;
        public readonly List<(Contact Contact, Phase Phase)> Events = new();
    }
}

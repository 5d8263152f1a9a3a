/*
 * Runs the 2D physics in a HeadlessHost and checks which collision and trigger callbacks reach the
 * components involved. Each test creates the host before any object, builds its shapes with
 * PhysicsFixture, attaches a Recorder where it wants to listen and then lets simulated time pass.
 * The Recorder turns callbacks into short strings, so a test can compare a whole sequence at once.
 * Positions are checked next to the calls, because a callback can be right while the body ends up
 * in the wrong place.
 */
using System.Numerics;
using Hexpop.Engine.Physics;

namespace Hexpop.Engine.Tests.Physics;

public class PhysicsCallbackTests
{
    /// <summary>Writes each callback as "Enter other", "Stay other", ...; collapses repeated stays.</summary>
    private sealed class Recorder : Behaviour, ICollisionHandler2D, ITriggerHandler2D
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Overwritten by every collision enter, so it is only meaningful where the recorder meets
        /// a single other collider.
        /// </summary>
        public Vector2 EnterNormal;
        public Vector2 EnterVelocity;
        /// <summary>
        /// Runs after the call has been logged, so the entry survives even if the hook destroys the
        /// other object.
        /// </summary>
        public Action<Collision2D>? OnEnter;

        public void OnCollisionEnter2D(Collision2D c)
        {
            // The collision object is reused after the call, so keep the values.
            EnterNormal = c.normal;
            EnterVelocity = c.relativeVelocity;
            Add("Enter " + c.collider.Name);
            OnEnter?.Invoke(c);
        }

        public void OnCollisionStay2D(Collision2D c) => Add("Stay " + c.collider.Name);

        public void OnCollisionExit2D(Collision2D c) => Add("Exit " + c.collider.Name);

        public void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter " + other.Name);

        public void OnTriggerStay2D(Collider2D other) => Add("TriggerStay " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Add("TriggerExit " + other.Name);

        private void Add(string call)
        {
            // Only a stay equal to the entry just before it is dropped. A doubled enter or exit is
            // kept and makes the comparison fail, and stays from two colliders taking turns are
            // all kept.
            if (Calls.Count == 0 || Calls[^1] != call || !call.Contains("Stay")) Calls.Add(call);
        }
    }

    [Fact]
    public void A_ball_landing_on_a_floor_reaches_both_objects_in_enter_stay_exit_order()
    {
        using var host = new HeadlessHost();
        var floor = PhysicsFixture.Box("floor", new(0f, -1f), new(10f, 1f));
        var floorLog = floor.gameObject.AddComponent<Recorder>();
        floorLog.enabled = false; // handlers are called on disabled components too
        var ball = PhysicsFixture.Ball("ball", new(0f, 1f), 0.25f);
        var ballLog = ball.gameObject.AddComponent<Recorder>();

        host.Seconds(1.5f);
        Assert.Equal(["Enter floor", "Stay floor"], ballLog.Calls);
        Assert.Equal(["Enter ball", "Stay ball"], floorLog.Calls);
        // The normal points from the other collider towards the receiver: up for the ball, down
        // for the floor.
        Assert.True(Vector2.Distance(Vector2.UnitY, ballLog.EnterNormal) < 0.01f, $"ball normal {ballLog.EnterNormal}");
        Assert.True(Vector2.Distance(-Vector2.UnitY, floorLog.EnterNormal) < 0.01f, $"floor normal {floorLog.EnterNormal}");
        Assert.True(ballLog.EnterVelocity.Y < -1f, $"relative velocity {ballLog.EnterVelocity}");
        // The floor's top is at -1 + 0.5 = -0.5, so a ball of radius 0.25 rests with its centre at
        // -0.25.
        Assert.Equal(-0.25f, ball.position.Y, 0.02f);

        // Lifting the ball by hand breaks the contact; one step is enough for both sides to hear
        // the exit.
        ball.position = new Vector2(0f, 5f);
        host.Step();
        Assert.Equal(["Enter floor", "Stay floor", "Exit floor"], ballLog.Calls);
        Assert.Equal(["Enter ball", "Stay ball", "Exit ball"], floorLog.Calls);
    }

    [Fact]
    public void A_kinematic_body_crossing_a_trigger_gets_enter_stay_exit_on_both_sides()
    {
        using var host = new HeadlessHost();
        var zone = PhysicsFixture.Box("zone", new(2f, 0f), new(1f, 1f));
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        var mover = PhysicsFixture.Ball("mover", Vector2.Zero, 0.2f);
        // Kinematic keeps gravity out, so the path is a straight line along y = 0.
        mover.bodyType = RigidbodyType2D.Kinematic;
        mover.velocity = new Vector2(3f, 0f);
        var moverLog = mover.gameObject.AddComponent<Recorder>();

        // The zone covers x from 1.5 to 2.5. With radius 0.2 the mover overlaps it from x = 1.3 to
        // 2.7, well within the 6 units travelled.
        host.Seconds(2f);

        Assert.Equal(["TriggerEnter zone", "TriggerStay zone", "TriggerExit zone"], moverLog.Calls);
        Assert.Equal(["TriggerEnter mover", "TriggerStay mover", "TriggerExit mover"], zoneLog.Calls);
        Assert.Equal(6f, mover.position.X, 0.05f);
    }

    [Fact]
    public void Handlers_may_destroy_disable_and_add_colliders_during_delivery()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var floor = PhysicsFixture.Box("floor", new(0f, -1f), new(10f, 1f));
        var balls = new List<Rigidbody2D>();
        // Centres are 1 apart and radii 0.3, so the balls touch only the floor, and all fall the
        // same 0.2 to reach it.
        for (int i = 0; i < 4; i++) balls.Add(PhysicsFixture.Ball($"ball{i}", new(i - 1.5f, 0f), 0.3f));
        var floorLog = floor.gameObject.AddComponent<Recorder>();
        // Each ball takes a different branch, so immediate destruction, deferred destruction,
        // deactivation and creation all happen inside callbacks.
        floorLog.OnEnter = c =>
        {
            var name = c.collider.Name;
            if (name == "ball0") EngineObject.DestroyImmediate(c.gameObject);
            else if (name == "ball1") EngineObject.Destroy(c.gameObject);
            else if (name == "ball2") c.gameObject.SetActive(false);
            else PhysicsFixture.Circle("added", new(5f, 5f), 0.5f);
        };

        host.Seconds(1f);

        Assert.Empty(log.Errors);
        // Removing one ball must neither skip nor repeat the enter of another.
        Assert.Equal(4, floorLog.Calls.Count(c => c.StartsWith("Enter", StringComparison.Ordinal)));
        Assert.Contains("Exit ball0", floorLog.Calls);
        Assert.Contains("Exit ball2", floorLog.Calls);
        // The probe sits where ball0 would have rested and reaches down to -0.4, above the floor's
        // top at -0.5, so the floor cannot answer it.
        Assert.Null(Physics2D.OverlapCircle(new(-1.5f, -0.3f), 0.1f));
        Assert.NotNull(Physics2D.OverlapPoint(new(5f, 5f)));
        Assert.Equal(-0.2f, balls[3].position.Y, 0.02f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_without_callbacks()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Box("floor", new(0f, -1f), new(10f, 1f), layer: 9);
        var ignored = PhysicsFixture.Ball("ignored", new(-1f, 0f), 0.25f, layer: 8);
        var kept = PhysicsFixture.Ball("kept", new(1f, 0f), 0.25f, layer: 0);
        var log = ignored.gameObject.AddComponent<Recorder>();

        Physics2D.IgnoreLayerCollision(8, 9);
        // Set as (8, 9) and read as (9, 8): the order of the two layers does not matter.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics2D.GetIgnoreLayerCollision(0, 9));
        host.Seconds(1f);

        Assert.True(ignored.position.Y < -2f);
        // The ball on layer 0 is the control: it shows the floor still stops layers that are not
        // ignored.
        Assert.Equal(-0.25f, kept.position.Y, 0.02f);
        Assert.Empty(log.Calls);
    }
}

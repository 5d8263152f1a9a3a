/*
 * Checks the 2D physics by setting up bodies with PhysicsFixture, stepping a HeadlessHost and
 * comparing positions and velocities with values worked out by hand. It covers free fall, fast
 * balls against thin obstacles, bouncing, resting, kinematic pushing, forces and repeatability.
 * Gravity is set to zero wherever only the sideways motion matters; a new host starts with the
 * default again, so tests do not disturb each other.
 */
using System.Numerics;
using Hexpop.Engine.Physics;

namespace Hexpop.Engine.Tests.Physics;

public class PhysicsBodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void A_dynamic_ball_falls_as_gravity_says(float gravityScale)
    {
        using var host = new HeadlessHost();
        var ball = PhysicsFixture.Ball("ball", Vector2.Zero, 0.25f);
        ball.gravityScale = gravityScale;

        host.Seconds(1f);

        // Distance fallen from rest in one second: -4.905 at scale 1, about -7.36 at 1.5, and 0 at
        // scale 0.
        float expected = -0.5f * 9.81f * gravityScale;
        // The range reaches 0.1 further down than up, because stepping in 1/60 s pieces can add
        // about 0.08 to the fall. At scale 1 it runs from about -5.10 to -4.81.
        Assert.InRange(ball.position.Y, expected - 0.1f - 0.02f * MathF.Abs(expected), expected + 0.02f * MathF.Abs(expected) + 1e-4f);
        Assert.Equal(-9.81f * gravityScale, ball.velocity.Y, 0.01f);
    }

    public enum Wall { ThinBox, TurnedThinBox, SmallCircle, DynamicBall }

    [Theory]
    [InlineData(Wall.ThinBox)]
    [InlineData(Wall.TurnedThinBox)]
    [InlineData(Wall.SmallCircle)]
    [InlineData(Wall.DynamicBall)]
    public void A_fast_small_continuous_circle_does_not_tunnel(Wall wall)
    {
        using var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        Collider2D obstacle = wall switch
        {
            Wall.ThinBox => PhysicsFixture.Box("wall", new(5f, 0f), new(0.02f, 4f)),
            Wall.TurnedThinBox => PhysicsFixture.Box("wall", new(5f, 0f), new(0.02f, 4f), 30f),
            Wall.SmallCircle => PhysicsFixture.Circle("wall", new(5f, 0f), 0.05f),
            _ => PhysicsFixture.Ball("wall", new(5f, 0f), 0.05f).GetComponent<Collider2D>()!,
        };
        var ball = PhysicsFixture.Ball("ball", Vector2.Zero, 0.05f, bounciness: 1f);
        ball.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        ball.velocity = new Vector2(600f, 0f); // 10 units a frame

        // Checked at the end of the step only, the ball would go from x = 0 to x = 10 and miss the
        // obstacle at 5, so the path in between has to be tested.
        host.Step();

        // Compared with where the obstacle is now, not with 5, since the free ball is itself
        // knocked forward.
        Assert.True(ball.position.X < obstacle.transform.position.X, $"ball went through to {ball.position}");
        // Off a fixed obstacle the ball bounces back; into an equal free ball it hands on its speed.
        Assert.True(ball.velocity.X < 1f, $"the ball kept going at {ball.velocity}");
    }

    [Fact]
    public void A_bouncy_ball_comes_back_up_and_walls_keep_it_inside()
    {
        using var host = new HeadlessHost();
        var bouncy = new PhysicsMaterial2D("wall", 1f, 0f);
        PhysicsFixture.Box("floor", new(0f, -3f), new(4f, 0.2f)).sharedMaterial = bouncy;
        PhysicsFixture.Box("left", new(-2f, 0f), new(0.2f, 6f)).sharedMaterial = bouncy;
        PhysicsFixture.Box("right", new(2f, 0f), new(0.2f, 6f)).sharedMaterial = bouncy;
        var ball = PhysicsFixture.Ball("ball", new(0f, 2f), 0.2f, bounciness: 1f);
        ball.velocity = new Vector2(7f, 0f);
        float highest = float.MinValue;

        // Lets the ball drop away from its starting height of 2 first, so that highest records the
        // rebound and not the start.
        host.Seconds(0.5f);
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            highest = MathF.Max(highest, ball.position.Y);
            // The wall centres are at 2 and they are 0.2 thick, which puts their inner faces at
            // 1.9; the floor's top is at -2.9 in the same way.
            Assert.InRange(ball.position.X, -1.9f, 1.9f);
            Assert.True(ball.position.Y > -2.9f);
        }
        // With full bounce the ball should return close to the height of 2 it fell from. The fall
        // and the return take about 2 s, well within the 3.5 s simulated.
        Assert.InRange(highest, 1.7f, 2.1f);
    }

    public enum Falling { Box, TurnedBox, Capsule, LyingCapsule }

    [Theory]
    [InlineData(Falling.Box, 0.5f)]
    [InlineData(Falling.TurnedBox, 0.7071f)]
    [InlineData(Falling.Capsule, 0.75f)]
    [InlineData(Falling.LyingCapsule, 0.25f)]
    public void Boxes_and_capsules_come_to_rest_on_a_floor(Falling shape, float restingHeight)
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Box("floor", new(0f, -0.5f), new(10f, 1f));
        Collider2D collider = shape switch
        {
            Falling.Box => PhysicsFixture.Box("body", new(0f, 2f), Vector2.One),
            Falling.TurnedBox => PhysicsFixture.Box("body", new(0f, 2f), Vector2.One, 45f),
            Falling.Capsule => PhysicsFixture.Capsule("body", new(0f, 2f), new(0.5f, 1.5f)),
            _ => PhysicsFixture.Capsule("body", new(0f, 2f), new(1.5f, 0.5f), CapsuleDirection2D.Horizontal),
        };
        // Only the falling shape gets a body; the floor keeps a collider alone and stays where it
        // is.
        var body = collider.gameObject.AddComponent<Rigidbody2D>();

        host.Seconds(2f);

        // The floor's top is at y = 0, so the centre rests at half the shape's height: 0.5 for the
        // box, half the diagonal (0.7071) at 45 degrees, 1.5 / 2 for the upright capsule and 0.5 /
        // 2 for the lying one.
        Assert.Equal(restingHeight, body.position.Y, 0.02f);
        Assert.Equal(0f, body.position.X, 0.01f);
        Assert.True(body.velocity.Length() < 0.05f, $"still moving at {body.velocity}");
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_push_dynamic_ones()
    {
        using var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var pusher = PhysicsFixture.Box("pusher", Vector2.Zero, new(1f, 1f)).gameObject.AddComponent<Rigidbody2D>();
        pusher.bodyType = RigidbodyType2D.Kinematic;
        pusher.velocity = new Vector2(2f, 0f);
        var ball = PhysicsFixture.Ball("ball", new(1.5f, 0f), 0.25f);

        host.Seconds(1f);

        Assert.Equal(2f, pusher.position.X, 0.05f);
        Assert.Equal(0f, pusher.position.Y);
        // The pusher ends with its centre at 2 and its right face at 2.5. Adding the ball's radius
        // of 0.25 gives 2.75, less a little for overlap.
        Assert.True(ball.position.X >= 2.7f, $"ball at {ball.position}");
    }

    [Fact]
    public void Forces_impulses_and_frozen_axes()
    {
        using var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var body = PhysicsFixture.Ball("ball", Vector2.Zero, 0.25f);
        body.mass = 2f;

        body.AddForce(new Vector2(120f, 0f));
        host.Step();
        Assert.Equal(1f, body.velocity.X, 1e-4f); // 120 / 2 for one 1/60 s step

        body.AddForce(new Vector2(0f, 4f), ForceMode2D.Impulse);
        // An impulse changes the velocity at once, 4 / 2 = 2, without waiting for a step as the
        // force did.
        Assert.Equal(2f, body.velocity.Y, 1e-4f);
        // The upward velocity of 2 is still there, so the freeze has to stop real motion.
        body.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        body.angularVelocity = 90f;
        host.Step();
        Assert.Equal(0f, body.position.Y);
        Assert.Equal(0f, body.rotation);
        // Two steps at 1 unit a second. The force acted in the first step only; had it lasted, the
        // ball would be further along.
        Assert.Equal(2f / 60f, body.position.X, 1e-4f);
    }

    [Fact]
    public void The_same_scene_stepped_twice_ends_in_the_same_place()
    {
        Assert.Equal(RunPile(), RunPile());
    }

    /// <summary>
    /// Drops twelve balls on a tilted peg and a floor in a host of its own and returns their final
    /// positions as text, so two runs can be compared as a whole.
    /// </summary>
    private static string RunPile()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Box("floor", new(0f, -3f), new(6f, 0.5f));
        PhysicsFixture.Box("peg", new(0.1f, 0f), new(1f, 0.2f), 20f);
        var balls = new List<Rigidbody2D>();
        // Four columns 0.3 apart, each ball 0.4 above the one before: ball 5 starts at x = -0.2, y
        // = 3. The tight spacing brings many contacts, where a change in solving order would show.
        for (int i = 0; i < 12; i++) balls.Add(PhysicsFixture.Ball($"b{i}", new((i % 4) * 0.3f - 0.5f, 1f + i * 0.4f), 0.2f, bounciness: 0.5f));
        host.Seconds(3f);
        // The R format writes a float so that it reads back exactly, so even the smallest
        // difference between runs fails the test.
        return string.Join(";", balls.Select(b => $"{b.position.X:R},{b.position.Y:R}"));
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;

namespace Hexpop.Bench;

/// <summary>
/// 300 static circles on a board-like grid inside four walls, and one small continuous ball at
/// 20 units a second bouncing across them. A frame is one physics step of 1/60 s.
/// </summary>
public sealed class PhysicsCrossingScenario : IBenchScenario
{
    public string Name => "physics: 300 circles + 1 fast ball";

    public string Target => "< 0.1 ms, 0 bytes per frame";

    public void Setup(HeadlessHost host)
    {
        Physics2D.gravity = Vector2.Zero;
        var bouncy = new PhysicsMaterial2D("bouncy", 1f, 0f);
        for (int row = 0; row < 20; row++)
        {
            for (int col = 0; col < 15; col++)
            {
                var go = new GameObject($"c{row}_{col}");
                go.transform.position = new Vector3(-3.5f + col * 0.5f + (row % 2) * 0.25f, -4.75f + row * 0.5f, 0f);
                var c = go.AddComponent<CircleCollider2D>();
                c.radius = 0.1f;
                c.sharedMaterial = bouncy;
            }
        }
        Wall(new(0f, 5.5f), new(9f, 0.2f), bouncy);
        Wall(new(0f, -5.5f), new(9f, 0.2f), bouncy);
        Wall(new(-4.5f, 0f), new(0.2f, 11f), bouncy);
        Wall(new(4.5f, 0f), new(0.2f, 11f), bouncy);

        var ball = new GameObject("fast");
        ball.transform.position = new Vector3(-3.8f, -5.2f, 0f);
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = 0.12f;
        circle.sharedMaterial = bouncy;
        var body = ball.AddComponent<Rigidbody2D>();
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        body.velocity = Vector2.Normalize(new Vector2(1f, 0.8f)) * 20f;
        ball.AddComponent<KeepSpeed>();
    }

    private static void Wall(Vector2 at, Vector2 size, PhysicsMaterial2D material)
    {
        var go = new GameObject("wall");
        go.transform.position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.sharedMaterial = material;
    }

    /// <summary>Holds the ball at 20 units a second, as the game's thrown ball is held.</summary>
    private sealed class KeepSpeed : Behaviour
    {
        protected override void Update()
        {
            var body = GetComponent<Rigidbody2D>()!;
            var v = body.velocity;
            if (v.LengthSquared() > 1e-6f) body.velocity = Vector2.Normalize(v) * 20f;
        }
    }
}

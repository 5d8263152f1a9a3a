/*
 * Creates game objects that carry one collider each, and a body too when made by Ball. The layer
 * and transform are set before the collider is added, and the shape's size after it. Call order
 * matters to tests that check overlap results, since those come back in the order colliders were
 * enabled.
 */
using System.Numerics;
using Hexpop.Engine.Physics;

namespace Hexpop.Engine.Tests.Physics;

/// <summary>Builds colliders and balls in a few words.</summary>
internal static class PhysicsFixture
{
    public static CircleCollider2D Circle(string name, Vector2 at, float radius, int layer = 0, bool trigger = false)
    {
        var c = Place(name, at, 0f, layer).AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Size is the full width and height, so a box of size 2 reaches 1 from its centre.
    /// </summary>
    public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, float angle = 0f, int layer = 0)
    {
        var c = Place(name, at, angle, layer).AddComponent<BoxCollider2D>();
        c.size = size;
        return c;
    }

    public static CapsuleCollider2D Capsule(string name, Vector2 at, Vector2 size, CapsuleDirection2D direction = CapsuleDirection2D.Vertical)
    {
        var c = Place(name, at, 0f, 0).AddComponent<CapsuleCollider2D>();
        c.size = size;
        c.direction = direction;
        return c;
    }

    /// <summary>A dynamic circle body.</summary>
    public static Rigidbody2D Ball(string name, Vector2 at, float radius, float bounciness = 0f, int layer = 0)
    {
        var collider = Circle(name, at, radius, layer);
        // With zero bounciness no material is assigned, and the collider keeps its default.
        if (bounciness > 0f) collider.sharedMaterial = new PhysicsMaterial2D("bouncy", bounciness, 0f);
        return collider.gameObject.AddComponent<Rigidbody2D>();
    }

    private static GameObject Place(string name, Vector2 at, float angle, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.transform.position = new Vector3(at, 0f);
        // The angle is in degrees: at 45, a 2 by 2 box reaches about 1.414 along x.
        go.transform.rotation = angle;
        return go;
    }
}

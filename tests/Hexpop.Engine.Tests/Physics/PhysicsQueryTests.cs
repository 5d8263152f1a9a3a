/*
 * Checks the Physics2D ray, circle cast and overlap queries against shapes whose answers can be
 * worked out by hand. Each test creates a HeadlessHost, places colliders with PhysicsFixture and
 * queries without running a step, so the answers come from the colliders and transforms as just
 * set. Larger sets of cases come from TheoryData tables, where Make turns a Target into its
 * collider. The last tests change parents and bodies between queries to check that the results
 * follow.
 */
using System.Numerics;
using Hexpop.Engine.Physics;

namespace Hexpop.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// Each component of a unit vector at 45 degrees, about 0.707.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// Public because it appears in the signature of a public test method.
    /// </summary>
    public enum Target { Circle, Box, RotatedBox, Capsule }

    /// <summary>Target, cast radius (0 = ray), origin, direction, max distance, expected distance (NaN = miss), expected normal.</summary>
    public static TheoryData<Target, float, Vector2, Vector2, float, float, Vector2> Casts => new()
    {
        // Rays.
        { Target.Circle, 0f, Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, 4f, -Vector2.UnitX },
        { Target.Box, 0f, Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, 4f, -Vector2.UnitX },
        { Target.RotatedBox, 0f, new(2f, -3f), new(1f, 1f), float.PositiveInfinity, 3f * MathF.Sqrt(2f) - 1f, new(-Diagonal, -Diagonal) },
        { Target.Capsule, 0f, new(0f, 0.5f), Vector2.UnitX, float.PositiveInfinity, 4.5f, -Vector2.UnitX },
        { Target.Capsule, 0f, new(5f, 5f), -Vector2.UnitY, float.PositiveInfinity, 3.5f, Vector2.UnitY },
        { Target.Circle, 0f, new(0f, 1.5f), Vector2.UnitX, float.PositiveInfinity, float.NaN, Vector2.Zero },
        { Target.Circle, 0f, Vector2.Zero, Vector2.UnitX, 3.9f, float.NaN, Vector2.Zero },
        { Target.Circle, 0f, Vector2.Zero, -Vector2.UnitX, float.PositiveInfinity, float.NaN, Vector2.Zero },
        // Circle casts of radius 0.5.
        { Target.Circle, 0.5f, Vector2.Zero, Vector2.UnitX, 10f, 3.5f, -Vector2.UnitX },
        { Target.Circle, 0.5f, new(0f, 1.4f), Vector2.UnitX, 10f, 5f - MathF.Sqrt(1.5f * 1.5f - 1.4f * 1.4f), new(-MathF.Sqrt(1.5f * 1.5f - 1.4f * 1.4f) / 1.5f, 1.4f / 1.5f) },
        { Target.Box, 0.5f, new(0f, 1.2f), Vector2.UnitX, 10f, 4f - MathF.Sqrt(0.21f), new(-MathF.Sqrt(0.21f) / 0.5f, 0.4f) },
        { Target.Box, 0.5f, new(0f, 1.6f), Vector2.UnitX, 10f, float.NaN, Vector2.Zero },
        { Target.RotatedBox, 0.5f, new(2f, -3f), new(1f, 1f), 10f, 3f * MathF.Sqrt(2f) - 1.5f, new(-Diagonal, -Diagonal) },
        { Target.Capsule, 0.5f, new(5f, 5f), -Vector2.UnitY, 10f, 3f, Vector2.UnitY },
    };

    /// <summary>
    /// Works out centroid and contact point from the expected distance and normal, so a row need
    /// not list them. Example: a circle of radius 0.5 moving along y = 1.2 meets the box's corner
    /// at (4, 1). The corner is 0.2 below its path, so its centre stops sqrt(0.25 - 0.04) = 0.458
    /// before x = 4, at distance 3.542, and the normal's y is 0.2 / 0.5 = 0.4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Casts))]
    public void Casts_find_distance_normal_and_points(Target target, float radius, Vector2 origin, Vector2 direction, float maxDistance, float expectedDistance, Vector2 expectedNormal)
    {
        using var host = new HeadlessHost();
        var collider = Make(target);
        var hit = radius == 0f
            ? Physics2D.Raycast(origin, direction, maxDistance)
            : Physics2D.CircleCast(origin, radius, direction, maxDistance);

        // NaN equals nothing, itself included, so a miss has to be recognised with IsNaN.
        if (float.IsNaN(expectedDistance))
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Same(collider, hit.collider);
        Assert.Equal(expectedDistance, hit.distance, Tolerance);
        AssertNear(expectedNormal, hit.normal);
        // Some rows give the direction as (1, 1). Distances are in world units, not multiples of
        // that vector, so it is normalized first.
        var centroid = origin + Vector2.Normalize(direction) * expectedDistance;
        AssertNear(centroid, hit.centroid);
        // The centroid is the centre of the cast circle at contact, and the touched point lies one
        // radius from it against the normal. For a ray the radius is 0 and the two coincide.
        AssertNear(centroid - expectedNormal * radius, hit.point);
        // The hit point lies on the collider's surface.
        Assert.Equal(hit.point, collider.ClosestPoint(hit.point + hit.normal * 0.01f), new NearComparer(0.02f));
        // The fraction is the share of the maximum distance, such as 3.5 / 10 = 0.35. An infinite
        // maximum gives no useful share, so those rows skip the check.
        if (!float.IsPositiveInfinity(maxDistance)) Assert.Equal(expectedDistance / maxDistance, hit.fraction, Tolerance);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        using var host = new HeadlessHost();
        // Created in an order other than that of distance, so a result in creation order would
        // fail.
        var far = PhysicsFixture.Circle("far", new(9f, 0f), 0.5f);
        var near = PhysicsFixture.Circle("near", new(3f, 0f), 0.5f);
        var middle = PhysicsFixture.Box("middle", new(6f, 0f), Vector2.One, 30f);
        PhysicsFixture.Circle("aside", new(6f, 3f), 0.5f);

        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);

        Assert.Equal([near, middle, far], hits.Select(h => h.collider));
        // The turned box is met at about 6 - 0.577 = 5.42, within 7, while the far circle begins
        // at 8.5 and drops out.
        Assert.Equal([near, middle], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 7f).Select(h => h.collider));
    }

    [Fact]
    public void A_cast_starting_inside_reports_distance_zero_unless_switched_off()
    {
        using var host = new HeadlessHost();
        var inside = PhysicsFixture.Circle("inside", Vector2.Zero, 1f);
        var beyond = PhysicsFixture.Circle("beyond", new(5f, 0f), 1f);

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(inside, hit.collider);
        Assert.Equal(0f, hit.distance);
        // The origin is the circle's own centre, where no surface direction exists; the expected
        // normal is the reverse of the ray.
        AssertNear(-Vector2.UnitX, hit.normal);

        // With this off, the collider around the origin is ignored altogether: even its far side
        // at x = 1 is not reported, and the ray goes on to the next one.
        Physics2D.queriesStartInColliders = false;
        Assert.Same(beyond, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
    }

    /// <summary>
    /// Bit n of the mask selects layer n, so 1 stands for layer 0 and 1 &lt;&lt; 8 for layer 8.
    /// Only "b" is on layer 8; the other shapes are on layer 0. The first column just labels the
    /// row.
    /// </summary>
    public static TheoryData<string, int, bool, string> OverlapCases => new()
    {
        { "every layer, triggers included", Physics2D.AllLayers, true, "a b trigger capsule" },
        { "triggers left out", Physics2D.AllLayers, false, "a b capsule" },
        { "layer 8 only", 1 << 8, true, "b" },
        { "layers 0 and 8", 1 | (1 << 8), true, "a b trigger capsule" },
        { "an empty layer", 1 << 3, true, "" },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void OverlapCircleAll_filters_by_mask_and_triggers_in_enable_order(string _, int mask, bool hitTriggers, string expected)
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Circle("a", new(1f, 0f), 0.5f);
        PhysicsFixture.Box("b", new(0f, 1.2f), Vector2.One, 45f, layer: 8);
        PhysicsFixture.Circle("trigger", new(-1f, 0f), 0.5f, trigger: true);
        PhysicsFixture.Circle("far", new(5f, 5f), 0.5f);
        // Its centre lies outside the probe of radius 2, but its top reaches y = -1.7: touching
        // the shape is enough to be listed.
        PhysicsFixture.Capsule("capsule", new(0f, -2.2f), new(0.5f, 1f));
        Physics2D.queriesHitTriggers = hitTriggers;

        Assert.Equal(expected, Names(Physics2D.OverlapCircleAll(Vector2.Zero, 2f, mask)));
    }

    [Fact]
    public void Overlap_order_is_the_order_colliders_were_enabled()
    {
        using var host = new HeadlessHost();
        var a = PhysicsFixture.Circle("a", new(0.5f, 0f), 0.5f);
        PhysicsFixture.Circle("b", new(-0.5f, 0f), 0.5f);
        PhysicsFixture.Circle("c", new(0f, 0.5f), 0.5f);
        var results = new List<Collider2D>();

        // Switching the collider off and on puts it behind "b" and "c", although it was created
        // first.
        a.enabled = false;
        a.enabled = true;

        Assert.Equal(3, Physics2D.OverlapCircle(Vector2.Zero, 0.2f, results));
        Assert.Equal("b c a", Names(results));
        // The single-result overload returns the first in the same order, not the nearest.
        Assert.Equal("b", Physics2D.OverlapCircle(Vector2.Zero, 0.2f)!.Name);
    }

    /// <summary>
    /// The box has half size 1. Turned by 45 degrees it becomes a diamond where |x| + |y| is at
    /// most 1.414, so (0.9, 0.9) with sum 1.8 falls outside while (1.2, 0) comes inside.
    /// </summary>
    public static TheoryData<Vector2, float, bool> PointsInBox => new()
    {
        { new(0.9f, 0.9f), 0f, true },
        { new(1.2f, 0f), 0f, false },
        { new(0.9f, 0.9f), 45f, false },
        { new(1.2f, 0f), 45f, true },
        { new(0f, 1.4f), 45f, true },
    };

    [Theory]
    [MemberData(nameof(PointsInBox))]
    public void OverlapPoint_follows_the_box_rotation(Vector2 point, float angle, bool inside)
    {
        using var host = new HeadlessHost();
        var box = PhysicsFixture.Box("box", Vector2.Zero, new(2f, 2f), angle);

        Assert.Equal(inside ? box : null, Physics2D.OverlapPoint(point));
    }

    [Fact]
    public void OverlapBox_sees_a_turned_probe_against_a_turned_box()
    {
        using var host = new HeadlessHost();
        var box = PhysicsFixture.Box("box", new(2.1f, 0f), new(1f, 1f), 45f);

        // Unturned, the probe ends at x = 1, short of the box's nearest corner at about 1.393.
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, new(2f, 2f), 0f));
        // Turned by 45 degrees the probe reaches sqrt(2) along x; the box reaches back to 2.1 - 0.707.
        Assert.Same(box, Physics2D.OverlapBox(Vector2.Zero, new(2f, 2f), 45f));
    }

    [Fact]
    public void Queries_read_transforms_as_they_are_now_and_skip_unsimulated_bodies()
    {
        using var host = new HeadlessHost();
        var child = PhysicsFixture.Circle("child", Vector2.Zero, 0.5f);
        var parent = new GameObject("parent");
        child.transform.SetParent(parent.transform);

        // No step runs between the move and the query, so the new position must be seen without
        // one.
        parent.transform.position = new Vector3(10f, 0f, 0f);
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(10f, 0f)));
        parent.transform.localScale = new Vector3(4f, 4f, 1f);
        // The scale makes the radius 0.5 * 4 = 2, so the circle reaches x = 12; unscaled it would
        // end at 10.5.
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(11.9f, 0f)));

        var body = parent.AddComponent<Rigidbody2D>();
        Assert.Same(body, child.attachedRigidbody);
        // The body sits on the parent, yet switching off its simulation hides the child's collider
        // from queries.
        body.simulated = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 0f)));
    }

    [Fact]
    public void A_colliders_body_follows_bodies_coming_and_going_and_the_collider_changing_parent()
    {
        using var host = new HeadlessHost();
        var child = PhysicsFixture.Circle("child", Vector2.Zero, 0.5f);
        var parent = new GameObject("parent");
        var other = new GameObject("other");
        var otherBody = other.AddComponent<Rigidbody2D>();
        Assert.Null(child.attachedRigidbody);

        child.transform.SetParent(parent.transform);
        // The body arrives after the child was parented, so the existing collider has to pick it
        // up.
        var body = parent.AddComponent<Rigidbody2D>();
        Assert.Same(body, child.attachedRigidbody);
        body.simulated = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        // Leaving the unsimulated body for a simulated one makes the collider visible to queries
        // again.
        child.transform.SetParent(other.transform);
        Assert.Same(otherBody, child.attachedRigidbody);
        Assert.Same(child, Physics2D.OverlapPoint(Vector2.Zero));
        // A disabled body no longer counts as the collider's body, though the component is still
        // there.
        otherBody.enabled = false;
        Assert.Null(child.attachedRigidbody);
        otherBody.enabled = true;
        // The child is inactive along with its parent here. Moving it under an active parent must
        // bring it back attached to that parent's body, not the old one.
        other.SetActive(false);
        child.transform.SetParent(parent.transform);
        Assert.Same(body, child.attachedRigidbody);
        // That body was still unsimulated; with it gone, the collider belongs to no body and can
        // be found again.
        EngineObject.DestroyImmediate(body);
        Assert.Null(child.attachedRigidbody);
        Assert.Same(child, Physics2D.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// All targets are centred on (5, 0), which the distances in Casts rely on.
    /// </summary>
    private static Collider2D Make(Target target) => target switch
    {
        Target.Circle => PhysicsFixture.Circle("circle", new(5f, 0f), 1f),
        Target.Box => PhysicsFixture.Box("box", new(5f, 0f), new(2f, 2f)),
        Target.RotatedBox => PhysicsFixture.Box("rotated", new(5f, 0f), new(2f, 2f), 45f),
        _ => PhysicsFixture.Capsule("capsule", new(5f, 0f), new(1f, 3f)),
    };

    /// <summary>
    /// Keeps the order given, so comparing the joined string also checks the order of results.
    /// </summary>
    private static string Names(IEnumerable<Collider2D> colliders) => string.Join(" ", colliders.Select(c => c.Name));

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private sealed class NearComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}

/*
 * Answers ray, circle cast and overlap queries by walking PhysicsWorld.Colliders and computing
 * each shape afresh, not from the proxies of the physics step. A ray is a circle cast of radius 0
 * and a point is a circle of radius 0, so the queries all end in Cast or Collect. Both filter with
 * Queryable, then compare bounds, then run the exact test. Variants that return a single result or
 * an array work in the host's scratch lists, which the next such query overwrites; the others fill
 * the caller's list.
 */
using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// Queries read every collider where its transform is now, bodies or not. Overlaps list colliders
/// in the order they were enabled; casts list hits by distance. Triggers count unless
/// <see cref="queriesHitTriggers"/> is off; colliders of unsimulated bodies never do.
/// </summary>
public static partial class Physics2D
{
    /// <summary>
    /// Shared by the queries of one host, so results must be copied out before another query runs.
    /// </summary>
    private static List<RaycastHit2D> HitScratch => OnHost.HitScratch;
    private static List<Collider2D> ColliderScratch => OnHost.ColliderScratch;

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CircleCast(origin, 0f, direction, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CircleCastAll(origin, 0f, direction, distance, layerMask);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns their number.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        CircleCastAll(origin, 0f, direction, results, distance, layerMask);

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        HitScratch.Clear();
        Cast(HitScratch, origin, radius, direction, distance, layerMask, firstOnly: true);
        // A miss returns the default hit rather than throwing.
        return HitScratch.Count > 0 ? HitScratch[0] : default;
    }

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CircleCastAll(origin, radius, direction, HitScratch, distance, layerMask);
        // The copy gives the caller an array that later queries cannot change.
        return HitScratch.ToArray();
    }

    public static int CircleCastAll(Vector2 origin, float radius, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        Cast(results, origin, radius, direction, distance, layerMask, firstOnly: false);
        // Cast adds hits in enabling order, so the distance order comes only from this sort.
        SortHits(results);
        return results.Count;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        First(Shape.Circle(point, 0f), layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        All(Shape.Circle(point, 0f), layerMask);

    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        Overlap(results, Shape.Circle(point, 0f), layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        First(Shape.Circle(point, radius), layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        All(Shape.Circle(point, radius), layerMask);

    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        Overlap(results, Shape.Circle(point, radius), layerMask);

    /// <summary>Colliders overlapping a box centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        First(Shape.Box(point, size, angle), layerMask);

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        All(Shape.Box(point, size, angle), layerMask);

    public static int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        Overlap(results, Shape.Box(point, size, angle), layerMask);

    /// <summary>
    /// Returns the match enabled earliest, not the nearest one, because Collect stops at its first
    /// match.
    /// </summary>
    private static Collider2D? First(in Shape probe, int layerMask)
    {
        ColliderScratch.Clear();
        Collect(ColliderScratch, probe, layerMask, firstOnly: true);
        return ColliderScratch.Count > 0 ? ColliderScratch[0] : null;
    }

    private static Collider2D[] All(in Shape probe, int layerMask)
    {
        Overlap(ColliderScratch, probe, layerMask);
        return ColliderScratch.ToArray();
    }

    private static int Overlap(List<Collider2D> results, in Shape probe, int layerMask)
    {
        results.Clear();
        Collect(results, probe, layerMask, firstOnly: false);
        return results.Count;
    }

    private static void Collect(List<Collider2D> results, in Shape probe, int layerMask, bool firstOnly)
    {
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask)) continue;
            var shape = c.ComputeShape();
            // The cheap bounds test spares most exact tests. Only a separation above 0 is
            // rejected, so shapes that just touch count as overlapping.
            if (!probe.BoundsOverlap(shape, 0f) || ShapeContact.Separation(probe, shape, out _, out _) > 0f) continue;
            results.Add(c);
            if (firstOnly) return;
        }
    }

    private static void Cast(List<RaycastHit2D> hits, Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, bool firstOnly)
    {
        float length = direction.Length();
        // A direction of almost no length, or a negative or NaN distance, yields no hits. Infinity
        // passes and means an unlimited cast.
        if (length < 1e-9f || distance < 0f || float.IsNaN(distance)) return;
        // With a unit direction, distances are in world units whatever the caller's vector length:
        // (3, 4) has length 5 and becomes (0.6, 0.8).
        var dir = direction / length;
        var swept = SweptBounds(origin, dir, radius, distance);
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask)) continue;
            var shape = c.ComputeShape();
            if (!swept.BoundsOverlap(shape, 0f)) continue;
            if (!ShapeCast.Cast(shape, origin, dir, radius, distance, out float d, out var normal, out bool inside)) continue;
            if (inside && !queriesStartInColliders) continue;
            // An equal distance does not replace the held hit, so ties go to the collider enabled
            // first, the same one SortHits would put in front.
            if (firstOnly && hits.Count > 0 && hits[0].distance <= d) continue;
            // The centroid is the circle's centre at the hit, and the point lies one radius from
            // it against the normal. From (0, 0) along (1, 0) with radius 0.5, d 2 and normal (-1,
            // 0), the centroid is (2, 0) and the point (2.5, 0).
            var centroid = origin + dir * d;
            var point = inside ? origin : centroid - normal * radius;
            // The last argument is the share of the cast covered, such as 0.25 for a hit at 2 of
            // 8. An unlimited cast gives 0, and the floor on the divisor avoids 0 / 0 in a cast of
            // distance 0.
            var hit = new RaycastHit2D(c, point, centroid, normal, d, float.IsPositiveInfinity(distance) ? 0f : d / MathF.Max(distance, 1e-9f));
            // With firstOnly the list never holds more than one hit; a nearer one takes its place.
            if (firstOnly && hits.Count > 0) hits[0] = hit;
            else hits.Add(hit);
        }
    }

    /// <summary>A box around the whole path of the cast, as a shape for the bounds test.</summary>
    internal static Shape SweptBounds(Vector2 origin, Vector2 dir, float radius, float distance)
    {
        // An unlimited cast is bounded by a generous world size so the box stays finite.
        var end = origin + dir * MathF.Min(distance, 1e6f);
        // For origin (0, 0), direction (1, 0), radius 1 and distance 4 the corners are (-1, -1)
        // and (5, 1), giving centre (2, 0) and half size (3, 1).
        var min = Vector2.Min(origin, end) - new Vector2(radius);
        var max = Vector2.Max(origin, end) + new Vector2(radius);
        return new Shape((min + max) * 0.5f, Vector2.UnitX, (max - min) * 0.5f, 0f);
    }

    /// <summary>
    /// The mask holds one bit per layer: 8 admits only layer 3, and AllLayers (-1) admits all 32.
    /// The simulation check comes last because it may have to walk up the parents to find a body; a
    /// collider without a body counts as simulated.
    /// </summary>
    private static bool Queryable(Collider2D c, int layerMask) =>
        (layerMask & (1 << (c.gameObject.Layer & 31))) != 0
        && (queriesHitTriggers || !c.isTrigger)
        && PhysicsWorld.IsSimulated(c);

    /// <summary>
    /// Insertion sort: casts meet few colliders, and List.Sort with a comparer allocates a delegate
    /// on every call, which a per-frame cast must not.
    /// </summary>
    private static void SortHits(List<RaycastHit2D> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            // Held aside while larger hits shift right: distances 3, 1, 2 become 1, 3, 2 and then
            // 1, 2, 3.
            var hit = hits[i];
            int j = i - 1;
            while (j >= 0 && HitOrder.Instance.Compare(hits[j], hit) > 0)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }

    /// <summary>Nearest first; equal distances in the order the colliders were enabled.</summary>
    private sealed class HitOrder : IComparer<RaycastHit2D>
    {
        public static readonly HitOrder Instance = new();

        public int Compare(RaycastHit2D x, RaycastHit2D y)
        {
            int c = x.distance.CompareTo(y.distance);
            // PhysicsWorld.Add gives out rising sequence numbers, so a collider that is added
            // again sorts after the others at the same distance.
            return c != 0 ? c : x.collider!.Sequence.CompareTo(y.collider!.Sequence);
        }
    }
}

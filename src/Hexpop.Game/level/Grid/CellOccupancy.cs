using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;

namespace Hexpop.Game.Level;

/// <summary>
/// Which colliders of a layer lie within a radius of each grid cell. The answer is what one
/// overlap circle per cell would give, in the same order, but found with a single query over the
/// board and a lookup of the cells near each collider, so a full board is scanned in one pass.
/// </summary>
public sealed class CellOccupancy
{
    /// <summary>The largest extent from its object's position that a board ball's collider reaches.</summary>
    public const float MaxColliderReach = 0.5f;

    private readonly Dictionary<(int, int), List<Grid>> _buckets = new();
    private readonly List<Collider2D> _found = new();
    private readonly Stack<List<Grid>> _spareLists = new();

    /// <summary>Calls <paramref name="occupy"/> for every cell and collider within <paramref name="radius"/> of it; per cell in the order the physics world holds the colliders.</summary>
    public void Scan(IReadOnlyList<GameObject> cells, float radius, int layerMask, Action<Grid, Collider2D> occupy)
    {
        float reach = radius + MaxColliderReach;
        float bucket = 2f * reach;
        if (!Fill(cells, bucket, out var min, out var max)) return;
        var margin = new Vector2(radius + MaxColliderReach);
        Physics2D.OverlapBox((min + max) / 2f, max - min + 2f * margin, 0f, _found, layerMask);
        for (int i = 0; i < _found.Count; i++)
        {
            var collider = _found[i];
            var p = collider.transform.position;
            var from = new Vector2(p.X, p.Y);
            var (bx, by) = Key(from, bucket);
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (!_buckets.TryGetValue((bx + dx, by + dy), out var near)) continue;
                    foreach (var grid in near)
                    {
                        var at = grid.transform.position;
                        var centre = new Vector2(at.X, at.Y);
                        // the exact test only for cells the collider can reach at all
                        if (Vector2.DistanceSquared(centre, from) > reach * reach) continue;
                        if (Vector2.Distance(centre, collider.ClosestPoint(centre)) <= radius) occupy(grid, collider);
                    }
                }
        }
        Clear();
    }

    private bool Fill(IReadOnlyList<GameObject> cells, float bucket, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        bool any = false;
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i] == null || cells[i].GetComponent<Grid>() is not { } grid) continue;
            var p = cells[i].transform.position;
            var at = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
            var key = Key(at, bucket);
            if (!_buckets.TryGetValue(key, out var list)) _buckets[key] = list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Grid>();
            list.Add(grid);
            any = true;
        }
        return any;
    }

    private static (int, int) Key(Vector2 at, float bucket) => ((int)MathF.Floor(at.X / bucket), (int)MathF.Floor(at.Y / bucket));

    private void Clear()
    {
        foreach (var list in _buckets.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }
        _buckets.Clear();
        _found.Clear();
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Playtest;

/// <summary>
/// What a ball of one colour landing in a cell would do to the board as it stands: the group that
/// bursts, the balls left without a hold, the targets among them and the balls freed around a
/// centre figure. Read off the board's registry; nothing on the board is changed.
/// </summary>
public sealed class LandingForecast
{
    /// <summary>Balls closer than this to the centre figure hold it (its hold circle plus a ball's radius).</summary>
    public const float CentreHoldReach = mainscript.CentreHoldRadius + 0.3f;

    public readonly record struct Outcome(int Group, int Burst, int Fallen, int Targets, int TargetsNearby, int CentreHoldersLeft, float TargetDistance)
    {
        public bool Bursts => Group >= mainscript.MatchGroupSize;
    }

    private readonly HashSet<GridIndex> _group = new();
    private readonly HashSet<GridIndex> _held = new();
    private readonly Stack<GridIndex> _open = new();
    private readonly List<Vector2> _targets = new();
    private Vector2? _centre;
    private GameObject? _centreObject;

    /// <summary>Takes note of where the targets and the centre figure are; call once per board state.</summary>
    public void Survey()
    {
        _targets.Clear();
        foreach (var data in mainscript.BallsDictionary.Values)
            if (Present(data.BallClass) is { isTarget: true } b) _targets.Add(Vectors.Flat(b.transform.position));
        _centreObject = mainscript.CentreTag(LevelData.mode) is { } tag ? GameObject.FindWithTag(tag) : null;
        _centre = _centreObject != null ? Vectors.Flat(_centreObject.transform.position) : null;
        if (_centre is { } c) _targets.Add(c);
    }

    public Outcome Of(mainscript controller, GridIndex landing, Vector2 landingAt, string tag)
    {
        GrowGroup(landing, tag);
        int size = _group.Count;
        bool bursts = size >= mainscript.MatchGroupSize;
        int burst = 0, targets = 0, nearby = 0;
        if (bursts)
        {
            foreach (var at in _group)
            {
                if (at == landing || Ball(at) is not { } b || !Destroyable(b.gameObject.Tag)) continue;
                burst++;
                if (b.isTarget) targets++;
            }
            nearby = TargetsTouchingGroup();
        }
        else _group.Clear();
        int fallen = bursts ? TraceHolds(controller, landing, ref targets) : 0;
        int holders = CentreHoldersLeft(bursts);
        return new Outcome(size, burst, fallen, targets, nearby, holders, NearestTarget(landingAt));
    }

    private void GrowGroup(GridIndex landing, string tag)
    {
        _group.Clear();
        _open.Clear();
        _group.Add(landing);
        _open.Push(landing);
        Span<GridIndex> around = stackalloc GridIndex[ball.NeighbourSlots];
        while (_open.Count > 0)
        {
            mainscript.NeighbourCandidates(_open.Pop(), around);
            foreach (var n in around)
            {
                if (_group.Contains(n) || Ball(n) is not { } b || !Matches(b.gameObject, tag)) continue;
                _group.Add(n);
                _open.Push(n);
            }
        }
    }

    private int TargetsTouchingGroup()
    {
        int count = 0;
        Span<GridIndex> around = stackalloc GridIndex[ball.NeighbourSlots];
        _held.Clear();
        foreach (var at in _group)
        {
            mainscript.NeighbourCandidates(at, around);
            foreach (var n in around)
                if (!_group.Contains(n) && _held.Add(n) && Ball(n) is { isTarget: true }) count++;
        }
        _held.Clear();
        return count;
    }

    /// <summary>The balls the anchors no longer reach once the group has gone.</summary>
    private int TraceHolds(mainscript controller, GridIndex landing, ref int targets)
    {
        _held.Clear();
        _open.Clear();
        foreach (var anchor in controller.CheckFromBalls.Keys)
            if (!Gone(anchor, landing) && Ball(anchor) is not null && _held.Add(anchor)) _open.Push(anchor);
        Span<GridIndex> around = stackalloc GridIndex[ball.NeighbourSlots];
        while (_open.Count > 0)
        {
            mainscript.NeighbourCandidates(_open.Pop(), around);
            foreach (var n in around)
                if (!Gone(n, landing) && !_held.Contains(n) && Ball(n) is not null && _held.Add(n)) _open.Push(n);
        }
        int fallen = 0;
        foreach (var (at, data) in mainscript.BallsDictionary)
        {
            if (Gone(at, landing) || _held.Contains(at) || Present(data.BallClass) is not { } b) continue;
            fallen++;
            if (b.isTarget) targets++;
        }
        return fallen;
    }

    private bool Gone(GridIndex at, GridIndex landing) => at == landing || _group.Contains(at) && Ball(at) is { } b && Destroyable(b.gameObject.Tag);

    /// <summary>How many balls would still hold the centre figure; zero frees it.</summary>
    private int CentreHoldersLeft(bool bursts)
    {
        if (_centre is not { } centre) return -1;
        int holders = 0;
        foreach (var (at, data) in mainscript.BallsDictionary)
        {
            if (Present(data.BallClass) is not { } b || b.gameObject == _centreObject || b.BallColor == BallColor.colorBall) continue;
            if (Vector2.Distance(Vectors.Flat(b.transform.position), centre) > CentreHoldReach) continue;
            if (bursts && (_group.Contains(at) && Destroyable(b.gameObject.Tag) || _held.Count > 0 && !_held.Contains(at))) continue;
            holders++;
        }
        return holders;
    }

    private float NearestTarget(Vector2 from)
    {
        float best = float.PositiveInfinity;
        foreach (var t in _targets) best = MathF.Min(best, Vector2.Distance(from, t));
        return best;
    }

    private static ball? Ball(GridIndex at) => mainscript.BallsDictionary.TryGetValue(at, out var data) ? Present(data.BallClass) : null;

    private static ball? Present(ball? b) => EngineObject.IsAlive(b) && !b!.falling && !b.destroyed ? b : null;

    /// <summary>As matching sees it once a rainbow has taken the thrown colour.</summary>
    private static bool Matches(GameObject other, string tag) =>
        other.Name.Contains("Rainbow", StringComparison.Ordinal) || other.Tag.Length > 0 && mainscript.TagsMatch(other.Tag, tag);

    private static bool Destroyable(string tag) => !mainscript.StaysWhenGroupBursts(tag);
}

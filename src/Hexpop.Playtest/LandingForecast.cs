using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Playtest;

/// <summary>
/// What a ball of one colour landing in a cell would do to the board as it stands: the group that
/// bursts, the balls left without a hold, the targets among them and the balls freed around a
/// centre figure. The board rules read a snapshot of the registry; nothing on the board is changed.
/// </summary>
public sealed class LandingForecast
{
    /// <summary>Balls closer than this to the centre figure hold it (its hold circle plus a ball's radius).</summary>
    public const float CentreHoldReach = mainscript.CentreHoldRadius + 0.3f;

    public readonly record struct Outcome(int Group, int Burst, int Fallen, int Targets, int TargetsNearby, int CentreHoldersLeft, float TargetDistance)
    {
        public bool Bursts => Group >= BoardRules.MatchGroupSize;
    }

    private readonly BoardSnapshot _board = new();
    private readonly List<Vector2> _targets = new();
    // most of a fan lands in a few cells, so each cell and colour is forecast once per board state
    private readonly Dictionary<(GridIndex, string), Outcome> _known = new();
    private Vector2? _centre;
    private GameObject? _centreObject;

    /// <summary>Takes the board as the rules read it and notes where the targets and the centre figure are; call once per board state.</summary>
    public void Survey(mainscript controller)
    {
        controller.SnapshotBoard(_board, settledOnly: true);
        _known.Clear();
        _targets.Clear();
        foreach (var data in mainscript.BallsDictionary.Values)
            if (Present(data.BallClass) is { isTarget: true } b) _targets.Add(Vectors.Flat(b.transform.position));
        _centreObject = mainscript.CentreTag(LevelData.mode) is { } tag ? GameObject.FindWithTag(tag) : null;
        _centre = _centreObject != null ? Vectors.Flat(_centreObject.transform.position) : null;
        if (_centre is { } c) _targets.Add(c);
    }

    /// <summary>What a ball of <paramref name="tag"/> landing in the cell at <paramref name="landingAt"/> would do.</summary>
    public Outcome Of(GridIndex landing, Vector2 landingAt, string tag)
    {
        if (_known.TryGetValue((landing, tag), out var known)) return known;
        return _known[(landing, tag)] = Forecast(landing, landingAt, tag);
    }

    private Outcome Forecast(GridIndex landing, Vector2 landingAt, string tag)
    {
        var landed = BoardRules.Landing(_board, landing, tag);
        int nearby = landed.Bursts ? TargetsTouchingGroup(landed.Group) : 0;
        return new Outcome(landed.Group.Count, landed.Burst.Count, landed.Dropped.Count, landed.Targets, nearby, CentreHoldersLeft(landed), NearestTarget(landingAt));
    }

    private int TargetsTouchingGroup(IReadOnlyList<GridIndex> group)
    {
        int count = 0;
        var seen = new HashSet<GridIndex>();
        Span<GridIndex> around = stackalloc GridIndex[BoardRules.NeighbourSlots];
        foreach (var at in group)
        {
            BoardRules.Neighbours(at, around);
            foreach (var n in around)
                if (!group.Contains(n) && seen.Add(n) && _board.TrySettled(n, out var cell) && cell.IsTarget) count++;
        }
        return count;
    }

    /// <summary>How many balls would still hold the centre figure; zero frees it.</summary>
    private int CentreHoldersLeft(LandingOutcome landed)
    {
        if (_centre is not { } centre) return -1;
        int holders = 0;
        foreach (var (at, data) in mainscript.BallsDictionary)
        {
            if (Present(data.BallClass) is not { } b || b.gameObject == _centreObject || b.BallColor == BallColor.colorBall) continue;
            if (Vector2.Distance(Vectors.Flat(b.transform.position), centre) > CentreHoldReach) continue;
            if (landed.Bursts && (landed.Burst.Contains(at) || landed.Held.Count > 0 && !landed.Held.Contains(at))) continue;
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

    private static ball? Present(ball? b) => EngineObject.IsAlive(b) && !b!.falling && !b.destroyed ? b : null;
}

using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The registry and the anchors as the board rules read them.</summary>
public partial class mainscript
{
    private readonly BoardSnapshot _snapshot = new();
    private readonly Dictionary<GridIndex, Hexpop.Engine.GameObject> _matchObjects = new();

    /// <summary>
    /// Fills <paramref name="into"/> with every registered ball and the anchors. With
    /// <paramref name="settledOnly"/> the board is taken as it will be once the shot in progress is
    /// over: a ball that has begun to fall or to pop is left out, and the rest lie on their cells.
    /// </summary>
    public BoardSnapshot SnapshotBoard(BoardSnapshot into, bool settledOnly)
    {
        into.Clear();
        foreach (var (at, data) in BallsDictionary)
        {
            if (!IsAlive(data.BallClass)) continue;
            var cell = CellOf(data.BallClass, registered: true);
            if (settledOnly && !cell.Settled) continue;
            into.Add(at, settledOnly ? cell with { Resting = true } : cell);
        }
        foreach (var (at, data) in CheckFromBalls)
            if (IsAlive(data.BallClass) && into.Cells.ContainsKey(at)) into.AddAnchor(at);
        return into;
    }

    /// <summary>
    /// The board for matching: the registry, and the balls already taken out of it that still lie
    /// on their cells (a group grows through what it touches); <see cref="_matchObjects"/> names the ball at each cell.
    /// </summary>
    private BoardSnapshot SnapshotForMatching()
    {
        SnapshotBoard(_snapshot, settledOnly: false);
        _matchObjects.Clear();
        foreach (var at in _snapshot.Cells.Keys) _matchObjects[at] = BallsDictionary[at].BallObj;
        var parent = BallsParent ?? Balls?.gameObject;
        if (parent == null) return _snapshot;
        foreach (var child in parent.transform.Children)
        {
            if (child.gameObject.GetComponent<ball>() is not { } b || !IsAlive(b) || IsRegistered(b)) continue;
            if (b.gameObject.Layer != Level.creatorBall.BallLayer || !_matchObjects.TryAdd(b.GridIndex, b.gameObject)) continue;
            _snapshot.Add(b.GridIndex, CellOf(b, registered: false));
        }
        return _snapshot;
    }

    private static BoardCell CellOf(ball b, bool registered)
    {
        var kind = b.BallColor;
        var go = b.gameObject;
        return new BoardCell(kind, registered && !b.falling && !b.destroyed, b.isTarget,
            EatOpen: BoardCell.IsEatKind(kind) && go.Tag == BallKinds.BaseColorOf(kind).ToString(),
            Rainbow: go.Name.Contains("Rainbow", StringComparison.Ordinal),
            Resting: go.Layer == Level.creatorBall.BallLayer);
    }
}

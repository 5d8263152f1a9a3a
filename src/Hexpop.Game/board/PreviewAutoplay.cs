using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// In the level preview: every so often a ball of a board colour settles below the lowest ball of
/// that colour and goes through matching, so bursts, falls and the level's end can be watched.
/// </summary>
public class PreviewAutoplay : Behaviour
{
    public const string Variable = "HEXPOP_PREVIEW_SHOTS";

    public float interval = 1.2f;
    private float _next;

    protected override void Update()
    {
        if (LevelSession.Current?.GameStatus != GameState.Playing || mainscript.Instance is not { IsReadyToThrow: true } controller) return;
        if (Time.time < _next || creatorBall.Instance is not { } builder) return;
        _next = Time.time + interval;
        if (FindFreeCellBelowLowestColour(builder) is not var (kind, row, col)) return;
        controller.isReadyToThrow = false;
        controller.gameOverActive = false;
        LevelData.LimitAmount--;
        LandAt(controller, builder, kind, row, col, null);
    }

    private static (BallColor, int, int)? FindFreeCellBelowLowestColour(creatorBall builder)
    {
        Span<GridIndex> around = stackalloc GridIndex[ball.NeighbourSlots];
        (BallColor, int, int)? best = null;
        foreach (var (index, data) in mainscript.BallsDictionary)
        {
            var colour = IsAlive(data.BallClass) ? BallKinds.BaseColorOf(data.BallClass.BallColor) : BallKinds.Empty;
            if (colour == BallKinds.Empty || best is { } b && b.Item2 > index.x) continue;
            BoardRules.Neighbours(index, around);
            for (int i = 4; i < ball.NeighbourSlots; i++)
            {
                var below = around[i];
                if (below.y < 0 || below.y >= LevelData.Columns || below.x > builder.lastRow || mainscript.BallsDictionary.ContainsKey(below)) continue;
                best = (colour, below.x, below.y);
                break;
            }
        }
        return best;
    }

    /// <summary>A ball of <paramref name="kind"/> comes to rest in the cell (row, col), is registered and matched, as a landing does.</summary>
    public static ball LandAt(mainscript controller, creatorBall builder, BallColor kind, int row, int col, GameObject? touched)
    {
        var cell = builder.GetSquare(row, col);
        var go = builder.createBall(cell.transform.position, kind, false, 1, true);
        var b = go.GetComponent<ball>()!;
        b.GridIndex = new GridIndex(row, col);
        controller.AddToBallsDictionary(b.GridIndex, go);
        cell.GetComponent<Grid>()!.Busy = go;
        if (BallColorManager.CheckGivenBallIsNormalBall(kind))
        {
            BallColorManager.AddColorToColorDictionary(kind);
            b.InColorCensus = true;
        }
        controller.connectNearBallsGlobal();
        controller.CheckAndMatchNearbyColors(touched ?? go, b);
        return b;
    }
}

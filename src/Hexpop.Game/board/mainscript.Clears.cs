using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Routines;
using Hexpop.Game.Level;

using static Hexpop.Engine.Vectors;

namespace Hexpop.Game.Board;

/// <summary>
/// Area and line clears: bombs and the colour ball clear a circle, the light ball a horizontal
/// strip, the line balls a run of cells in one of six directions. Each hands what it caught to the
/// normal and special queues and then marks its own ball as done.
/// </summary>
public partial class mainscript
{
    public const float LineReach = 10f;
    public const float LineEffectSeconds = 1f;
    private const int BallMask = creatorBall.BallLayerMask;

    private static readonly WaitForSeconds DirectionStartPause = new(0.1f);
    private static readonly WaitForSeconds LineSweepPause = new(0.15f);
    private static readonly string[] CircleSpared = ["empty", "Egg", "Cage", "GiantBall", "Chameleon", "black_hole", "unbreakable", "mushroom"];

    public Coroutine DestroyInCircle(ball Ball, float r) => StartCoroutine(DestroyInCircleCor(Ball, r));

    public IEnumerator<object?> DestroyInCircleCor(ball Ball, float r)
    {
        if (Ball.bombDestroy) yield break;
        StartCameraTimer(ClearHoldBases * cameraWaitTimeBase);
        Ball.bombDestroy = true;
        Ball.specialToBeDestroyed = true;
        var refs = GameReferenceManager.Instance;
        if (Ball.gameObject.Tag == "dynamite") PlaceEffect(refs?.dynamite_bubble01_destroy, Ball.transform.position, 0f);
        AddSpecialOnce(Ball.gameObject);
        StartSpecialListDestroyIfIdle();

        var caught = new List<GameObject> { Ball.gameObject };
        foreach (var hit in Physics2D.OverlapCircleAll(Flat(Ball.transform.position), r, BallMask))
        {
            var go = hit.gameObject;
            if (caught.Contains(go) || go.Tag == "centerball" || IsSparedByCircle(go.Tag)) continue;
            if (go.GetComponent<ball>() is not { destroyed: false, specialToBeDestroyed: false }) continue;
            caught.Add(go);
        }
        ComboCount++;
        yield return StartCoroutine(DestroyCor(Ball.gameObject, caught));

        if (!IsAlive(Ball)) yield break;
        if (Ball.gameObject.Tag == "Ball" && !Ball.colorBall && Ball.BallSR is { } sr) sr.enabled = false;
        if (Has(Ball.gameObject.Tag, "Bomb") && LevelSession.Current?.GameStatus == GameState.Playing)
        {
            PlaceEffect(refs?.DynamitDestroy, Ball.transform.position, 0f);
            ExplodeGivenBallActions(Ball.gameObject);
        }
        Ball.isTriggeredSpecialDestroy = true;
    }

    private static bool IsSparedByCircle(string tag)
    {
        foreach (var part in CircleSpared)
            if (Has(tag, part)) return true;
        return false;
    }

    private static bool IsSparedByLine(string tag) => tag is "centerball" or "Cage" or "Chameleon";

    public Coroutine DestroyInLine(ball Ball) => StartCoroutine(DestroyInLineCor(Ball));

    /// <summary>The light ball: everything on its row, ten units either way.</summary>
    public IEnumerator<object?> DestroyInLineCor(ball Ball)
    {
        StartCameraTimer(ClearHoldBases * cameraWaitTimeBase);
        var at = Ball.transform.position;
        PlaceEffect(GameReferenceManager.Instance?.Line_Ball_Particles2, at, LineEffectSeconds);
        bool wasSpecial = MarkLineBallSpecial(Ball);

        var caught = new List<GameObject>();
        foreach (var hit in Physics2D.RaycastAll(new Vector2(at.X - LineReach, at.Y), Vector2.UnitX, 2f * LineReach, BallMask))
        {
            if (hit.collider == null) continue;
            var go = hit.collider.gameObject;
            if (caught.Contains(go) || IsSparedByLine(go.Tag)) continue;
            caught.Add(go);
        }
        foreach (var go in caught)
        {
            if (go.Name.StartsWith("ball", StringComparison.Ordinal)) go.Layer = 0;
            CheckAndSetSpecial(go);
        }
        var (normal, special) = SplitForHandOver(caught);
        ApplyOwnBallRule(Ball, wasSpecial, normal, special);
        foreach (var s in special) AddSpecialOnce(s);
        PopupScore(100 * doubleScore, transform.position);
        yield return HandOver(normal, special);
        Ball.isTriggeredSpecialDestroy = true;
    }

    public Coroutine DestroyInGivenDirection(GameObject b, int count, string direction, ball Ball) =>
        StartCoroutine(DestroyInGivenDirectionCor(b, count, direction, Ball));

    /// <summary>A line ball: a straight run to the right or left, or a diagonal walk of up to <paramref name="count"/> cells.</summary>
    public IEnumerator<object?> DestroyInGivenDirectionCor(GameObject b, int count, string direction, ball Ball)
    {
        StartCameraTimer(ClearHoldBases * cameraWaitTimeBase);
        yield return DirectionStartPause;
        if (b == null || !IsAlive(Ball)) yield break;
        bool wasSpecial = MarkLineBallSpecial(Ball);
        StartSpecialListDestroyIfIdle();
        var at = b.transform.position;
        var spiral = PlaceEffect(GameReferenceManager.Instance?.LineBallSpiral, at, LineEffectSeconds, creatorBall?.meshes?.transform);
        if (spiral != null) spiral.transform.rotation = SpiralTurn(direction);

        var caught = new List<GameObject>();
        var popupAt = transform.position;
        if (direction is "rline" or "lline")
        {
            var hits = Physics2D.RaycastAll(Flat(at), direction == "rline" ? Vector2.UnitX : -Vector2.UnitX, LineReach, BallMask);
            yield return LineSweepPause;
            foreach (var hit in hits)
            {
                if (hit.collider == null) continue;
                var go = hit.collider.gameObject;
                if (caught.Contains(go) || IsSparedByLine(go.Tag)) continue;
                if (go.GetComponent<ball>() is not { fireBall: false, destroyed: false, specialToBeDestroyed: false }) continue;
                caught.Add(go);
            }
            ComboCount++;
        }
        else
        {
            if (count >= 5) caught.Add(b);
            WalkDiagonal(Ball, count, direction, caught);
            yield return LineSweepPause;
            caught.RemoveAll(go => go == null);
            popupAt = at;
        }
        foreach (var go in caught) CheckAndSetSpecial(go);
        var (normal, special) = SplitForHandOver(caught);
        ApplyOwnBallRule(Ball, wasSpecial, normal, special);
        foreach (var s in special) AddSpecialOnce(s);
        PopupScore(100 * doubleScore, popupAt);
        yield return HandOver(normal, special);
        Ball.isTriggeredSpecialDestroy = true;
    }

    /// <summary>Steps from the ball's cell along a diagonal of the hexagonal grid, collecting the balls it meets, until it leaves the board.</summary>
    private void WalkDiagonal(ball from, int count, string direction, List<GameObject> caught)
    {
        if (creatorBall is not { } builder || from.mesh?.GetComponent<Grid>() is not { } start) return;
        int dr = direction is "ulline" or "urline" ? -1 : 1;
        bool right = direction is "urline" or "drline";
        int r = start.row, c = start.col;
        for (int step = 0; step < count; step++)
        {
            // odd rows sit half a cell to the right: a step right from an odd row, or left from an even one, changes column
            bool odd = (r & 1) == 1;
            c += right ? (odd ? 1 : 0) : (odd ? 0 : -1);
            r += dr;
            if (r < 0 || r > builder.lastRow || c < 0 || c >= LevelData.Columns) return;
            if (builder.GetSquare(r, c).GetComponent<Grid>()?.Busy is not { } occupant) continue;
            if (occupant.GetComponent<ball>() is { destroyed: false } && !caught.Contains(occupant)) caught.Add(occupant);
        }
    }

    private static float SpiralTurn(string direction) => direction switch
    {
        "lline" => 180f,
        "ulline" => 120f,
        "urline" => 60f,
        "dlline" => 240f,
        "drline" => 300f,
        _ => 0f,
    };

    /// <summary>A clearing line ball is queued as special unless it is a target outside Vertical; returns whether it is special.</summary>
    private bool MarkLineBallSpecial(ball b)
    {
        CheckAndSetSpecial(b.gameObject);
        if (!b.specialObject) return false;
        if (!b.isTarget || LevelData.mode == ModeGame.Vertical) b.specialToBeDestroyed = true;
        AddSpecialOnce(b.gameObject);
        return true;
    }

    /// <summary>The clearing ball leaves through the special queue (a Vertical target) or by itself, never twice.</summary>
    private static void ApplyOwnBallRule(ball b, bool wasSpecial, List<GameObject> normal, List<GameObject> special)
    {
        var go = b.gameObject;
        if (b.isTarget)
        {
            if (LevelData.mode == ModeGame.Vertical && !special.Contains(go)) special.Add(go);
        }
        else special.Remove(go);
        if (!wasSpecial) normal.Remove(go);
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// Batches of balls leaving at once (the fire ball's trail, a circle clear): scored and praised
/// together, the normal ones popped, the special ones handed to their own effects.
/// </summary>
public partial class mainscript
{
    public const int FireballPoints = 300;
    public const int ColorBallPoints = 200;
    public const int StoppedObstaclePoints = 200;
    public const int LineCount = 19;

    /// <summary>A batch holds the camera for this many base holds, a clear for <see cref="ClearHoldBases"/>.</summary>
    public const float BatchHoldBases = 2f;
    public const float ClearHoldBases = 4f;

    private static readonly WaitForSeconds NormalBatchPause = new(0.2f);
    private static readonly WaitForSeconds HandOverPause = new(0.1f);

    public void FireBallDestroyGivenBalls(List<GameObject> balls, ball fireball, float speed = 0f)
    {
        fireball.isHittable = false;
        StartCoroutine(DestroyCor(fireball.gameObject, balls, speed));
    }

    /// <summary>Scores, praises and removes a batch caused by <paramref name="hitBall"/>.</summary>
    public IEnumerator<object?> DestroyCor(GameObject hitBall, List<GameObject> list, float speed = 0f)
    {
        StartCameraTimer(BatchHoldBases * cameraWaitTimeBase);
        var hit = hitBall != null ? hitBall.GetComponent<ball>() : null;
        if (hit != null) hit.isHittable = false;
        var copy = Distinct(list);
        if (copy.Count > 0) ComboCount++;
        bounceCounter = 0;
        int total = 0;
        foreach (var member in copy)
        {
            if (member == null) continue;
            CheckAndSetSpecial(member);
            total += hit is { fireBall: true } ? FireballPoints
                : hit is { colorBall: true } ? ColorBallPoints
                : member.Tag == "wood" ? WoodPoints
                : PlainPoints;
        }
        ShowPraise(list.Count);
        var (normal, special) = SplitForHandOver(copy);
        normal.Remove(hitBall!);
        special.Remove(hitBall!);
        foreach (var s in special) AddSpecialOnce(s);
        yield return HandOver(normal, special);
        PopupScore(total, transform.position);
    }

    /// <summary>Seven or eight balls earn the first banner, nine or ten the second, eleven or more the third.</summary>
    private void ShowPraise(int count)
    {
        var banner = count switch
        {
            >= 11 => perfect3,
            >= 9 => perfect2,
            >= 7 => perfect1,
            _ => null,
        };
        banner?.SetActive(true);
    }

    private static List<GameObject> Distinct(List<GameObject> list)
    {
        var copy = new List<GameObject>(list.Count);
        foreach (var go in list)
            if (!copy.Contains(go)) copy.Add(go);
        return copy;
    }

    /// <summary>Normal balls to pop; special balls not yet queued nor done, marked as queued.</summary>
    private static (List<GameObject> Normal, List<GameObject> Special) SplitForHandOver(List<GameObject> collected)
    {
        var normal = new List<GameObject>();
        var special = new List<GameObject>();
        foreach (var go in collected)
        {
            if (go == null || go.GetComponent<ball>() is not { } b) continue;
            if (!b.specialObject) normal.Add(go);
            else if (!b.isTriggeredSpecialDestroy && !b.specialToBeDestroyed)
            {
                special.Add(go);
                b.specialToBeDestroyed = true;
            }
        }
        return (normal, special);
    }

    /// <summary>The normal queue, a short pause, then the special queue.</summary>
    private IEnumerator<object?> HandOver(List<GameObject> normal, List<GameObject> special)
    {
        yield return StartCoroutine(NormalBallDestroyCor(false, normal));
        yield return HandOverPause;
        yield return StartCoroutine(SpecialBallDestroy(special));
    }

    /// <summary>Pops every listed ball with a plain score each; mushrooms stay.</summary>
    public IEnumerator<object?> NormalBallDestroyCor(bool isSpecial, List<GameObject> list)
    {
        if (list.Count == 0) yield break;
        foreach (var go in list)
        {
            if (go == null || go.GetComponent<ball>() is not { } b) continue;
            if (Has(go.Tag, "mushroom"))
            {
                destroyedBallList.Remove(go);
                continue;
            }
            ExplodeGivenBall(b, false);
            PopupScore(100 * doubleScore, go.transform.position);
        }
        yield return NormalBatchPause;
    }

    /// <summary>Starts each special ball's own effect, one a frame; the special queue removes them once done.</summary>
    public IEnumerator<object?> SpecialBallDestroy(List<GameObject> list)
    {
        foreach (var go in Distinct(list))
        {
            if (go == null || go.GetComponent<ball>() is not { destroyed: false } b)
            {
                yield return null;
                continue;
            }
            StartSpecialEffect(b);
            if (go.Tag != "Ball" && b.isTarget && !b.flying) StartFlyToTargetWithCameraMovement(go);
            yield return null;
        }
        StartSpecialListDestroyIfIdle();
    }

    private void StartSpecialEffect(ball b)
    {
        var go = b.gameObject;
        var tag = go.Tag;
        var refs = GameReferenceManager.Instance;
        switch (tag)
        {
            case "light":
                DestroyInLine(b);
                return;
            case "rline" or "lline" or "ulline" or "urline" or "dlline" or "drline":
                DestroyInGivenDirection(go, LineCount, tag, b);
                return;
            case "ivy":
                HoneyFindBall(go, false, b);
                return;
            case "ball_nimal":
                ChangeMovesFromSpecial(b, 3, refs?.TargetBalls);
                return;
            case "extra2Ball":
                ChangeMovesFromSpecial(b, 2, refs?.TargetExtra2Ball);
                return;
            case "detract3Ball" or "detract2Ball" or "detract1Ball":
                ChangeMovesFromSpecial(b, b.BallColor switch { BallColor.detract3Ball => -3, BallColor.detract2Ball => -2, _ => -1 }, MovesEffect(refs, b.BallColor));
                return;
            case "black_hole" or "unbreakable":
                StopObstacle(b);
                return;
        }
        if (Has(tag, "Bomb"))
        {
            if (BombRadius(b.BallColor) is { } r) DestroyInCircle(b, r);
            PlayGameSound(GameAudioNames.BombExplosion);
            if (go.transform.childCount > 0 && go.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() is { } cover) cover.enabled = false;
            PlaceEffect(refs?.BombDestroy, go.transform.position, 0f);
        }
        else if (Has(tag, "mushroom")) StopObstacle(b);
        else if (b.isTarget) StartFlyToTargetWithCameraMovement(go);
        // a special ball that is no target has nothing to fly to: it is done, and must not count toward the goal
        else b.isTriggeredSpecialDestroy = true;
    }

    private void ChangeMovesFromSpecial(ball b, int moves, GameObject? effect)
    {
        LevelData.LimitAmount += moves;
        PlaceEffect(effect, transform.position, 0f);
        b.isTriggeredSpecialDestroy = true;
    }

    /// <summary>An obstacle caught by a clear: scored, out of the registry, and left for the special queue to remove.</summary>
    private void StopObstacle(ball b)
    {
        b.gameObject.Layer = creatorBall.BallLayer;
        b.isHittable = false;
        b.isTriggeredSpecialDestroy = true;
        b.specialToBeDestroyed = true;
        PopupScore(StoppedObstaclePoints, b.transform.position);
        RemoveIfRegistered(b);
    }

    private float? BombRadius(BallColor kind) => kind switch
    {
        BallColor.Bomb => SmallBombExplosionRadius,
        BallColor.Bomb2 => MediumBombExplosionRadius,
        BallColor.Bomb3 => BigBombExplosionRadius,
        _ => null,
    };
}

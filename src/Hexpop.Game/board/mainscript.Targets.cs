using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Routines;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// Freed targets count toward the goal, and the centre modes' figure is freed once no other ball
/// touches it. The figures' flights to the goal counter build on these.
/// </summary>
public partial class mainscript
{
    public const float CentreHoldRadius = 0.6f;

    private readonly List<Collider2D> _centreHits = new();
    private readonly HashSet<ball> _centreHolders = new();

    public Coroutine StartFlyToTargetWithCameraMovement(GameObject givenObj) => StartCoroutine(FlyToTargetWithCameraMovement(givenObj));

    public IEnumerator<object?> FlyToTargetWithCameraMovement(GameObject givenObj)
    {
        if (givenObj == null) yield break;
        if (givenObj.transform.childCount > 0) givenObj.transform.GetChild(0).gameObject.SetActive(false);
        yield return FlyToTarget(givenObj);
    }

    public Coroutine FlyToTarget(GameObject targetObject) => StartCoroutine(FlyToTargetRoutine(targetObject));

    private IEnumerator<object?> FlyToTargetRoutine(GameObject t)
    {
        if (t == null || t.GetComponent<ball>() is not { } b || b.flying || !t.Name.Contains("ball", StringComparison.Ordinal)) yield break;
        RemoveIfRegistered(b);
        isTargetFlying = true;
        b.flying = true;
        if (TargetCounter < TotalTargets) TargetCounter++;
        ShowPop(b, t.transform.position);
        b.isTriggeredSpecialDestroy = true;
        isTargetFlying = false;
    }

    /// <summary>
    /// Centre modes: the figure is free once no other ball touches it. Balls count by their
    /// colliders reaching into the circle, so the six touching neighbours (0.66 away) hold it.
    /// </summary>
    public IEnumerator<object?> CenterTargetControl()
    {
        if (finishGame) yield break;
        var centreTag = LevelData.mode switch
        {
            ModeGame.Rounded => "centerball",
            ModeGame.Cage => "Cage",
            ModeGame.Chameleon => "Chameleon",
            _ => null,
        };
        if (centreTag is null || GameObject.FindWithTag(centreTag) is not { } centre) yield break;
        if (CountCentreHolders(centre) > 1) yield break;
        finishGame = true;
        TargetCounter = 1;
    }

    /// <summary>The balls in the grid reaching within the hold radius of the centre, the centre itself included.</summary>
    public int CountCentreHolders(GameObject centre)
    {
        _centreHits.Clear();
        _centreHolders.Clear();
        var p = centre.transform.position;
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), CentreHoldRadius, _centreHits, creatorBall.BallLayerMask);
        foreach (var hit in _centreHits)
        {
            if (hit.gameObject.GetComponent<ball>() is not { } b || b.destroyed || b.exploding || b.falling) continue;
            if (b.BallSR?.sprite?.Name == "color_ball")
            {
                if (b.CircleColliderWithBounce is { } circle) circle.enabled = false;
                continue;
            }
            _centreHolders.Add(b);
        }
        return _centreHolders.Count;
    }
}

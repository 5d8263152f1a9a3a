/*
 * CenterTargetControl looks up the mode's centre figure by tag and counts the solid colliders
 * around it. If nothing but the centre itself still counts, it sets finishGame and hands over to
 * one of three escape coroutines, chosen by mode and, in Rounded, by the centre's children. Each
 * escape puts a separate figure on the canvas through EscapeFigure, destroys the centre and flies
 * the figure away. The goal is recorded before the animation, so a missing figure template only
 * cuts the show short.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The centre modes: once no ball holds the centre figure any more, it escapes to the goal icon and the goal is met.</summary>
public partial class mainscript
{
    /// <summary>
    /// Compared as a whole name, suffix included, so renaming the child would send a Rounded centre
    /// to the windmill escape.
    /// </summary>
    public const string CentreChickFigure = "ChickenModeIdle(Clone)";
    public const string CageEscapeTrigger = "Escape";

    /// <summary>
    /// Reused by each check and read before the first yield, so its contents are not needed
    /// afterwards.
    /// </summary>
    private readonly List<Collider2D> _centreHolders = new();

    /// <summary>The tag of the centre figure of a mode; null in the modes without one.</summary>
    public static string? CentreTag(ModeGame mode) => mode switch
    {
        ModeGame.Rounded => "centerball",
        ModeGame.Cage => "Cage",
        ModeGame.Chameleon => "Chameleon",
        _ => null,
    };

    /// <summary>Run after a shot: frees the centre when only colour balls (or nothing) still touch it.</summary>
    public IEnumerator<object?> CenterTargetControl()
    {
        // finishGame stops a second escape while the first is still playing. Modes without a
        // centre tag and boards without the figure end here too.
        if (finishGame || CentreTag(LevelData.mode) is not { } tag || GameObject.FindWithTag(tag) is not { } centre) yield break;
        var p = centre.transform.position;
        _centreHolders.Clear();
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), CentreHoldRadius, _centreHolders, creatorBall.BallLayerMask);
        int holding = 0;
        foreach (var found in _centreHolders)
        {
            // a ball's trigger ring would count it twice
            if (found.isTrigger) continue;
            if (found.gameObject.GetComponent<ball>() is { BallColor: BallColor.colorBall } colour)
            {
                // The colour ball loses its bounce collider even when other balls still hold the
                // centre and the check ends below.
                if (colour.CircleColliderWithBounce != null) colour.CircleColliderWithBounce.enabled = false;
                continue;
            }
            // Whatever else is solid counts, also a collider without a ball component. The centre
            // plus one red ball makes 2 and it stays; the centre plus two colour balls makes 1 and
            // it is freed.
            holding++;
        }
        // the centre itself is one of the balls found
        if (holding > 1) yield break;
        // Set before the first yield, so a check started during the animation leaves at once.
        finishGame = true;
        TargetCounter = 1;
        // The last arm serves Chameleon, as CentreTag has already turned away the modes without a
        // centre.
        yield return LevelData.mode switch
        {
            ModeGame.Rounded when IsChickCentre(centre) => ChickEscape(centre, GameReferenceManager.Instance?.TargetCenterball),
            ModeGame.Rounded => WindmillEscape(centre),
            ModeGame.Cage => CageEscape(centre),
            _ => ChickEscape(centre, GameReferenceManager.Instance?.TargetChameleon),
        };
    }

    private static bool IsChickCentre(GameObject centre)
    {
        for (int i = 0; i < centre.transform.childCount; i++)
            if (centre.transform.GetChild(i).gameObject.Name == CentreChickFigure) return true;
        return false;
    }

    /// <summary>
    /// Gives null and a default start point without a template. Callers destroy the centre before
    /// testing for that, so it disappears either way.
    /// </summary>
    private GameObject? EscapeFigure(GameObject? template, Vector3 at, out Vector2 from)
    {
        from = default;
        if (template == null) return null;
        var figure = Instantiate(template, at, 0f);
        from = PlaceOnCanvas(figure, at);
        return figure;
    }

    private IEnumerator<object?> ChickEscape(GameObject centre, GameObject? template)
    {
        // The position is read first because the centre is destroyed before the figure flies.
        var at = centre.transform.position;
        var figure = EscapeFigure(template, at, out var from);
        FeatherBurst(at + new Vector3(0f, 0.3f, 0f));
        Destroy(centre);
        if (figure == null) yield break;
        yield return new WaitForSeconds(0.3f);
        var motion = figure.GetComponentInChildren<GoalFigure>();
        // Play returns the clip's length, so a 1 s clip holds the figure for 1.1 s before it is
        // flung. A figure without a GoalFigure flies at once.
        if (motion != null) yield return new WaitForSeconds(motion.Play(GoalFigure.Happy, loops: false) + 0.1f);
        motion?.Play(GoalFigure.Fling, loops: true);
        yield return FlyFigure(figure, from, 2f, 0.3f);
        yield return new WaitForSeconds(0.01f);
        TargetIcon.Instance?.PlayHappyAnimation();
        // Only the first child is hidden on arrival; the rest of the figure stays for the 2 s
        // until it is destroyed.
        if (figure.transform.childCount > 0) figure.transform.GetChild(0).gameObject.SetActive(false);
        Destroy(figure, 2f);
    }

    private IEnumerator<object?> WindmillEscape(GameObject centre)
    {
        var figure = EscapeFigure(GameReferenceManager.Instance?.TargetWindMill, centre.transform.position, out var from);
        Destroy(centre);
        if (figure == null) yield break;
        yield return FlyFigure(figure, from, 1f, 0.5f);
        yield return new WaitForSeconds(0.01f);
        Destroy(figure);
    }

    private IEnumerator<object?> CageEscape(GameObject cage)
    {
        yield return new WaitForSeconds(0.5f);
        if (cage.transform.childCount > 0 && cage.transform.GetChild(0).gameObject.GetComponent<Animator>() is { } bars)
        {
            bars.SetTrigger(CageEscapeTrigger);
            // The animator needs a frame to act on the trigger; asked sooner, it could give the
            // length of the clip before it.
            yield return EndOfFrame;
            // The figure appears halfway through the opening: a 1.2 s clip gives a wait of 0.6 s.
            yield return new WaitForSeconds(bars.GetCurrentClipLength(0f) / 2f);
        }
        // The cage may have been destroyed during the waits above, and its position is needed
        // below.
        if (cage == null) yield break;
        PlayGameSound(GameAudioNames.FlyChick);
        var figure = EscapeFigure(GameReferenceManager.Instance?.TargetCage, cage.transform.position, out var from);
        // The short delay keeps the cage in view while the figure appears over it.
        Destroy(cage, 0.2f);
        if (figure == null) yield break;
        // the freed figure starts large over the cage and ends at half that size
        figure.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var motion = figure.GetComponentInChildren<GoalFigure>();
        // Only half of the joy clip is waited for, so a 1 s clip gives 0.6 s before the flying
        // loop takes over.
        if (motion != null) yield return new WaitForSeconds(motion.Play(GoalFigure.Joy, loops: false) / 2f + 0.1f);
        motion?.Play(GoalFigure.Flying, loops: true);
        yield return FlyFigure(figure, from, 1f, 0.8f);
        yield return new WaitForSeconds(0.01f);
        TargetIcon.Instance?.PlayHappyAnimation();
        Destroy(figure);
    }
}

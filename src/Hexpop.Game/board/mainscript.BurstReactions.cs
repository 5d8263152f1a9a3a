/*
 * Turns a bursting ball's kind into its effect and score. ExplodeGivenBallActions calls
 * ReactToBurst after taking the ball out of the registry and adds the result to
 * scoreCounterDestroySingle, which it pops up only for a ball that is not special. Line and circle
 * clears go on as coroutines, so the score comes back without waiting for them. The batch clears
 * in StartSpecialEffect share PlaceEffect and MovesEffect.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>What each ball kind does as it bursts, and the points it is worth.</summary>
public partial class mainscript
{
    public const int MovesBallPoints = 300;
    public const int LightPoints = 1000;
    /// <summary>
    /// DestroyCor also gives this for a member tagged wood, unless a fire or colour ball caused the
    /// batch.
    /// </summary>
    public const int WoodPoints = 200;
    public const float LandingEffectSeconds = 0.5f;

    /// <summary>The plain burst's points: 100, and 100 more for each step of the score multiplier.</summary>
    public static int PlainPoints => 100 + 100 * doubleScore;

    /// <summary>Runs the kind's burst effect and returns its pop score.</summary>
    private int ReactToBurst(ball b)
    {
        // With no manager the templates are null and PlaceEffect skips them; the score is still
        // returned.
        var refs = GameReferenceManager.Instance;
        var at = b.transform.position;
        switch (b.BallColor)
        {
            case BallColor.ball_nimal:
                PlaceEffect(refs?.TargetBalls, at, 0f);
                GameObject.Find("Canvas/PlusMovesText")?.GetComponent<Engine.Animation.Animator>()?.SetTrigger("Plus3Moves");
                return MovesBallPoints;
            case BallColor.extra1Ball or BallColor.extra2Ball or BallColor.extra3Ball or BallColor.detract1Ball or BallColor.detract2Ball or BallColor.detract3Ball:
                PlaceEffect(MovesEffect(refs, b.BallColor), at, 0f);
                return MovesBallPoints;
            case BallColor.ice:
                CheckAndTriggerNearbyClouds(b);
                _ObjectPooling.Instance?.BallExplParticleFunction(at.X, at.Y, at.Z, ParticleType.iceParticles);
                return PlainPoints;
            case BallColor.wood:
                // The switch has already read the kind, so changing it here cannot run the wood2
                // case in the same call.
                BallColorManager.Instance?.ChangeWood(b);
                b.gameObject.Tag = nameof(BallColor.wood2);
                PlaceEffect(refs?.Wood_Destroy1, at, LandingEffectSeconds);
                return WoodPoints;
            case BallColor.wood2:
                PlaceEffect(refs?.Wood_Destroy2, at, LandingEffectSeconds);
                return PlainPoints;
            case BallColor.ivy:
                HoneyFindBall(b.gameObject, false, b);
                return PlainPoints;
            case BallColor.lava:
                return 0;
            case BallColor.light:
                StartCoroutine(DestroyInLineCor(b));
                return LightPoints;
            case BallColor.Bomb or BallColor.Bomb2 or BallColor.Bomb3:
                // BombRadius returns null for any kind but these three, so a kind added to this
                // case needs a radius there or .Value throws.
                StartCoroutine(DestroyInCircleCor(b, BombRadius(b.BallColor)!.Value));
                PlayGameSound(GameAudioNames.BombExplosion);
                return PlainPoints;
            case BallColor.lline or BallColor.rline or BallColor.ulline or BallColor.urline or BallColor.dlline or BallColor.drline:
                // The enum name is passed as the direction, where StartSpecialEffect passes the
                // tag, so the two spellings must stay equal.
                StartCoroutine(DestroyInGivenDirectionCor(b.gameObject, LineCount, b.BallColor.ToString(), b));
                return PlainPoints;
            default:
                return PlainPoints;
        }
    }

    /// <summary>
    /// Any kind not listed gets the detract3Ball effect, so callers must pick out the moves balls
    /// first.
    /// </summary>
    private static GameObject? MovesEffect(GameReferenceManager? refs, BallColor kind) => kind switch
    {
        BallColor.extra1Ball => refs?.TargetExtra1Ball,
        BallColor.extra2Ball => refs?.TargetExtra2Ball,
        BallColor.extra3Ball => refs?.TargetExtra3Ball,
        BallColor.detract1Ball => refs?.TargetDetract1Ball,
        BallColor.detract2Ball => refs?.TargetDetract2Ball,
        _ => refs?.TargetDetract3Ball,
    };

    /// <summary>An effect from its template at a point, removed after <paramref name="lifetime"/> seconds (0: it removes itself).</summary>
    public static GameObject? PlaceEffect(GameObject? template, Vector3 at, float lifetime, Transform? parent = null)
    {
        if (template == null) return null;
        var made = Instantiate(template, at, 0f, parent);
        // Set after parenting, so the effect ends up at the given point whatever the parent.
        made.transform.position = at;
        if (lifetime > 0f) Destroy(made, lifetime);
        return made;
    }
}

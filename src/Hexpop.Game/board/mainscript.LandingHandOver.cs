/*
 * Settles what a shot does when it lands, given the thrown ball and the object it touched. With
 * nothing touched, a fire ball's trail is burst and the drop of unheld balls starts. Otherwise the
 * hit ball reacts first, a colour ball then blasts its surroundings, and the colour match comes
 * last. The drop runs as a coroutine beside these steps and waits, up to a time limit, while the
 * burst lists still hold balls.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// What a landing hands to popping and matching: the burst reaction of the kind that was hit, the
/// colour ball's blast, the fire ball's trail, and then the colour match at the touched ball.
/// </summary>
public partial class mainscript
{
    /// <summary>
    /// A touched object whose tag matches one of these gets neither the direct burst nor the colour
    /// match after a colour ball's blast.
    /// </summary>
    private static readonly string[] UnmatchedByColourBall = ["animal", "empty", "centerball", "Cage", "Chameleon", "GiantBall"];

    partial void HandLandedBallToMatching(ball thrown, GameObject? touched, ref bool handled)
    {
        handled = true;
        if (touched == null)
        {
            // a fire ball's flight is over: its trail is scored as one batch, then unheld balls drop
            if (thrown.fireBall && thrown.fireballArray.Count > 0) FireBallDestroyGivenBalls(new List<GameObject>(thrown.fireballArray), thrown);
            // Needed even when no trail was burst: the drop routine also clears newBall and,
            // unless the camera is moving, allows the next throw.
            StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));
            return;
        }
        // The touched object can be the thrown ball itself, which then has no reaction to give.
        // Reacting before the match means that a wood ball hit during play is already wood2 when
        // the match sees it.
        if (touched != thrown.gameObject && touched.GetComponent<ball>() is { } hit) ReactToHitBurst(hit, thrown);
        if (thrown.colorBall)
        {
            EndColorBallGlow(thrown);
            DestroyInCircle(thrown, MediumBombExplosionRadius);
            StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));
            foreach (var part in UnmatchedByColourBall)
                if (Has(touched.Tag, part)) return;
            if (touched != thrown.gameObject) ExplodeGivenBallActions(touched);
        }
        // The reaction or the blast may have removed the touched ball, so it is tested again
        // before matching.
        if (IsAlive(touched)) CheckAndMatchNearbyColors(touched, thrown);
    }

    /// <summary>A colour ball that lands glowing bursts in its own blast, left behind on its cell.</summary>
    private static void EndColorBallGlow(ball thrown)
    {
        // Without the glow child nothing happens here: no sound, no effect, and the sprite stays
        // visible.
        if (thrown.transform.Find(ball.ColorBallStartName) is not { } glow) return;
        PlayGameSound(GameAudioNames.ColorBallExplosion);
        Destroy(glow.gameObject);
        if (thrown.BallSR != null) thrown.BallSR.enabled = false;
        var at = thrown.transform.position;
        PlaceEffect(GameReferenceManager.Instance?.Colorball_Destroy, at with { Z = at.Z - ParticleDepth }, 0f, thrown.mesh != null ? thrown.mesh.transform : null);
    }

    partial void BurstBallPassedByFireBall(ball passed, ball fireBall)
    {
        if (IsAlive(passed)) ExplodeGivenBallActions(passed.gameObject);
    }

    /// <summary>The bursting part of a hit kind's reaction; the moves it gives or takes are counted by the landing.</summary>
    private void ReactToHitBurst(ball hit, ball thrown)
    {
        // False without a session too; then only extra3Ball and the line kinds can still react.
        bool playing = LevelSession.Current?.GameStatus == GameState.Playing;
        bool fire = thrown.fireBall;
        var refs = GameReferenceManager.Instance;
        var at = hit.transform.position;
        switch (hit.BallColor)
        {
            case BallColor.extra3Ball when !fire:
            case BallColor.ball_nimal or BallColor.extra2Ball or BallColor.detract1Ball or BallColor.detract2Ball or BallColor.detract3Ball when playing && !fire:
            // Each guard covers its own label only. Here a plain fire ball or a plain colour ball
            // still bursts the ice; only a ball that is both does not.
            case BallColor.ice when playing && !(fire && thrown.colorBall):
                BurstBoth(hit, thrown);
                break;
            case BallColor.cloud when playing:
                PlaceEffect(refs?.Cloud_Destroy, at, 0f, hit.transform);
                BallColorManager.Instance?.ChangeRandomColor(hit);
                break;
            case BallColor.light when playing:
                hit.specialDestroyItem = true;
                DestroyInLine(hit);
                ExplodeGivenBallActions(thrown.gameObject);
                break;
            case BallColor.wood when playing:
                BallColorManager.Instance?.ChangeWood(hit);
                ExplodeGivenBallActions(thrown.gameObject);
                // Wood takes two hits: the first turns kind and tag into wood2 and bursts only the
                // thrown ball, the next one enters the wood2 case and bursts both.
                hit.BallColor = BallColor.wood2;
                hit.gameObject.Tag = nameof(BallColor.wood2);
                break;
            case BallColor.wood2 when playing:
                BurstBoth(thrown, hit);
                break;
            case BallColor.Bomb or BallColor.Bomb2 or BallColor.Bomb3 when playing:
                SetOffBomb(hit, hit.transform.childCount > 0 ? hit.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null);
                hit.specialDestroyItem = true;
                ExplodeGivenBallActions(thrown.gameObject);
                break;
            case BallColor.lline or BallColor.rline or BallColor.ulline or BallColor.urline or BallColor.dlline or BallColor.drline:
                SetOffLineBall(hit, thrown);
                break;
            case BallColor.ivy when playing && !fire:
                hit.specialDestroyItem = true;
                // Passing false lets the routine go on from arming to the pour; true would stop it
                // after arming.
                HoneyFindBall(hit.gameObject, false, hit);
                ExplodeGivenBallActions(thrown.gameObject);
                break;
            // Only the effect plays; this case bursts neither ball.
            case BallColor.unbreakable when playing && !(fire && thrown.colorBall):
                PlaceEffect(refs?.resin_bubble_destroy2, at, 0f, hit.transform);
                break;
            case BallColor.ivy_bubble when playing && !(fire && thrown.colorBall):
                PlaceEffect(refs?.ivy_bubble_destroy2, at, 0f);
                break;
        }
    }
}

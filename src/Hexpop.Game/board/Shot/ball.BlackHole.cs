/*
 * Ends the shot of a ball that touches a black hole. The ball first lands like any other, through
 * StopGivenBall, which gives it a cell and registers it; the routine then undoes both around a
 * one-frame wait and destroys it.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>A black hole swallows the thrown ball: the ball settles, stirs the balls around it and the hole, and is gone.</summary>
public partial class ball
{
    public const string BlackHoleTag = "black_hole";
    public const float BlackHoleEffectSeconds = 0.5f;

    private static readonly WaitForEndOfFrame SwallowEndOfFrame = new();

    private IEnumerator<object?> SwallowedByBlackHole(mainscript controller, GameObject hole)
    {
        collided = true;
        FlightVelocity = System.Numerics.Vector2.Zero;
        setTarget = false;
        mainscript.PlaceEffect(GameReferenceManager.Instance?.BlackHole, hole.transform.position, BlackHoleEffectSeconds);
        AudioManager.Play(GameAudioNames.BlackHole);
        controller.isReadyToThrow = true;
        controller.StopGivenBall(this, true);
        controller.FindAndTriggerNearbyBalls(gameObject, hole);
        // Must come before checkAloneBalls, so that the vanishing ball is no longer registered
        // when that check runs.
        controller.RemoveIfRegistered(this);
        yield return SwallowEndOfFrame;
        controller.checkAloneBalls();
        if (mesh != null && mesh.GetComponent<Grid>() is { } cell && cell.Busy == gameObject) cell.Busy = null;
        Destroy(gameObject);
    }
}

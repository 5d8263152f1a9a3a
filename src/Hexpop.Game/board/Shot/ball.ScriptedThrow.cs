using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Board;

/// <summary>A throw without a finger, for automated play: the catapult's main ball flies at the newest board ball.</summary>
public partial class ball
{
    /// <summary>Throws this main catapult ball at the last ball made on the board; false when the aim falls in a refused band.</summary>
    public bool ThrowTestBall()
    {
        if (mainscript.Instance is not { } controller || controller.BallsParent is not { } board || board.transform.childCount == 0) return false;
        var aim = Vectors.Flat(board.transform.GetChild(board.transform.childCount - 1).position);
        if (aim.Y is >= -6.6f and <= -5.8f || aim.Y >= 5.68f || aim.Y is >= -4.5f and <= -3.1f || mainscript.StopControl)
        {
            mainscript.StopControl = false;
            return false;
        }
        if (aim.Y < -3.2f) aim = new Vector2(-aim.X, -6.4f - aim.Y);
        controller.isReadyToThrow = false;
        controller.gameOverActive = false;
        controller.targetBalls = false;
        AudioManager.Play(GameAudioNames.BoosterBallThrow);
        target = new Vector3(aim, 0f);
        startTime = Time.time;
        dropTarget = transform.position;
        if (BoosterManager.Instance is { } boosters) boosters.boostActivated = false;
        controller.newBall = gameObject;
        controller.newBall2 = gameObject;
        transform.SetParent(null);
        Launch(aim - Vectors.Flat(transform.position), DrawLine._instance?.ghostBallRadius ?? DrawLine.DefaultGhostBallRadius);
        creatorBall.Instance?.OffGridColliders();
        if (controller.boxCatapult?.GetComponent<Grid>() is { } slot) slot.Busy = null;
        if (CatapultManager.Instance?.MainCatapult is { } main && main.Ball == this) main.SetBall(null);
        if (DrawLine._instance is { } line) controller.TriggerCameraMovement(line.ballHit.point.Y);
        controller.wait = true;
        return true;
    }
}

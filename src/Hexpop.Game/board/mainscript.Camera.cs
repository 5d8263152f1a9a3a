/*
 * Two coroutines move the camera, CameraMoveToBall to a height and CameraMoveToOrg back to rest,
 * with a timed hold between them that StartCameraTimer can lengthen. CameraSetUp has to run first,
 * since the visibility check and the goal height both use the top bar distance it measures.
 * TriggerCameraMovement tests a height and starts the rise, which starts the return itself once
 * the hold is over. Both moves split their way into thirds to speed up, cruise and brake. They
 * share cameraCurrentSpeed and the phase flags, so a rise that replaces an unfinished one carries
 * on at its speed.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// The game camera following the play: when a ball, a burst or a flying target is above what the
/// player sees, the camera rises to it, holds, and comes back to rest, speeding up and braking
/// on the way. Throwing waits while it moves.
/// </summary>
public partial class mainscript
{
    public const float CameraRestDepth = -10f;
    public const float CameraStartSpeed = 0.2f;
    /// <summary>
    /// A leg ends within this distance of its goal, because smooth steps cover only a fraction of
    /// what is left and may not land on it exactly.
    /// </summary>
    public const float CameraArrivalTolerance = 0.05f;
    public const float CameraBrakeSpeed = 0.1f;

    private static readonly Dictionary<string, Color> ClearColorByBackground = new()
    {
        ["background_01"] = new(0.3176f, 0.8431f, 0.8901f),
        ["background_02"] = new(0.3803f, 0.9372f, 1f),
        ["background_03"] = new(0.9372f, 0.545f, 0.3333f),
        ["background_04"] = new(0.2549f, 0.7647f, 0.9843f),
        ["background_05"] = new(0.3019f, 0.8745f, 0.9254f),
        ["background_06"] = new(0.0078f, 0.1372f, 0.2f),
        ["background_07"] = new(0.9529f, 0.4784f, 0.4274f),
        ["bg_6"] = new(0.9843f, 0.9218f, 0.82421f),
        ["bg_3"] = new(0.4726f, 0.3945f, 0.6289f),
        ["bg_2"] = new(0.4062f, 0.664f, 0.7265f),
        ["background_rewardgameChristmas"] = new(0.0078f, 0.039f, 0.1992f),
    };

    private float CameraY => gameCamera != null ? gameCamera.transform.position.Y : transform.position.Y;

    /// <summary>Reads the top bar and the catapult once the screen has settled.</summary>
    public IEnumerator<object?> CameraSetUp(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        CameraStartingPosition = new Vector3(0f, 0f, CameraRestDepth);
        barMiddle = GameObject.Find("Canvas")?.transform.Find("bar_middle");
        BarMiddleRectTransform = barMiddle as RectTransform;
        if (BarMiddleRectTransform != null && gameCamera != null)
        {
            // A span cannot live across a yield in an iterator, so it stays inside this block,
            // which has none.
            Span<Vector2> corners = stackalloc Vector2[4];
            BarMiddleRectTransform.GetWorldCorners(corners);
            for (int i = 0; i < 4; i++) BarMiddleFourCorners[i] = gameCamera.ScreenToWorldPoint(new Vector3(corners[i], 0f));
            // Kept relative to the camera, so the visibility check still holds after the camera
            // has moved. Without a bar or camera the former value stays.
            topScreenDistanceToCenter = BarMiddleFourCorners[0].Y - CameraY;
        }
        if (boxCatapult != null) BallCatapultPosition = boxCatapult.transform.position;
    }

    /// <summary>Asks the camera to show a height; 0 means the controller's own height.</summary>
    public void TriggerCameraMovement(float positionY)
    {
        if (positionY == 0f) positionY = transform.position.Y;
        if (CheckIfBallIsHigherThanCanBeSeen(positionY)) (Instance ?? this).StartCameraMovement(positionY, null);
    }

    /// <summary>
    /// The edge itself counts as out of sight: with the camera at 0 and a distance of 5, a height
    /// of 5 triggers a move and 4.9 does not.
    /// </summary>
    public bool CheckIfBallIsHigherThanCanBeSeen(float CheckYPos) => CheckYPos >= CameraY + topScreenDistanceToCenter;

    /// <summary>
    /// Stays true through the hold as well, since the rise clears its flag only after starting the
    /// return.
    /// </summary>
    public bool IsGameCameraMoving() => isCameraMovingToBall || isCameraMovingToOrg;

    public void StartCameraMovement(float ballYPosition, object? calledFrom)
    {
        // Both moves write the camera position, so they must not run together. Stopping them
        // leaves their flags as they were, and the new rise reads the phase flags to decide its
        // starting speed.
        this.SafeStopCoroutine(CameraMoveToBallCoroutine);
        this.SafeStopCoroutine(CameraMoveToOrgCoroutine);
        CameraMoveToOrgCoroutine = null;
        CameraMoveToBallCoroutine = StartCoroutine(CameraMoveToBall(CameraY + (ballYPosition - topScreenDistanceToCenter + movOffset)));
    }

    /// <summary>Holds the camera for a while; 0 takes the default by whether a burst happened. A shorter request than the hold left is ignored.</summary>
    public void StartCameraTimer(float waitTime)
    {
        if (waitTime == 0f) waitTime = isExplosionHappened ? cameraWaitTimeBase : cameraWaitTimeReduced;
        // Requests do not add up, the longest wins: with 0.4 s left, asking for 1 s restarts the
        // hold at 1 s, while asking for 0.3 s changes nothing.
        if (waitTime <= cameraWaitTimer) return;
        cameraWaitTimer = waitTime;
        this.StartSingleCoroutine(ref CameraWaitTimerCoroutine, CameraWaitTimer());
    }

    public void StartCameraOriginalMov() =>
        this.StartSingleCoroutine(ref CameraMoveToOrgCoroutine, CameraMoveToOrg());

    /// <summary>Solid clear colour matching the background picture; an unlisted picture keeps the colour.</summary>
    public void SetCameraFlagColorFromBackground()
    {
        if (gameCamera == null) return;
        var name = GameObject.Find("Background")?.GetComponent<SpriteRenderer>()?.sprite?.Name;
        if (name != null && ClearColorByBackground.TryGetValue(name, out var color)) gameCamera.backgroundColor = color;
    }

    private IEnumerator<object?> CameraMoveToBall(float goal)
    {
        isCameraMovingToBall = true;
        // A phase flag still set here comes from an interrupted rise, whose speed is kept to avoid
        // a jerk. The return sets none of these flags, so a rise that interrupts it begins at the
        // start speed.
        if (!isCameraSpeedingUp && !isCameraSlowingDown && !isCameraOnNormalSpeed) cameraCurrentSpeed = CameraStartSpeed;
        // The way is cut into three equal legs: from 0 to a goal of 6 they end at 2, 4 and 6.
        float d = (goal - CameraY) / 3f;
        float h1 = CameraY + d, h2 = h1 + d, h3 = h2 + d;
        // A rise interrupted while cruising is already up to speed, so it skips this leg and heads
        // straight for the end of the second.
        if (!isCameraOnNormalSpeed)
        {
            isCameraSpeedingUp = true;
            while (!Arrived(h1))
            {
                CameraStep(h1);
                if (cameraCurrentSpeed < moveMaxSpeed) Approach(moveMaxSpeed, cameraSpeedAdjustmentToBallSpeedUpCoEff);
                yield return EndOfFrame;
            }
            isCameraSpeedingUp = false;
        }
        isCameraOnNormalSpeed = true;
        while (!Arrived(h2))
        {
            CameraStep(h2);
            yield return EndOfFrame;
        }
        isCameraOnNormalSpeed = false;
        isCameraSlowingDown = true;
        // The lowest speed the braking tends to. In the linear mode it has to stay above zero, or
        // the last leg would stop short of its goal.
        float floor = isMovingSmooth ? moveMinSpeed : CameraBrakeSpeed;
        while (!Arrived(h3))
        {
            CameraStep(h3);
            if (cameraCurrentSpeed > floor) Approach(floor, cameraSpeedAdjustmentToBallSlowDownCoEff);
            yield return EndOfFrame;
        }
        isCameraSlowingDown = false;
        // If a longer hold is already running, this request is ignored and the loop below waits
        // for that one.
        StartCameraTimer(0f);
        while (!canCameraMoveDown) yield return EndOfFrame;
        // Started before the rise drops its flag; the return waits for that flag, so the two do
        // not move the camera at once.
        StartCameraOriginalMov();
        isCameraMovingToBall = false;
        isSwitchedFromBallToOrg = true;
        isExplosionHappened = false;
        // Consumes this permission, so the next rise has to wait for a hold of its own.
        canCameraMoveDown = false;
        CameraMoveToBallCoroutine = null;
    }

    private IEnumerator<object?> CameraWaitTimer()
    {
        canCameraMoveDown = false;
        while (cameraWaitTimer > 0f)
        {
            cameraWaitTimer -= Time.deltaTime;
            yield return EndOfFrame;
        }
        cameraWaitTimer = 0f;
        // This releases the loop at the end of CameraMoveToBall that waits to start the return.
        canCameraMoveDown = true;
        CameraWaitTimerCoroutine = null;
    }

    private IEnumerator<object?> CameraMoveToOrg()
    {
        isCameraMovingToOrg = true;
        while (isCameraMovingToBall) yield return EndOfFrame;
        if (!isCameraSpeedingUp && !isCameraSlowingDown && !isCameraOnNormalSpeed) cameraCurrentSpeed = CameraStartSpeed;
        float d = (CameraStartingPosition.Y - CameraY) / 3f;
        float h1 = CameraY + d, h2 = h1 + d, h3 = h2 + d;
        while (!Arrived(h1))
        {
            CameraStep(h1);
            if (cameraCurrentSpeed < moveMaxSpeed) Approach(moveMaxSpeed, cameraSpeedAdjustmentToOriginalSpeedUpCoEff);
            yield return EndOfFrame;
        }
        // Outside the rounded modes the level is moved down after the first third, while the
        // camera is still travelling.
        if (!LevelData.mode.IsRounded()) creatorBall?.MoveLevelDown();
        while (!Arrived(h2))
        {
            CameraStep(h2);
            yield return EndOfFrame;
        }
        float floor = isMovingSmooth ? moveMinSpeed : CameraBrakeSpeed;
        while (!Arrived(h3))
        {
            CameraStep(h3);
            if (cameraCurrentSpeed > moveMinSpeed) Approach(floor, cameraSpeedAdjustmentToOriginalSlowDownCoEff);
            yield return EndOfFrame;
        }
        // Removes the remainder of up to the arrival tolerance, so errors do not build up over
        // repeated trips.
        if (gameCamera != null) gameCamera.transform.position = CameraStartingPosition;
        _Wait = false;
        isCameraMovingToOrg = false;
        isSwitchedFromBallToOrg = false;
        CameraMoveToOrgCoroutine = null;
        GetColorsInGame();
    }

    private bool Arrived(float goalY) => MathF.Abs(CameraY - goalY) <= CameraArrivalTolerance;

    /// <summary>
    /// Closes a share of the gap each frame: from 0.2 towards 5 at rate 2 and a 0.1 s frame, the
    /// speed gains 4.8 * 0.2 and becomes 1.16. The clamp keeps a long frame from overshooting the
    /// target.
    /// </summary>
    private void Approach(float targetSpeed, float rate) =>
        cameraCurrentSpeed += (targetSpeed - cameraCurrentSpeed) * Math.Clamp(rate * Time.deltaTime, 0f, 1f);

    private void CameraStep(float goalY)
    {
        if (gameCamera == null) return;
        var p = gameCamera.transform.position;
        float step = cameraCurrentSpeed * Time.deltaTime;
        // Smooth mode takes the step as a share of the distance left, linear mode as a length.
        // From 1 to 3 with a step of 0.5, smooth gives 2 and linear 1.5. Neither passes the goal.
        float y = isMovingSmooth
            ? p.Y + (goalY - p.Y) * Math.Clamp(step, 0f, 1f)
            : MathF.Abs(goalY - p.Y) <= step ? goalY : p.Y + MathF.Sign(goalY - p.Y) * step;
        gameCamera.transform.position = new Vector3(p.X, y, CameraRestDepth);
    }
}

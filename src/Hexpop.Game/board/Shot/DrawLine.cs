/*
 * Turns a held pointer into a predicted shot path and shows it as dots. Each frame Update decides
 * through EndAimTutorial and AimTest whether aiming is on and leaves the answer in draw and
 * startAnim; LayPath then eases the aim point, has Trace fill waypoints, and
 * GeneratePositionsPoints lays the dot rows along them. That order matters, since the dots are
 * placed from the waypoints of the same frame. The dots are created once in Start and afterwards
 * only moved, shown and hidden.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.UI;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Board;

/// <summary>
/// The aim line: while a finger holds over the play field it casts the main ball's circle toward
/// the eased aim point, reflects once off a side wall, a mushroom or the top wall of a turning
/// board, and lays two rows of dots along the path in the ball's colour. Dragging back into the
/// band just above the catapult cancels the throw.
/// </summary>
[UpdateOrder(0)]
public class DrawLine : Behaviour
{
    public const float DefaultGhostBallRadius = 0.26f;
    public const float DotSpacing = 0.5f;
    public const int FirstRowDots = 30;
    public const int SecondRowDots = 20;
    public const float AimAreaShare = 5f;
    public const float CancelBandLow = -4.5f;
    public const float CancelBandHigh = -3.9f;

    public static DrawLine? _instance { get => OnHost._instance; private set => OnHost._instance = value; }

    public bool draw;
    public bool startAnim;
    public bool isFirstTimeAiming;
    public bool aimTutorialActive;
    /// <summary>
    /// Start of the shot, first contact, and end after the bounce. When the last two are equal
    /// there is no second segment.
    /// </summary>
    public readonly Vector2[] waypoints = new Vector2[3];
    public Color col = Color.White;
    public GameObject? pointer;
    public GameObject?[] pointers = new GameObject?[FirstRowDots];
    public GameObject?[] pointers2 = new GameObject?[SecondRowDots];
    public GameObject? collidedBall;
    public GameObject? collidedBall2;
    public int ballLayerMask;
    public RaycastHit2D ballHit;
    /// <summary>
    /// Radius of the circle that Trace casts. A changed value lasts until ResetGhostBallRadius,
    /// which CatapultManager calls when the queue moves on.
    /// </summary>
    public float ghostBallRadius = DefaultGhostBallRadius;
    public float ghostBallRadiusDefault = DefaultGhostBallRadius;
    public float followSpeed = 0.1f;
    public Vector2 mousePos;
    public Vector2 lastMousePos;
    public Vector2 worldPos;
    public float ballSpeedCoEff = 1500f;
    /// <summary>
    /// Channels of these colours run from 0 to 255; GetDrawLinePointColor divides them by 255, so
    /// 235 becomes about 0.92.
    /// </summary>
    public Vector3 RedColor = new(235, 64, 52);
    public Vector3 BlueColor = new(52, 140, 235);
    public Vector3 YellowColor = new(250, 214, 50);
    public Vector3 GreenColor = new(90, 200, 70);
    public Vector3 VioletColor = new(170, 90, 220);
    public GameObject? ghostBall;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Start()
    {
        GeneratePoints();
        GeneratePositionsPoints();
        HidePoints();
        var p = Vectors.Flat(transform.position);
        waypoints[0] = p;
        waypoints[1] = p + new Vector2(0f, 5f);
        ballLayerMask = ShotPath.Mask;
    }

    public void SetGhostBallRadius(float radius) => ghostBallRadius = radius;

    public void ResetGhostBallRadius() => ghostBallRadius = ghostBallRadiusDefault;

    public void GeneratePoints()
    {
        // Without a template the rows stay null, and LayRow stops at its first empty entry.
        if (pointer == null) return;
        for (int i = 0; i < pointers.Length; i++) pointers[i] = NewDot();
        for (int i = 0; i < pointers2.Length; i++) pointers2[i] = NewDot();
    }

    private GameObject NewDot()
    {
        var dot = Instantiate(pointer!, transform.position, transform.rotation, transform);
        // The template is kept inactive, so each copy has to be switched on; its halo child is
        // switched on only with the aim booster.
        dot.SetActive(true);
        if (BoostVariables.AimBoost && dot.transform.childCount > 0) dot.transform.GetChild(0).gameObject.SetActive(true);
        return dot;
    }

    /// <summary>
    /// Number of dots after the bounce: 19 with the booster, otherwise 3, placed at 0, 0.5 and 1
    /// unit from the contact point.
    /// </summary>
    public int GetAimPoints() => BoostVariables.AimBoost ? pointers2.Length - 1 : 3;

    /// <summary>The dots take the colour of the main catapult ball's kind.</summary>
    public Color GetDrawLinePointColor(BallColor _)
    {
        // The kind comes from the ball in the main slot, not from the argument. Fireball shares
        // red, and no ball or any other kind gives white.
        var kind = CatapultManager.Instance?.MainCatapultBall?.BallColor ?? BallColor.random;
        var rgb = kind switch
        {
            BallColor.blue => BlueColor,
            BallColor.green => GreenColor,
            BallColor.red or BallColor.fireball => RedColor,
            BallColor.violet => VioletColor,
            BallColor.yellow => YellowColor,
            _ => new Vector3(255f),
        };
        return new Color(rgb.X / 255f, rgb.Y / 255f, rgb.Z / 255f, 1f);
    }

    public void HidePoints()
    {
        foreach (var row in (ReadOnlySpan<GameObject?[]>)[pointers, pointers2])
            foreach (var dot in row)
            {
                if (dot == null) continue;
                // Only the renderers are switched off; the dot objects stay active and are reused
                // by the next LayRow.
                SetDotShown(dot, false);
                if (dot.transform.childCount > 0 && dot.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() is { } sr) sr.enabled = false;
            }
    }

    public void GeneratePositionsPoints()
    {
        if (CatapultManager.Instance?.MainCatapultBall is { } main) col = GetDrawLinePointColor(main.BallColor);
        // Clears the last layout first, since a shorter path uses fewer dots and the rest would
        // stay visible.
        HidePoints();
        LayRow(pointers, waypoints[0], waypoints[1], pointers.Length);
        LayRow(pointers2, waypoints[1], waypoints[2], GetAimPoints());
    }

    private void LayRow(GameObject?[] row, Vector2 from, Vector2 to, int count)
    {
        var segment = to - from;
        float length = segment.Length();
        // Equal end points mean no segment, as after a shot without a bounce; leaving here also
        // avoids a division by zero.
        if (length < 1e-6f) return;
        var dir = segment / length;
        LinePoint? previous = null;
        for (int i = 0; i < count && i < row.Length; i++)
        {
            float d = DotSpacing * i;
            // Dots stay short of the segment's end: a length of 1.2 takes dots at 0, 0.5 and 1.
            // The first row of 30 reaches 14.5 units at most.
            if (d >= length || row[i] is not { } dot) break;
            var at = from + dir * d;
            dot.transform.position = new Vector3(at, 0f);
            SetDotShown(dot, true);
            if (dot.GetComponent<SpriteRenderer>() is { } sr) sr.color = col;
            if (BoostVariables.AimBoost && dot.transform.childCount > 0 && dot.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() is { } halo)
            {
                halo.enabled = true;
                halo.color = col;
            }
            var point = dot.GetComponent<LinePoint>();
            if (point != null)
            {
                // Both points start out equal, and the next turn of the loop sets nextPoint to the
                // following dot's place. The last dot keeps them equal, which LinePoint takes as
                // the sign to hide it.
                point.startPoint = at;
                point.nextPoint = at;
            }
            if (previous != null) previous.nextPoint = at;
            previous = point;
        }
    }

    private static void SetDotShown(GameObject dot, bool shown)
    {
        if (dot.GetComponent<SpriteRenderer>() is { } sr) sr.enabled = shown;
    }

    protected override void Update()
    {
        var controller = mainscript.Instance;
        var status = LevelSession.Current?.GameStatus ?? GameState.BlockedGame;
        // Holding the pointer while the game is blocked asks the board builder to speed up its
        // move.
        if (Input.GetPointer() && status == GameState.BlockedGame && creatorBall.Instance is { } builder) builder.speedUpMoveCor = true;
        // An aim needs the pointer above the lowest fifth of the screen (above 200 on a height of
        // 1000), a touch that did not start over the UI, a main ball that has reached its slot and
        // a camera at rest. A hold that fails this leaves draw as it was, so an aim already begun
        // goes on.
        if (controller != null && Input.GetPointer() && Input.pointerPosition.Y > Screen.height / (int)AimAreaShare
            && !EventSystem.pressStartedOverUI && status == GameState.Playing && CatapultManager.Instance?.MainCatapult is { } main && main.IsBallAtBallHolderPosition()
            && !(controller.isCameraMovingToBall || controller.isCameraMovingToOrg))
        {
            worldPos = ShotPath.PointerWorld(controller);
            if (!EndAimTutorial(controller) || !AimTest(controller, status)) return;
        }
        else if (Input.GetPointerUp() && !aimTutorialActive)
        {
            // Release ends the aim, lifts the block a cancelled throw put on the controls, and
            // makes the next aim start at the finger instead of easing from the old point.
            draw = false;
            startAnim = false;
            mainscript.StopControl = false;
            isFirstTimeAiming = true;
            if (ghostBall != null) Destroy(ghostBall);
        }
        if (!draw)
        {
            HidePoints();
            return;
        }
        LayPath(controller);
    }

    /// <summary>The first real touch of level 1 takes the aim from the tutorial's hand; false ends the frame.</summary>
    private bool EndAimTutorial(mainscript controller)
    {
        // Past this line the tutorial flag is cleared, so a false answer costs one frame; the next
        // call returns true here.
        if (controller.currentLevel != 1 || !aimTutorialActive) return true;
        aimTutorialActive = false;
        draw = false;
        startAnim = false;
        if (GameUIManager.CanvasChild("GameTutorial")?.GetComponent<GameTutorial>() is not { AnimTutorial: [{ activeSelf: true } hand, ..] }) return false;
        hand.transform.Find("Hand_01")?.gameObject.SetActive(false);
        return true;
    }

    /// <summary>Whether the hold aims; false ends the frame (the tutorial's own aim still showing).</summary>
    private bool AimTest(mainscript controller, GameState status)
    {
        // Without a catapult box the limit is negative infinity, so any pointer height passes.
        float catapultY = controller.boxCatapult != null ? controller.boxCatapult.transform.position.Y : float.NegativeInfinity;
        if (worldPos.Y > catapultY && !controller.wait && status != GameState.Win)
        {
            if (Input.GetPointerDown()) isFirstTimeAiming = true;
            if (!controller.IsReadyToThrow || controller.dropingDown)
            {
                draw = false;
                startAnim = false;
            }
            else
            {
                // The characters react only when draw goes from off to on, not in each frame of
                // the hold.
                if (!draw) AimBegins();
                draw = true;
                startAnim = true;
            }
        }
        else
        {
            draw = false;
            startAnim = false;
        }
        // The result of the test is in draw and startAnim; the return value is true on each path.
        return true;
    }

    /// <summary>The rooster (and the co-hero with moves to spare) take up the aim.</summary>
    private static void AimBegins()
    {
        Rooster.Instance?.AimStart(0, true, 0);
        if (LevelData.LimitAmount >= 6) CoHeroAnimation.Instance?.AimStarted();
    }

    private void LayPath(mainscript? controller)
    {
        var main = CatapultManager.Instance?.MainCatapult;
        waypoints[0] = main?.GetBallHolderPosition() ?? Vectors.Flat(transform.position);
        // While the tutorial is on, mousePos is left alone, so the aim point set for it is kept.
        if (!aimTutorialActive && controller != null) mousePos = ShotPath.PointerWorld(controller);
        if (isFirstTimeAiming)
        {
            isFirstTimeAiming = false;
            // The first frame jumps to the pointer. Later frames close a share of the gap: at 0.1
            // a gap of 1 shrinks to 0.9, then 0.81. The share is per frame and not scaled by time.
            lastMousePos = mousePos;
        }
        else lastMousePos += (mousePos - lastMousePos) * Math.Clamp(followSpeed, 0f, 1f);
        Trace(main?.Ball);
        if (startAnim) GeneratePositionsPoints();
        // Tests the eased point, not the finger, so the cancel follows the line the player sees.
        // It has to come after the dots are laid, or they would show again.
        if (lastMousePos.Y is >= CancelBandLow and <= CancelBandHigh)
        {
            HidePoints();
            // While Grid.waitForAnim is set the dots are hidden, but the throw is not cancelled.
            if (!Grid.waitForAnim)
            {
                mainscript.StopControl = true;
                draw = false;
            }
        }
    }

    /// <summary>The two casts of the path, as the thrown ball will fly it.</summary>
    public void Trace(ball? mainBall)
    {
        // Applies the flight's speed rules, so a flat aim is lifted: direction (1, 0.05) at speed
        // 20 climbs at about 1, which is raised to 1.7, and the line tilts to match.
        var dir = ShotPath.FlightDirection(lastMousePos - waypoints[0]);
        ballHit = ShotPath.Cast(waypoints[0], dir, ghostBallRadius, ShotPath.CastDistance, null);
        waypoints[1] = ballHit ? ballHit.centroid : waypoints[0] + dir * ShotPath.CastDistance;
        // Makes the second segment empty until a bounce is found, so the early returns below leave
        // no stale end point.
        waypoints[2] = waypoints[1];
        collidedBall = collidedBall2 = null;
        // A fireball's line is not traced past its first contact, and neither is one with no ball
        // or no hit.
        if (mainBall == null || mainBall.fireBall || !ballHit) return;
        var first = ballHit;
        if (first.collider!.gameObject.Layer == creatorBall.BallLayer) collidedBall = first.collider.gameObject;
        if (!ShotPath.Reflects(first.collider, LevelData.mode)) return;
        var bounced = ShotPath.FlightDirection(ShotPath.Reflect(dir, first.normal));
        // The surface just hit is passed over, because the circle still touches it and would stop
        // at once. There is no third cast, so the line ends at the second contact.
        ballHit = ShotPath.Cast(first.centroid, bounced, ghostBallRadius, ShotPath.CastDistance, first.collider);
        waypoints[2] = ballHit ? ballHit.centroid : first.centroid + bounced * ShotPath.CastDistance;
        if (ballHit && ballHit.collider!.gameObject.Layer == creatorBall.BallLayer) collidedBall2 = ballHit.collider.gameObject;
    }


    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public DrawLine? _instance;
    }
}

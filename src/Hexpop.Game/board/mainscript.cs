/*
 * Holds the state of a level in play, mostly as public fields that the board rules, target flights
 * and camera code share. Values reached through static members live in one PerHost object taken
 * from the current GameRoot, and most of those members return a reference straight into it.
 * Instance state belongs to the behaviour itself. Two properties carry rules: setting
 * isReadyToThrow to true also raises gameOverActive, and setting ComboCount goes through
 * SetComboCount, so writing their backing fields directly skips those effects.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// The in-level controller on the game camera: the level's session state, the shot flags, the
/// grid registry and burst lists, the camera-follow state and the scene references the rest of
/// the level reaches through <see cref="Instance"/>.
/// </summary>
[UpdateOrder(-10)]
public partial class mainscript : Behaviour
{
    /// <summary>
    /// Null until the class assigns it, so callers must test it. The value belongs to the current
    /// GameRoot, not to the process.
    /// </summary>
    public static mainscript? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    // scene references
    public Camera? gameCamera;
    public creatorBall? creatorBall;
    /// <summary>
    /// SnapshotForMatching looks through this object's children for unregistered balls and falls
    /// back on Balls when it is null. With both null, matching sees the registered balls alone.
    /// </summary>
    public GameObject? BallsParent;
    public Transform? canvasScoreParent;
    public GameObject? boxCatapult;
    public GameObject? boxFirst;
    public GameObject? boxSecond;
    public Transform? catapultCenter;
    public GameObject? TopBorder;
    public Transform? Balls;
    public GameObject? FireEffect;
    public GameObject? ComboTextHolder;
    public GameObject? LastUsedComboTextObj;
    /// <summary>
    /// May be left null: FeatherBurst then does nothing, and the flight goes on without feathers.
    /// </summary>
    public GameObject? TargetAnimalsParticlePrefab;
    public GameObject?[] starsObject = new GameObject?[3];
    public GameObject?[] starsAnimObject = new GameObject?[3];
    public GameObject? perfect1;
    public GameObject? perfect2;
    public GameObject? perfect3;
    public List<GameObject?> boosts = new();
    public List<GameObject?> locksBoosts = new();
    public GameObject? ElectricLiana;
    public GameObject? BonusLiana;
    public GameObject? BonusScore;
    public GameObject? IronBallPlanksPrefab;
    public Sprite? eatBallSpBlue;
    public Sprite? eatBallSpGreen;
    public Sprite? eatBallSpRed;
    public Sprite? eatBallSpViolet;
    public Sprite? eatBallSpYellow;
    public Transform? barMiddle;
    public Engine.UI.RectTransform? BarMiddleRectTransform;
    public Vector3[] BarMiddleFourCorners = new Vector3[4];

    // session and level
    public int currentLevel;
    public int lastOpenedLevel;
    public int maxlevelCount;
    /// <summary>
    /// Returns a reference to the PerHost field, so an assignment or an increment through this name
    /// changes the stored score itself.
    /// </summary>
    private static ref int score => ref OnHost.score;
    public static int Score { get => score; set => score = value; }
    public int stars;
    private int _ComboCount;
    public static ref int doubleScore => ref OnHost.doubleScore;
    public bool doubleScoreSound;
    /// <summary>
    /// Goes up when a target's flight starts, not when it lands, and FlyToTargetRoutine stops
    /// raising it at TotalTargets: with 3 of 3 counted, a fourth flight leaves it at 3.
    /// </summary>
    public int TargetCounter;
    /// <summary>
    /// A second name for TargetCounter with no storage of its own, so a write to either shows in
    /// both.
    /// </summary>
    public int TargetCounter1 { get => TargetCounter; set => TargetCounter = value; }
    public int TotalTargets;
    public int HiddenTargetCounter;
    public bool onceAddTarget;
    public bool finishGame;
    /// <summary>
    /// Stays true until the last flight ends. With two targets in the air, the first landing leaves
    /// one in _targetsInFlight and the flag still set.
    /// </summary>
    public bool isTargetFlying;
    public static ref int stage => ref OnHost.stage;
    public static ref bool StopControl => ref OnHost.StopControl;
    public bool noSound;
    public bool gameOver;
    public bool isPaused;
    public bool arcadeMode;
    public bool onceClick;
    public bool noMore;
    public int revertButterFly = 1;
    public static ref bool ElectricBoost => ref OnHost.ElectricBoost;
    public static ref Vector3 lastBall => ref OnHost.lastBall;
    public float bottomBorder;
    public float topBorder;
    public float leftBorder;
    public float rightBorder;
    public int potSounds;

    // shot flags and bookkeeping
    public bool IsReadyToThrow = true;
    /// <summary>
    /// Setting isReadyToThrow to true turns this on again, while setting it to false leaves this as
    /// it was.
    /// </summary>
    public bool gameOverActive = true;
    public bool isBallCheckStarted;
    public bool isSpecialBallCheckStarted;
    public bool targetBalls;
    public GameObject? newBall;
    public GameObject? newBall2;
    public GameObject? checkBall;
    public bool fireballLaunch;
    public bool isLastThrownBallColorball;
    public bool isLastThrownBallFireball;
    public bool ivyActive;
    public bool eatBallActive;
    private static ref int _eatBallControl => ref OnHost._eatBallControl;
    public static int eatBallControl { get => _eatBallControl; set => _eatBallControl = value; }
    public bool destroyAloneBallRunning;
    public bool getColorFinished;
    private bool _Wait;
    public bool wait { get => _Wait; set => _Wait = value; }
    public Vector2 ballCollisionPoint;
    public Vector2 target;
    public bool setTarget;
    public int bounceCounter;
    public bool destringAloneBall;
    public bool dropingDown;
    public float dropDownTime;
    public float ArcadedropDownTime;
    public int arraycounter = 1;
    public List<GameObject> controlArray = new();
    public Dictionary<GameObject, GameObject> animTable = new();
    public int countOfPreparedToDestroy;

    // board bookkeeping
    public List<GameObject> toBeDestroyedList = new();
    public List<GameObject> destroyedBallList = new();
    public List<GameObject> destroyedSpecialBallList = new();
    public List<List<GameObject>> destroyedComboBallList = new();
    public List<GameObject> removeSameBallList = new();
    public List<ball> eatBallsList = new();
    public List<GameObject> meshes = new();
    public Vector2 GridStartPoint;
    public float SmallBombExplosionRadius = 0.5f;
    public float MediumBombExplosionRadius = 1.5f;
    public float BigBombExplosionRadius = 1.8f;
    public int MushroomBounceCounterLimit = 13;

    // camera follow
    public Vector3 CameraStartingPosition = new(0f, 0f, -10f);
    /// <summary>Unmeasured until the camera set-up has read the top bar: nothing is followed before then.</summary>
    public float topScreenDistanceToCenter = float.PositiveInfinity;
    public float movOffset = 2f;
    public float moveMaxSpeed = 13f;
    public float moveMinSpeed = 0.5f;
    /// <summary>
    /// FlyToTargetWithCameraMovement passes three times this to StartCameraTimer: 3 × 0.7 = 2.1,
    /// against a TargetFlightTime of 1.5. Lowering it below 0.5 would make the hold shorter than
    /// the flight.
    /// </summary>
    public float cameraWaitTimeBase = 0.7f;
    public float cameraWaitTimeReduced;
    public float cameraWaitTimer;
    public float cameraCurrentSpeed;
    public float cameraSpeedAdjustmentToBallSpeedUpCoEff;
    public float cameraSpeedAdjustmentToBallSlowDownCoEff;
    public float cameraSpeedAdjustmentToOriginalSpeedUpCoEff;
    public float cameraSpeedAdjustmentToOriginalSlowDownCoEff;
    public bool isCameraSpeedingUp;
    public bool isCameraOnNormalSpeed;
    public bool isCameraSlowingDown;
    public bool isCameraMovingToBall;
    public bool isCameraMovingToOrg;
    public bool isSwitchedFromBallToOrg;
    public bool isExplosionHappened;
    public bool canCameraMoveDown;
    public bool isMovingSmooth;
    public Vector3 BallCatapultPosition;
    public Coroutine? CameraMoveToBallCoroutine;
    public Coroutine? CameraMoveToOrgCoroutine;
    public Coroutine? CameraWaitTimerCoroutine;

    /// <summary>
    /// Differs from the field IsReadyToThrow by one capital letter. A write to the field changes
    /// the flag alone and leaves gameOverActive untouched.
    /// </summary>
    public bool isReadyToThrow
    {
        get => IsReadyToThrow;
        set
        {
            IsReadyToThrow = value;
            if (value) gameOverActive = true;
        }
    }

    /// <summary>Consecutive matching throws; setting it runs the combo rules.</summary>
    public int ComboCount
    {
        get => _ComboCount;
        // Any assignment, including an increment, runs SetComboCount; only a write to _ComboCount
        // avoids it.
        set => SetComboCount(value);
    }

    /// <summary>
    /// Looked up afresh on each access, so the static members follow GameRoot.Current. A reference
    /// kept from one of them goes on pointing into the object it was taken from, even after the
    /// current root changes.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    /// <summary>
    /// Stands in for static fields. Members exposed by reference must stay plain fields, since a
    /// property cannot be returned by ref. The initial values apply when this object is created,
    /// not when a level starts, so a per-level reset has to be done in code.
    /// </summary>
    private sealed class PerHost
    {
        public mainscript? Instance;
        public int score;
        /// <summary>
        /// Starts at 1, as stage does, where a plain int field would start at 0.
        /// </summary>
        public int doubleScore = 1;
        public int stage = 1;
        public bool StopControl;
        public bool ElectricBoost;
        public Vector3 lastBall;
        public int _eatBallControl;
        /// <summary>
        /// Holds at most one ball per cell. An entry can outlast its ball, which is why
        /// SnapshotBoard tests IsAlive before using one.
        /// </summary>
        public readonly Dictionary<GridIndex, BallData> BallsDictionary = new();
        public readonly List<BallData> ToBeDroppedBallsList = new();
        public readonly Dictionary<GridIndex, GameObject> ControlDictionaryTemp = new();
        public readonly Dictionary<int, BallColor> colorsDict = new();
        /// <summary>
        /// Null while nobody has subscribed, so it needs a null check when raised.
        /// </summary>
        public Action? ComboBroken;
    }
}

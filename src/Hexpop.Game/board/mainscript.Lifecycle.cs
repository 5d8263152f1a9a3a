/*
 * Sets up the board controller and drives it frame by frame. Awake finds the scene objects and
 * sets the camera speeds; Start then resets the level's state, blocks play and starts the camera
 * routine; Update polls for goals, back presses and stars. A ball to settle arrives through
 * checkBall, which Update hands to SettleCheckedBall while the status is Playing or
 * WaitForTarget2. That method turns the count in bounceCounter into either a drop time or the
 * destringAloneBall flag.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The controller's waking, its start and its frame step.</summary>
public partial class mainscript
{
    public const string NoSoundKey = "noSound";
    public const string FiveBallTutorialKey = "FiveBallTutorial";

    public const float CameraSetUpDelay = 1f;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private Engine.Audio.AudioSource? _audio;

    protected override void Awake()
    {
        // An instance that is still alive keeps the role here, but Start takes it without a check,
        // so the controller that starts last holds it.
        if (Instance is null || !IsAlive(Instance)) Instance = this;
        var bottom = GameObject.Find("BottomBorder");
        if (bottom != null) bottomBorder = bottom.transform.position.Y;
        if (CanvasScoreManager.Instance is { } scoreCanvas)
        {
            scoreCanvas.SetCamera();
            canvasScoreParent = scoreCanvas.transform;
        }
        currentLevel = StaticPlayerPref.OpenLevel;
        stage = 1;
        StopControl = false;
        animTable.Clear();
        gameCamera = gameObject.GetComponent<Camera>();
        _audio = gameObject.GetComponent<Engine.Audio.AudioSource>();
        if (BallsParent == null) BallsParent = GameObject.Find("-Meshes")?.transform.Find("-Ball")?.gameObject;
        ShowBoostersByProgress(StaticPlayerPref.LastOpenedLevel);
        creatorBall = GameObject.Find("Creator")?.GetComponent<creatorBall>();
        if (isMovingSmooth) moveMaxSpeed = 3f;
        else
        {
            moveMaxSpeed = 13f;
            moveMinSpeed = 0.75f;
        }
        cameraSpeedAdjustmentToBallSpeedUpCoEff = 3f;
        cameraSpeedAdjustmentToBallSlowDownCoEff = 1.5f;
        cameraSpeedAdjustmentToOriginalSpeedUpCoEff = 3f;
        cameraSpeedAdjustmentToOriginalSlowDownCoEff = 0.25f;
        movOffset = 2f;
        cameraWaitTimeBase = 1f;
        cameraWaitTimeReduced = 0.5f;
        // the count itself runs now; its waiting part runs once the object is active
        GetColorsInGame();
    }

    private void ShowBoostersByProgress(int lastPassed)
    {
        // Both tests are strict and independent: 3 shows neither booster, 4 shows booster 1, 14
        // shows both.
        if (lastPassed > 3) ShowBooster(1);
        if (lastPassed > 13) ShowBooster(2);
    }

    private void ShowBooster(int index)
    {
        if (index < locksBoosts.Count && locksBoosts[index] is { } cover) cover.SetActive(false);
        if (index < boosts.Count && boosts[index] is { } button) button.SetActive(true);
    }

    protected override void Start()
    {
        Instance = this;
        // A failed count is logged and the start goes on with maxlevelCount unchanged.
        try
        {
            maxlevelCount = LevelCount.Maximum();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        IsReadyToThrow = true;
        gameOverActive = true;
        arraycounter = 1;
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, -10f);
        score = 0;
        // Only a stored 1 changes noSound; another value leaves the field as it was.
        if (DeviceStore.GetInt(NoSoundKey) == 1) noSound = true;
        // The status is set before the event goes out, so its listeners already find the session
        // blocked.
        if (LevelSession.Current is { } play) play.GameStatus = GameState.BlockedGame;
        BoardEvents.RaiseLevelStarted();
        TargetAnimalsParticlePrefab = GameReferenceManager.Instance?.FeatherBlast;
        ComboTextHolder = GameObject.Find("Canvas/ComboText");
        if (CanvasScoreManager.Instance is { gameObject.activeSelf: false } inactive) inactive.ActivateCanvas();
        eatBallActive = false;
        SetCameraFlagColorFromBackground();
        StartCoroutine(CameraSetUp(CameraSetUpDelay));
    }

    protected override void Update()
    {
        if (_audio is not null) _audio.volume = noSound ? 0f : 0.5f;
        TestOutOfMovesNotice();
        TestGoal();
        if (Input.BackPressed) OnDeviceBack();
        else OfferWaitingQuit();
        if (checkBall != null && LevelSession.Current?.GameStatus is GameState.Playing or GameState.WaitForTarget2) SettleCheckedBall();
        // Zero means that no drop time is set. SettleCheckedBall writes a time half a second
        // ahead, and the first frame past it clears it here.
        if (dropDownTime != 0f && Time.time > dropDownTime) dropDownTime = 0f;
        UpdateStars();
    }

    /// <summary>With five moves or fewer left the +5 booster comes up; true when it did.</summary>
    public bool ShowFiveBallsBoosterWhenFewMoves()
    {
        // The result reports these two conditions, not the button: it is true at 5 moves even when
        // boosts has no first entry.
        if (StaticPlayerPref.LastOpenedLevel <= 0 || LevelData.LimitAmount > 5) return false;
        if (boosts.Count > 0 && boosts[0] is { } five) five.SetActive(true);
        return true;
    }

    private void SettleCheckedBall()
    {
        fireballLaunch = GameObject.FindWithTag("FireballPrefab") != null;
        if (ShowFiveBallsBoosterWhenFewMoves() && !StaticPlayerPref.RewardLevelsActive && DeviceStore.GetInt(FiveBallTutorialKey) == 0)
            Canvas("GameTutorial")?.SetActive(true);
        // Cleared before the arcade exit, because Update would otherwise settle the same ball
        // again on the next frame.
        checkBall = null;
        if (arcadeMode) return;
        // EndShotWithoutGroup adds one to bounceCounter for each throw without a group. In stage 4
        // the first gives 1, under the limit of 2, and can only set destringAloneBall; the second
        // gives 2, resets the count and sets the drop time.
        int bounceLimit = stage is >= 3 and < 9 ? 2 : 1;
        if (bounceCounter >= bounceLimit)
        {
            bounceCounter = 0;
            dropDownTime = Time.time + 0.5f;
        }
        else if (!destringAloneBall && !dropingDown)
        {
            destringAloneBall = true;
        }
    }
}

/*
 * Runs a level as a state machine: assigning GameStatus calls Enter, which performs the new
 * status's effect, and only then stores the value. Effects that take time run as coroutines, among
 * them LoseAction and WinAction, and the short waits that end by setting Playing again. Other code
 * reaches the session through Instance, which Awake sets and OnDestroy clears together with
 * LevelSession.Current. The play timer runs from Start until a win or loss is entered.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The level session: holds the level's status and runs the entry effect of each new one (refill
/// the catapult, start the win or lose sequence, resume play after a short wait, show a tutorial),
/// and keeps the play timer and the play-on counter.
/// </summary>
public partial class GamePlay : Behaviour, ILevelSession
{
    public const float WaitAfterCloseSeconds = 1f;
    public const float WaitAfterClose2Seconds = 0.1f;
    public const float PlayingTutorialSeconds = 1f;
    public const float PreTutorialDelay = 1f;
    public const int MaxPlayonFailCount = 3;
    /// <summary>
    /// On these levels the Tutorial status shows the canvas's Tutorial2 object instead of queueing
    /// the tutorial popup.
    /// </summary>
    public static readonly int[] Tutorial2Levels = [27, 39];

    /// <summary>
    /// Starting at Playing means that assigning Playing first does nothing; the catapult is
    /// refilled from here only on a return from another status.
    /// </summary>
    private GameState gameStatus = GameState.Playing;

    /// <summary>
    /// Set by WinAction on its first run; a second start then ends at once, so a win is paid once
    /// per session.
    /// </summary>
    public bool winStarted;
    public bool MenuGameOver;
    /// <summary>
    /// The moves left at the win, copied from LevelData.LimitAmount.
    /// </summary>
    public int kalanTop;
    public float gameTime;
    public bool countGameTime;
    public GameObject? FireDouble;
    public int playonFailCount;
    public bool canIncrement;
    /// <summary>
    /// Keeps a first completion from raising the crown more than once in this session.
    /// </summary>
    public bool OnceCrown;

    public static GamePlay? Instance
    {
        get => OnHost.Instance;
        private set
        {
            OnHost.Instance = value;
            LevelSession.Current = value;
        }
    }

    /// <summary>The level's status. A new value runs its entry effect first and is stored after; the value already held does nothing.</summary>
    public GameState GameStatus
    {
        get => gameStatus;
        set
        {
            if (gameStatus == value) return;
            var old = gameStatus;
            // While Enter runs, gameStatus still holds the old value, and the cases below compare
            // against it through the old parameter.
            Enter(value, old);
            gameStatus = value;
        }
    }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        playonFailCount = 0;
        canIncrement = true;
        gameTime = 0f;
        countGameTime = true;
        if (DeviceStore.GetInt(RawPrefKeys.Session) == 1 && !StartUp.FireBaseTunnel)
        {
            if (StaticPlayerPref.OpenLevel == 1) EventAnalyticsManager.Level_Start_1();
            else if (StaticPlayerPref.OpenLevel == 2) EventAnalyticsManager.Level_Start_2();
        }
        EventAnalyticsManager.LevelStartEvent();
        LoggingManager.CreateLevelLog(nameof(Start), "Level Started!");
    }

    protected override void Update()
    {
        if (countGameTime) gameTime += Time.deltaTime;
    }

    // A dead session must not be reached from the next scene.
    protected override void OnDestroy()
    {
        // If a newer session has already taken Instance, destroying this one must not clear it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Enter(GameState value, GameState old)
    {
        switch (value)
        {
            case GameState.Playing:
                CatapultManager.Instance?.PopulateCatapultSlots();
                break;
            case GameState.GameOver:
                EndPlayTime();
                // A loss is rated with zero moves left. When LoseAction finds the targets met it
                // starts WinAction directly, not through the Win status, so the rating is not
                // calculated again.
                PlayerStatusManager.Instance?.CalculateCoef(0, LevelData.totalMoves, true);
                StartCoroutine(LoseAction());
                break;
            case GameState.Win:
                EndPlayTime();
                PlayerStatusManager.Instance?.CalculateCoef(LevelData.LimitAmount, LevelData.totalMoves, false);
                StartCoroutine(WinAction());
                break;
            case GameState.WaitAfterClose:
                StartCoroutine(PlayAfter(WaitAfterCloseSeconds, value));
                break;
            case GameState.WaitAfterClose2:
                StartCoroutine(PlayAfter(WaitAfterClose2Seconds, value));
                break;
            case GameState.PlayingTutorial:
                StartCoroutine(PlayAfter(PlayingTutorialSeconds, value));
                break;
            // Coming from Playing, the three guarded tutorial cases match nothing: the status is
            // still stored, but no screen is shown.
            case GameState.GameTutorial when old != GameState.Playing:
                mainscript.Instance?.SwapEatBallsStates();
                ShowGameTutorial();
                break;
            case GameState.Tutorial when old != GameState.Playing:
                // Without a controller the level counts as 0, which is not in the list, so the
                // ordinary tutorial is shown.
                if (Array.IndexOf(Tutorial2Levels, mainscript.Instance?.currentLevel ?? 0) >= 0) ShowTutorial2();
                else ShowTutorial();
                break;
            case GameState.PreTutorial when old != GameState.Playing:
                ShowPreTutorial(PreTutorialDelay);
                break;
            case GameState.Crown:
                if (StaticPlayerPref.RewardLevelsActive) GameStatus = GameState.GameTutorial;
                else CrownManager.StartCrownCheckAndAnimation();
                break;
        }
    }

    private void EndPlayTime()
    {
        countGameTime = false;
        // Half seconds round up: 12.5 is reported as 13, where the default rounding would give 12.
        EventAnalyticsManager.AnalyticsLevelDesign(LevelAction.Level_PlayTime, (int)Math.Round(gameTime, MidpointRounding.AwayFromZero));
    }

    // Another status set during the wait wins: a late timer never turns a win, a loss or a popup's pause back into play.
    private IEnumerator<object?> PlayAfter(float seconds, GameState waitingIn)
    {
        yield return new WaitForSeconds(seconds);
        // For example, a win 0.5 seconds into WaitAfterClose leaves gameStatus at Win, so the
        // check after 1 second fails and nothing changes.
        if (gameStatus == waitingIn) GameStatus = GameState.Playing;
    }

    /// <summary>One more out-of-moves with an offer, at most three, and only once per paid play-on.</summary>
    public void PlayonFailCountIncrement()
    {
        // The first call takes the count from 0 to 1 and closes the gate; further calls do nothing
        // until canIncrement is set again, and at 3 the count stays.
        if (playonFailCount >= MaxPlayonFailCount || !canIncrement) return;
        playonFailCount++;
        canIncrement = false;
    }

    public void CloseFiveBallBoost()
    {
        if (GameUIManager.Instance is not { } ui) return;
        ui.FiveBallBoost?.SetActive(false);
        ui.FiveBallBoostFreeText?.SetActive(false);
    }

    public void ShowGameTutorial() => GameUIManager.CanvasChild("GameTutorial")?.SetActive(true);

    /// <summary>
    /// Prefers the popup wired into the window manager and falls back to the canvas child of that
    /// name. Unlike the other tutorials it goes through the queue.
    /// </summary>
    public void ShowTutorial() => WindowManager.EnqueueStatic(WindowManager.Instance?.TutorialPopup ?? GameUIManager.CanvasChild("TutorialPopup"), WindowManager.Priority.Normal);

    public void ShowTutorial2() => GameUIManager.CanvasChild("Tutorial2")?.SetActive(true);

    public void ShowPreTutorial(float waitTime) => StartCoroutine(ShowPreTutorialCor(waitTime));

    private static IEnumerator<object?> ShowPreTutorialCor(float waitTime)
    {
        // A wait of zero or less skips the pause.
        if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
        GameUIManager.CanvasChild("PreTutorial")?.SetActive(true);
    }

    /// <summary>
    /// The instance is kept in a part of the current GameRoot, not in a static field, so each root
    /// has its own session.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GamePlay? Instance;
    }
}

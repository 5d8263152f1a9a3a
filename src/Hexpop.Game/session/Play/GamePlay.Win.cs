using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Session;

/// <summary>
/// The win sequence: the board falls, a first completion raises the crown, a life comes back,
/// the stars and score are stored and the level hands over to what the player sees next.
/// </summary>
public partial class GamePlay
{
    public const float AfterWonderPop = 0.5f;
    public const float StuckBallLimit = 3f;
    public const float StuckBallStep = 0.1f;
    public const int TopCrownLevel = 4;

    /// <summary>Seconds from the win until the board's balls have fallen: the praise, a pause and the falls.</summary>
    public const float BoardFallenAfter = 3.7f;

    private readonly List<ball> _containerBalls = new();
    private int LeftoverMoves;
    private float timeoutForBallStuck;

    /// <summary>The level being played is above the highest level passed so far.</summary>
    public static bool IsFirstCompletion => StaticPlayerPref.LastOpenedLevel < StaticPlayerPref.OpenLevel;

    /// <summary>The win as stored when the level was won; null before.</summary>
    public LevelWin? Won { get; private set; }

    public IEnumerator<object?> WinAction()
    {
        if (winStarted) yield break;
        winStarted = true;
        var controller = mainscript.Instance;
        if (controller != null) controller.StartCoroutine(controller.StartDestroyAloneBallIfNoneRunning(false));

        if (controller is { ComboCount: > 0 }) FireDouble?.SetActive(false);
        controller?.MoveAllBugs();
        GameUIManager.CanvasChild("Quit")?.SetActive(false);
        BoostVariables.DisableBoostsMap();

        // the win is decided now: everything it pays is stored in this frame, in one save
        if (IsFirstCompletion) CreditFirstCompletion();
        int level = controller?.currentLevel ?? StaticPlayerPref.OpenLevel;
        Won = LevelWin.Decide(level, WinStars(controller), mainscript.Score);
        LoggingManager.CreateLevelLog(nameof(WinAction), "Level Win Star Count: " + Won.Stars);

        if (GameUIManager.CanvasChild("WonderPop") is { } wonder)
        {
            wonder.SetActive(true);
            yield return new WaitForSeconds(wonder.GetComponent<WonderPop>()?.Length ?? 0f);
            wonder.SetActive(false);
        }
        GameUIManager.Instance?.FiveBallBoost?.SetActive(false);
        GameUIManager.CanvasChild("GameTutorial")?.SetActive(false);
        AudioManager.Instance?.PlaySound(GameAudioNames.GameWinSong, stopOthers: true);
        AudioManager.Play(GameAudioNames.GameWinEffect);
        yield return new WaitForSeconds(AfterWonderPop);

        if (LevelData.mode == ModeGame.Vertical) GameObject.Find("CanvasPots")?.transform.Find("Black")?.gameObject.SetActive(false);
        DropBoard(controller);
        kalanTop = LevelData.LimitAmount;
        AnalyticsActions();
        LeftoverMoves = LevelData.LimitAmount;
        if (CatapultManager.Instance is { } catapult) yield return catapult.PushAllBallsOutOfCatapultAtWin();

        foreach (var b in _containerBalls)
            if (IsAlive(b) && controller != null) controller.StartFallOnGivenBall(b);
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(1f);
        timeoutForBallStuck = 0f;
        while (GameObject.FindWithTag("Ball") != null && timeoutForBallStuck <= StuckBallLimit)
        {
            timeoutForBallStuck += StuckBallStep;
            yield return new WaitForSeconds(StuckBallStep);
        }

        ReportDailyEvent(Won);
        // the balls thrown out and dropped at the win may have raised the score
        Won.Improve(WinStars(controller), mainscript.Score);
        GameWinInterstitial();
        if (StaticPlayerPref.RewardLevelsActive) levelActionsReward();
        else levelActions();
        ShowHighScoreMark(Won.BestScore);
    }

    // the score bar lights its stars a frame after the score passes them
    private static int WinStars(mainscript? controller) => Math.Max(controller?.stars ?? 0, LevelWin.StarsFor(mainscript.Score));

    private void CreditFirstCompletion()
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStartEventStartCount, 0, string.Empty);
        StaticPlayerPref.LevelStartEventFailCount = 0;
        if (OnceCrown) return;
        int crown = CrownManager.CrownNumber;
        if (crown is < 1 or > TopCrownLevel) return;
        CrownManager.CrownNumber = Math.Min(crown + 1, TopCrownLevel);
        OnceCrown = true;
    }

    /// <summary>Every ball left on the board, tagged or held by the board's container, falls away.</summary>
    private void DropBoard(mainscript? controller)
    {
        if (controller == null) return;
        foreach (var tagged in GameObject.FindGameObjectsWithTag("Ball"))
            if (tagged.GetComponent<ball>() is { } b) controller.StartFallOnGivenBall(b);
        _containerBalls.Clear();
        if (GameObject.Find("-Ball") is { } container)
            foreach (var child in container.transform.Children)
                if (child.gameObject.GetComponent<ball>() is { } b) _containerBalls.Add(b);
        foreach (var b in _containerBalls) controller.StartFallOnGivenBall(b);
    }

    private void ReportDailyEvent(LevelWin won)
    {
        if (won.FirstCompletion)
        {
            for (int i = 0; i < LeftoverMoves; i++) EventScheduler.TryProcessEvent(EventTypes.RemainingMove);
            var firstTry = LevelRecords.FirstTryKey(StaticPlayerPref.OpenLevel);
            if (!DeviceStore.HasKey(firstTry))
            {
                DeviceStore.SetInt(firstTry, 1);
                EventScheduler.TryProcessEvent(EventTypes.FirstTry);
            }
        }
        if (won.BestStarsBefore != 3 && mainscript.Score >= LevelData.star3)
            EventScheduler.TryProcessEvent(EventTypes.ThreeStars);
    }

    /// <summary>Raises the highest passed level (of the reward game, in its levels) to the level won; never lowers it.</summary>
    public static void LastOpenedLevelUpdate()
    {
        if (StaticPlayerPref.RewardLevelsActive)
        {
            if (StaticPlayerPref.OpenLevel_Reward >= StaticPlayerPref.LastOpenLevel_Reward)
                StaticPlayerPref.LastOpenLevel_Reward = StaticPlayerPref.OpenLevel_Reward;
            return;
        }
        if (!IsFirstCompletion) return;
        StaticPlayerPref.LastOpenedLevel = StaticPlayerPref.OpenLevel;
        if (NetworkDataManager.CanReport) NetworkDataManager.SetPlayerLevel(StaticPlayerPref.LastOpenedLevel + 1);
    }

    // the popup opens seconds later, so its mark is set before it shows
    private static void ShowHighScoreMark(bool best) =>
        GameUIManager.CanvasChild("MenuCompletePopup")?.transform.Find("Panel/HighScore")?.gameObject.SetActive(best);
}

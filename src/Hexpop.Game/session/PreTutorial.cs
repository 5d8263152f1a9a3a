using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The level-start overlay: a badge for each pre-level booster chosen, then the level's goal; a
/// few seconds later it hides itself and hands the level on to the crown gift and play.
/// </summary>
public class PreTutorial : Behaviour
{
    public const float BadgeSeconds = 2f;
    public const float ButtonDelay = 2f;
    public const float CloseDelay = 2f;

    /// <summary>The level's mode as the overlay showed it; 0 until a level text is read.</summary>
    public static int modeNumber { get => OnHost.modeNumber; set => OnHost.modeNumber = value; }

    /// <summary>A rewarded-bomb offer was tapped during this overlay.</summary>
    public static bool rewardButton { get => OnHost.rewardButton; set => OnHost.rewardButton = value; }

    public List<UIImage?> picture = new();
    public List<UIText?> label = new();
    public Sprite?[] pictures = new Sprite?[9];
    public GameObject? Target;
    public GameObject? AimBadge;
    public GameObject? SwapBadge;

    /// <summary>The overlay's own backdrop and its button, which closes it once the goal has shown a while.</summary>
    public UIImage? image;
    public UIButton? button;

    protected override void OnEnable()
    {
        rewardButton = false;
        modeNumber = 0;
        Target?.SetActive(false);
        StartCoroutine(BoostControl());
        LoadLevel();
        if (button != null) button.interactable = false;
    }

    public void LoadLevel()
    {
        int open = LevelGoalDisplay.OpenLevel;
        if (open == 0) open = 1;
        if (mainscript.Instance is { } controller) controller.currentLevel = open;
        LoadDataFromLocal(open);
    }

    public void LoadDataFromLocal(int level)
    {
        // a level played from a given text reads its goal from that text
        if (creatorBall.Instance?.levelTextOverride is { } text) ProcessGameDataFromString(text);
        else modeNumber = LevelGoalDisplay.LoadMode(level, modeNumber);
        TargetIconDescription();
    }

    public int ProcessGameDataFromString(string text) => modeNumber = LevelGoalDisplay.ProcessGameDataFromString(text);

    public void TargetIconDescription()
    {
        if (!LevelGoalDisplay.IsKnown(modeNumber)) return;
        string sentence = Localization.Get(LevelGoalDisplay.Sentences[modeNumber]);
        foreach (var slot in picture)
            if (slot != null) slot.sprite = pictures[modeNumber];
        foreach (var text in label)
            if (text != null) text.text = sentence;
    }

    private IEnumerator<object?> BoostControl()
    {
        if (image != null) image.enabled = false;
        while (GamePlay.Instance?.GameStatus != GameState.PreTutorial) yield return null;
        if (image != null) image.enabled = true;
        if (BoostVariables.AimBoost) yield return Badge(AimBadge, "Aim");
        if (BoostVariables.ExtraSwitchBallsBoost) yield return Badge(SwapBadge, "ExtraSwitch");
        PreTutorialOpen();
    }

    private static IEnumerator<object?> Badge(GameObject? badge, string booster)
    {
        badge?.SetActive(true);
        EventAnalyticsManager.AnalyticsBoosterUsage(StaticPlayerPref.OpenLevel, booster);
        yield return new WaitForSeconds(BadgeSeconds);
        badge?.SetActive(false);
    }

    public void PreTutorialOpen()
    {
        Log.Debug("PreTutorial Open! - gameStatus:" + GamePlay.Instance?.GameStatus);
        Target?.SetActive(true);
        StartCoroutine(CloseAfterTarget());
    }

    private IEnumerator<object?> CloseAfterTarget()
    {
        yield return new WaitForSeconds(ButtonDelay);
        if (button != null) button.interactable = true;
        yield return new WaitForSeconds(CloseDelay);
        if (rewardButton) ChangeGameStatusRewarded();
        else ChangeGameStatus();
        gameObject.SetActive(false);
    }

    public void ChangeGameStatus()
    {
        if (!rewardButton) HandOver();
    }

    public void ChangeGameStatusRewarded() => HandOver();

    /// <summary>The overlay's button: the level goes on at once.</summary>
    /// <summary>The overlay tapped away: the level's tutorial sentence comes first, then the level is handed on.</summary>
    public void Stop()
    {
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.Tutorial;
        gameObject.SetActive(false);
        AudioManager.Play(GameAudioNames.HitSound);
    }

    /// <summary>On to the crown gift, or straight to play in the reward game; play already running stays.</summary>
    private static void HandOver()
    {
        if (GamePlay.Instance is not { } play) return;
        if (StaticPlayerPref.RewardLevelsActive) play.GameStatus = GameState.Playing;
        else if (play.GameStatus != GameState.Playing) play.GameStatus = GameState.Crown;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int modeNumber;
        public bool rewardButton;
    }
}

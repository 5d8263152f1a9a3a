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
/// few seconds later it hides itself and hands the level on to the crown gift and play. With a
/// video ready, one of three panels offering a free bomb for watching it takes the goal's place.
/// </summary>
public class PreTutorial : Behaviour
{
    public const float BadgeSeconds = 2f;
    /// <summary>How long the goal or an offer shows, unless the player taps it away or closes the offer first.</summary>
    public const float ShowSeconds = 4f;

    /// <summary>Levels whose start never offers the bomb.</summary>
    public static readonly int[] NoOfferLevels = [15, 26, 35, 37, 98];

    /// <summary>The level's mode as the overlay showed it; 0 until a level text is read.</summary>
    public static int modeNumber { get => OnHost.modeNumber; set => OnHost.modeNumber = value; }

    /// <summary>A rewarded-bomb offer was tapped during this overlay.</summary>
    public static bool rewardButton { get => OnHost.rewardButton; set => OnHost.rewardButton = value; }

    public List<UIImage?> picture = new();
    public List<UIText?> label = new();
    public Sprite?[] pictures = new Sprite?[9];
    public Sprite? windmillPicture;
    public GameObject? Target;

    /// <summary>The three alternative rewarded-bomb offer panels.</summary>
    public GameObject?[] adsTutorial = new GameObject?[3];

    /// <summary>The open level when the goal or an offer was chosen.</summary>
    public int level;

    /// <summary>The goal number 4 is a Rounded level's windmill centre, not an Egg level.</summary>
    public bool windmill;
    public GameObject? AimBadge;
    public GameObject? SwapBadge;

    /// <summary>The overlay's own backdrop and its button: a tap, from the first moment, closes it.</summary>
    public UIImage? image;
    public UIButton? button;

    protected override void OnEnable()
    {
        rewardButton = false;
        modeNumber = 0;
        windmill = false;
        Target?.SetActive(false);
        StartCoroutine(BoostControl());
        LoadLevel();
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
        else if (LevelGoalDisplay.LoadText(level) is { } loaded) ProcessGameDataFromString(loaded);
        TargetIconDescription();
    }

    public int ProcessGameDataFromString(string text) => modeNumber = LevelGoalDisplay.ReadGoal(text, out windmill);

    public void TargetIconDescription()
    {
        if (!LevelGoalDisplay.IsKnown(modeNumber)) return;
        string sentence = LevelGoalDisplay.SentenceOf(modeNumber, windmill)!;
        var shown = windmill && windmillPicture != null ? windmillPicture : pictures[modeNumber];
        foreach (var slot in picture)
            if (slot != null) slot.sprite = shown;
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
        // which panel shows is only looks, so it leaves the play's chance alone
        int shown = GameRandom.Incidental.Next(0, adsTutorial.Length);
        level = StaticPlayerPref.OpenLevel;
        bool offer = AdsManager.IsRewardedVideoReady() && level >= 2 && Array.IndexOf(NoOfferLevels, level) < 0;
        Target?.SetActive(!offer);
        for (int i = 0; i < adsTutorial.Length; i++) adsTutorial[i]?.SetActive(offer && i == shown);
        StartCoroutine(CloseAfterTarget());
    }

    private IEnumerator<object?> CloseAfterTarget()
    {
        yield return new WaitForSeconds(ShowSeconds);
        // the level waits out a video the player asked for; watched to its end, the bomb's flow takes
        // the overlay away on the frame after it, and a video closed early lets the level go on
        if (rewardButton)
        {
            while (AdsManager.Instance != null && !AdsManager.IsRewardedVideoReady()) yield return null;
            yield return null;
        }
        if (rewardButton) ChangeGameStatusRewarded();
        else ChangeGameStatus();
        gameObject.SetActive(false);
    }

    public void ChangeGameStatus()
    {
        if (!rewardButton) HandOver();
    }

    public void ChangeGameStatusRewarded() => HandOver();

    /// <summary>The overlay closed early (its close button, the back key): the level is handed on at once.</summary>
    public void ClosePopup()
    {
        if (rewardButton) return;
        HandOver();
        gameObject.SetActive(false);
    }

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

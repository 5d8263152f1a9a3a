using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The in-level tutorial overlay: the aim hand of level 1, the swap mask of level 4, the colour
/// and fire ball masks with three free boosters (levels 5 and 15), the +5 moves mask, the panels
/// of later levels and the win panels of levels 4 and 14. Every level passes through it on its
/// way into play.
/// </summary>
public class GameTutorial : Behaviour
{
    public const int SwapMask = 0, ColorBallMask = 1, FireBallMask = 2, FiveMoreBallMask = 3;
    public const int SwapWinPanel = 3, Level14WinPanel = 6;
    public const float HandHeight = -0.894521f;
    public const float HandSwing = 3f;
    public const float CloseDelay = 0.1f;
    public const float CrownGiftWait = 1.25f;
    public const int FreeBoosters = 3;

    /// <summary>The panel shown at the start of a level, by level.</summary>
    public static readonly IReadOnlyDictionary<int, int> PanelOfLevel = new Dictionary<int, int>
    {
        [17] = 16, [25] = 7, [26] = 8, [27] = 9, [36] = 15, [37] = 11, [41] = 19, [45] = 17, [71] = 13, [83] = 18, [85] = 14,
    };

    /// <summary>0 while the level-1 aim hand is due, 1 once the first ball of level 1 is thrown.</summary>
    public static int step { get => OnHost.Step; set => OnHost.Step = value; }

    public GameObject?[] PopupTutorial = [];
    public GameObject?[] MaskTutorial = [];
    public GameObject?[] AnimTutorial = [];
    public GameObject? Popup, Mask, Anim;
    public int OpenLevel;
    public float changeAmount = 0.05f;
    public float aimSpeed = 0.01f;

    private bool _ranInLevel;
    private bool _winPanelShown;

    private static GameState Status => GamePlay.Instance?.GameStatus ?? GameState.BlockedGame;

    private static void SetStatus(GameState value)
    {
        if (GamePlay.Instance is { } play) play.GameStatus = value;
    }

    private static int ColorballStage
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorballTutorial, string.Empty, 0);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ColorballTutorial, value, string.Empty);
    }

    private static int FireballStage
    {
        get => DeviceStore.GetInt(CatapultManager.FireballTutorialKey);
        set => DeviceStore.SetInt(CatapultManager.FireballTutorialKey, value);
    }

    private static int ChangeBall => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ChangeBall, string.Empty, 0);

    protected override void OnEnable()
    {
        Shown();
        if (_ranInLevel) return;
        _ranInLevel = true;
        OpenLevel = CurrentLevel;
        if (OpenLevel == 1 && DrawLine._instance is { } aim) aim.aimTutorialActive = true;
        StartCoroutine(CheckTutorial());
    }

    protected override void OnDisable() => Hidden();

    private static int CurrentLevel => mainscript.Instance?.currentLevel ?? StaticPlayerPref.OpenLevel;

    /// <summary>The level's first decision: a panel that waits for its button, or straight into play.</summary>
    public IEnumerator<object?> CheckTutorial()
    {
        SetStatus(GameState.GameTutorial);
        OpenLevel = CurrentLevel;
        if (CrownManager.CrownNumber is >= 2 and <= 4) yield return CrownDelay();
        if (PanelOfLevel.TryGetValue(OpenLevel, out int panel))
        {
            ShowPanel(panel);
            yield break;
        }
        if (OpenLevel == 1) step = 0;
        PlayingTutorial(CloseDelay);
    }

    /// <summary>Room for the crown gift to be handed out first.</summary>
    public IEnumerator<object?> CrownDelay()
    {
        yield return new WaitForSeconds(CrownGiftWait);
    }

    public void PlayingTutorial(float waitTime) => StartCoroutine(PlayingTutorialCor(waitTime));

    public IEnumerator<object?> PlayingTutorialCor(float waitTime)
    {
        if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
        // reported before hiding: the routine ends with the overlay
        if (DeviceStore.GetInt(CatapultManager.SessionKey) == 1 && !StartUp.FireBaseTunnel && OpenLevel == 2) EventAnalyticsManager.Tutorial_Play_Button();
        gameObject.SetActive(false);
    }

    /// <summary>A panel's play button: closes the overlay and holds the board's drop back a moment.</summary>
    public void PlayTutorial()
    {
        PlayingTutorial(CloseDelay);
        if (mainscript.Instance is { } controller) controller.dropDownTime = Time.time + 0.5f;
    }

    public static void DisplayMenuComplete() => WindowManager.EnqueueStatic(WindowManager.Instance?.MenuCompletePopup, WindowManager.Priority.Normal);

    private void Shown()
    {
        HideAll();
        int level = OpenLevel = CurrentLevel;
        if (DeviceStore.GetInt(BoosterManager.FiveBallTutorialKey) == 0 && GameUIManager.CanvasChild("5BallsBoost") is { activeSelf: true }) ShowMask(FiveMoreBallMask);
        var status = Status;
        if (level == 1 && status == GameState.Playing && step == 0)
        {
            if (DrawLine._instance is not { aimTutorialActive: true } aim) return;
            ShowAimHand(aim);
            return;
        }
        if (level == 4 && ChangeBall == 0)
        {
            ShowMask(SwapMask);
            RingTheCatapult();
            SetStatus(GameState.GameTutorial);
        }
        else if (level == 4 && status == GameState.Win) ShowWinPanel(SwapWinPanel);
        else if (level == 5 && ColorballStage == 1)
        {
            GiveFreeBoosters(BoostType.ColorBallBoost, ColorBallMask);
            ColorballStage = 2;
            SetStatus(GameState.GameTutorial);
        }
        else if (level == 14 && status == GameState.Win) ShowWinPanel(Level14WinPanel);
        else if (level == 15 && FireballStage == 1)
        {
            GiveFreeBoosters(BoostType.FireBallBoost, FireBallMask);
            FireballStage = 2;
            SetStatus(GameState.GameTutorial);
        }
    }

    private void Hidden()
    {
        int level = OpenLevel;
        // the win panel took the status from the win, so the panel itself says the level was won;
        // it leads to the booster the win unlocked, whose OK opens the level-complete popup
        if (_winPanelShown)
        {
            _winPanelShown = false;
            if (GameUIManager.CanvasChild(newBoost.PanelName) is { } newBooster) newBooster.SetActive(true);
            else DisplayMenuComplete();
            return;
        }
        if (level == 5 && ColorballStage == 2)
        {
            EndBoosterMask("ColorBallBoost");
            ColorballStage = 3;
            return;
        }
        if (level == 15 && FireballStage == 2)
        {
            EndBoosterMask("FireBallBoost");
            FireballStage = 3;
            return;
        }
        // hidden by a win or a loss (the +5 moves hint), the level is not played on
        if (Status is not (GameState.Win or GameState.GameOver)) SetStatus(GameState.Playing);
    }

    private static void EndBoosterMask(string button)
    {
        GameUIManager.CanvasChild(button)?.transform.Find("Mask")?.gameObject.SetActive(false);
        if (GameUIManager.CanvasChild("Settings") is { activeSelf: false } settings) settings.SetActive(true);
        SetStatus(GameState.Playing);
    }

    private void GiveFreeBoosters(BoostType type, int mask)
    {
        if (BoosterManager.Instance is { } boosters)
        {
            if (type == BoostType.ColorBallBoost) boosters.ColorBallBoosterCount += FreeBoosters;
            else boosters.FireBallBoosterCount += FreeBoosters;
            boosters.ReloadBoosts();
        }
        ShowMask(mask);
        GameUIManager.CanvasChild(type == BoostType.ColorBallBoost ? "ColorBallBoost" : "FireBallBoost")?.transform.Find("Mask")?.gameObject.SetActive(true);
    }

    private void HideAll()
    {
        foreach (var entry in PopupTutorial.Concat(MaskTutorial).Concat(AnimTutorial)) entry?.SetActive(false);
        Popup?.SetActive(false);
        Mask?.SetActive(false);
        Anim?.SetActive(false);
    }

    private void ShowMask(int index)
    {
        Mask?.SetActive(true);
        if (index < MaskTutorial.Length) MaskTutorial[index]?.SetActive(true);
    }

    /// <summary>Sets the swap hint's ring on the ball in the catapult, the one a tap swaps.</summary>
    private void RingTheCatapult()
    {
        if (MaskTutorial.Length <= SwapMask || MaskTutorial[SwapMask]?.transform.Find(GameTutorialLayout.SwapRing) is not { } ring) return;
        if (CatapultManager.Instance?.MainCatapult is not { } main || mainscript.Instance?.gameCamera is not { } camera) return;
        var ball = main.GetBallHolderPosition();
        var screen = camera.WorldToScreenPoint(new Vector3(ball.X, ball.Y, 0f));
        ring.position = ring.position with { X = screen.X, Y = screen.Y };
    }

    private void ShowPanel(int index)
    {
        Popup?.SetActive(true);
        if (index < PopupTutorial.Length) PopupTutorial[index]?.SetActive(true);
    }

    private void ShowWinPanel(int index)
    {
        _winPanelShown = true;
        ShowPanel(index);
        SetStatus(GameState.GameTutorial);
    }

    private void ShowAimHand(DrawLine aim)
    {
        if (AnimTutorial.Length == 0 || AnimTutorial[0] is not { } hand) return;
        Anim?.SetActive(true);
        hand.SetActive(true);
        hand.transform.Find("Pointers")?.gameObject.SetActive(false);
        aim.draw = true;
        aim.startAnim = true;
        aim.aimTutorialActive = true;
        aim.isFirstTimeAiming = false;
        StartCoroutine(AimMousePos());
    }

    /// <summary>Swings the aim point, and the hand on it, from side to side until the first real touch.</summary>
    public IEnumerator<object?> AimMousePos()
    {
        var hand = AnimTutorial[0]?.transform.Find("Hand_01");
        var aim = DrawLine._instance;
        if (aim == null) yield break;
        float direction = 1f;
        aim.mousePos = new Vector2(0f, HandHeight);
        while (aim.aimTutorialActive)
        {
            float x = aim.mousePos.X + changeAmount * direction;
            aim.mousePos = new Vector2(x, HandHeight);
            if (x > HandSwing) direction = -1f;
            else if (x < -HandSwing) direction = 1f;
            if (hand != null && mainscript.Instance?.gameCamera is { } camera)
            {
                var screen = camera.WorldToScreenPoint(new Vector3(x, HandHeight, 0f));
                // the finger rests on the aim point, where a player's finger would drag
                hand.position = hand.position with { X = screen.X, Y = screen.Y };
            }
            yield return new WaitForSeconds(aimSpeed);
        }
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int Step;
    }
}

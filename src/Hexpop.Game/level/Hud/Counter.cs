/*
 * Turns an object's name into a live number on its text label. Each frame Update picks the figure
 * for that name and hands it with a formatter to Show, which rewrites the text only when its
 * remembered key changes. The moves and gem labels take a further step after the text is set, for
 * colour and for font size. UpdateCount is the direct way in for the gem label and bypasses that
 * key. A name without a case leaves the label untouched.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Level;

/// <summary>A text counter of the level screen; its object's name says what it shows, read anew every frame.</summary>
public class Counter : Behaviour
{
    public const int FewMovesLeft = 5;
    public const string GemsPhraseKey = "GEMS_PHRASE";
    public const string LevelKey = "LEVEL";

    public UIText? label;

    /// <summary>When set, the frame refresh leaves a "Gems" label alone.</summary>
    public bool genericCount;

    private static readonly Color FewMovesColor = Color.FromHex("#FF3B30");

    // a digit's advance in the game's font, as a share of its size
    private const float DigitWidthEm = 0.64f;

    /// <summary>
    /// The font size the label had before any shrinking, taken once by FitGems; zero means not
    /// taken yet.
    /// </summary>
    private float _gemsFontSize;

    // the texts are rebuilt only when the number behind them changes
    private (int Value, int Extra, Language Language, ModeGame Mode) _shown;

    protected override void Start() => label = GetComponent<UIText>();

    protected override void OnEnable()
    {
        // Fetched here as well as in Start, because UpdateCount just below returns without doing
        // anything while label is null.
        label = GetComponent<UIText>();
        _shown = default;
        if (Name == "Gems") UpdateCount();
    }

    protected override void Update()
    {
        if (label == null) return;
        switch (Name)
        {
            case "Moves":
                ShowNumber(LevelData.LimitAmount);
                ColourMoves();
                break;
            case "Scores" or "Score":
                ShowNumber(mainscript.Score);
                break;
            case "TextInfo":
                Show(StaticPlayerPref.OpenLevel_Reward, n => n.ToString(CultureInfo.InvariantCulture) + "/10");
                break;
            case "Level":
                Show(LevelNumber(), n => Localization.Get(LevelKey) + " " + n.ToString(CultureInfo.InvariantCulture));
                break;
            case "Target":
                // The total goes in twice: the formatter prints it, and as the extra value it
                // makes the text rebuild when only the total changes, as from "3/10" to "3/12".
                Show(mainscript.Instance?.TargetCounter ?? 0, n => GoalProgress(LevelData.mode, n, TotalTargets), TotalTargets);
                break;
            case "Gems":
                if (genericCount) break;
                ShowNumber(GemManager.Balance);
                FitGems();
                break;
            case "Gems1":
                // In the menu and game scenes nothing is written, so the label keeps the text it
                // has.
                if (!SceneNames.IsMenu && !SceneNames.IsGame) Show(GemManager.Balance, GemsPhrase);
                break;
            case "BoostGems":
                Show(GemManager.Balance, GemsPhrase);
                break;
            case "5BallsBoost":
                Show(BoosterManager.Count(PlayerPrefsEnums.FiveBallsBoost), GetPlus);
                break;
            case "ColorBallBoost":
                Show(BoosterManager.Count(PlayerPrefsEnums.ColorBallBoost), GetPlus);
                break;
            case "FireBallBoost":
                Show(BoosterManager.Count(PlayerPrefsEnums.FireBallBoost), GetPlus);
                break;
        }
    }

    /// <summary>Shows the gem balance at once (after gems were granted).</summary>
    public void UpdateCount()
    {
        // genericCount is not consulted here, so this call writes the balance even on a label that
        // the frame refresh skips.
        if (label == null || Name != "Gems") return;
        label.text = GemManager.Balance.ToString(CultureInfo.InvariantCulture);
        FitGems();
    }

    // A large balance shrinks to its label's width rather than run under the "+" beside it.
    private void FitGems()
    {
        // Sizes are worked out from the first size seen, not the current one; otherwise each frame
        // would shrink an already shrunken label, and it could not grow back when the balance
        // falls.
        if (_gemsFontSize <= 0f) _gemsFontSize = label!.fontSize;
        // How many digits fit at full size. With a width of 86 and size 30 it is 86 / (0.64 * 30),
        // about 4.48: four digits keep size 30, five drop to 30 * 4.48 / 5, about 26.9.
        float fits = label!.gameObject.rectTransform!.rect.width / (DigitWidthEm * _gemsFontSize);
        int digits = label.text.Length;
        label.fontSize = digits > fits ? _gemsFontSize * fits / digits : _gemsFontSize;
    }

    /// <summary>
    /// Zero or less gives "+", the offer to buy; 3 gives "3".
    /// </summary>
    public static string GetPlus(int boostCount) => boostCount <= 0 ? "+" : boostCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Goal progress as "done/total": six top stars in Vertical, one centre figure in the centre modes, else the targets counted.</summary>
    public static string GoalProgress(ModeGame mode, int counted, int total) => mode switch
    {
        ModeGame.Vertical => Math.Clamp(counted, 0, 6).ToString(CultureInfo.InvariantCulture) + "/6",
        ModeGame.Rounded or ModeGame.Cage or ModeGame.Chameleon => Math.Clamp(counted, 0, 1).ToString(CultureInfo.InvariantCulture) + "/1",
        _ => counted.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture),
    };

    public static string GemsPhrase(int gems) => string.Format(CultureInfo.InvariantCulture, Localization.Get(GemsPhraseKey), gems);

    private static int TotalTargets => mainscript.Instance?.TotalTargets ?? 0;

    private static int LevelNumber() =>
        StaticPlayerPref.RewardLevelsActive ? Engine.Storage.DeviceStore.GetInt("OpenLevel_reward") : StaticPlayerPref.OpenLevel;

    private void ShowNumber(int value) => Show(value, n => n.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Callers must have checked label for null. The formatter may depend only on the value, the
    /// extra, the language and the mode, since a change in anything else does not trigger a
    /// rewrite.
    /// </summary>
    private void Show(int value, Func<int, string> format, int extra = 0)
    {
        var key = (value, extra, Localization.CurrentLanguage, LevelData.mode);
        // A first value of 0 can equal the cleared key, so an empty label is filled even when the
        // keys match.
        if (key == _shown && label!.text.Length > 0) return;
        _shown = key;
        label!.text = format(value);
    }

    private void ColourMoves()
    {
        // Outside play the colour and the pulse stay as they last were.
        if (LevelSession.Current?.GameStatus != GameState.Playing) return;
        // The limit is inclusive: 5 moves show red and pulse, 6 show white and still.
        bool few = LevelData.LimitAmount <= FewMovesLeft;
        label!.color = few ? FewMovesColor : Color.White;
        if (GetComponent<Pulse>() is { } pulse) pulse.enabled = few;
    }
}

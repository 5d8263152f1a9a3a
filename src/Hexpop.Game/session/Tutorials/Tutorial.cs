using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Session;

/// <summary>
/// The tutorial popup's content: on the early levels a picture and the level's sentence in the
/// player's language, shown until the player presses Play; on any other level a short reminder,
/// and play goes on at once. The level then goes on through the tutorial overlay.
/// </summary>
public class Tutorial : PopupEnums
{
    public const string SentenceKeyPrefix = "TUTORIAL_";
    public const string ReminderKey = "TUTORIAL_MATCH";

    /// <summary>The sentence and picture entry of each level that has one.</summary>
    public static readonly IReadOnlyDictionary<int, int> EntryOfLevel = new Dictionary<int, int>
    {
        [1] = 0, [2] = 1, [3] = 2, [4] = 3, [5] = 4, [6] = 5, [7] = 6, [8] = 7, [9] = 10, [11] = 8, [15] = 9,
    };

    public UIText? label;
    public UIImage? picture;
    public Sprite?[] pictures = [];

    private bool _ran;
    private bool _waits;
    private bool _leaving;
    private bool _dequeued;

    /// <summary>The text key of a sentence entry, counted from 1.</summary>
    public static string SentenceKey(int number) => SentenceKeyPrefix + number;

    /// <summary>The stored game language, or null when it is empty or not one of the game's.</summary>
    public static Language? GameLanguage() =>
        Language.Find(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty));

    protected override void OnEnable()
    {
        base.OnEnable();
        _dequeued = false;
        if (!_ran)
        {
            _ran = true;
            _waits = ShowSentence();
        }
        // a new player reads the early levels' sentence before play; elsewhere the reminder hands the level on at once
        _leaving = !_waits;
    }

    /// <summary>Writes the level's sentence or the reminder; true when it is an early level's sentence, left for the player to read.</summary>
    private bool ShowSentence()
    {
        var language = GameLanguage();
        int level = mainscript.Instance?.currentLevel ?? StaticPlayerPref.OpenLevel;
        bool early = EntryOfLevel.TryGetValue(level, out int entry);
        if (language == null) return false;
        if (label != null) label.text = Localization.Get(early ? SentenceKey(entry + 1) : ReminderKey, language);
        if (early && picture != null && entry < pictures.Length) picture.sprite = pictures[entry];
        return early;
    }

    protected override void Update()
    {
        if (!_leaving || GetComponentInParent<TutorialPopup>() is not { } popup) return;
        var windows = WindowManager.Instance;
        if (!_dequeued)
        {
            _dequeued = true;
            if (windows != null && windows.Queue.Contains(popup.gameObject)) windows.Dequeue(popup.gameObject, false);
        }
        // the queue lets go of its head a frame later; the back key must not find it still shown
        if (windows != null && ReferenceEquals(windows.ActiveWindow, popup.gameObject)) return;
        _leaving = false;
        popup.gameObject.SetActive(false);
    }

    /// <summary>However the window closes, the level goes on.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        HandOn();
    }

    /// <summary>The window's own back key closes it.</summary>
    public override void OnDeviceBack()
    {
    }

    /// <summary>The sentence read, the level goes on as the level-start overlay would have handed it: to the crown, then the tutorial overlay.</summary>
    public static void HandOn()
    {
        if (GamePlay.Instance is { GameStatus: GameState.Tutorial } play) play.GameStatus = GameState.Crown;
    }
}

/*
 * Shows the life state in a scene's top bar by writing strings into lists of texts and switching
 * two groups of objects. SetObjects reads LifeManager, then hands the results to ShowGroups and
 * the two text setters, which can also be called directly with ready-made strings. The lists are
 * filled from outside, and a null entry is logged while the rest are still updated. The counter
 * that last ran SetObjects is the one Instance returns.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>The life counter of a scene's top bar: the count and the wait for the next life, or the time left of unlimited lives.</summary>
public class LifeObjectsPlaceholder : Behaviour
{
    public const string FullKey = "FULL";

    public static LifeObjectsPlaceholder? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public List<GameObject?> LifeObjects = new();
    public List<GameObject?> UnlimitedLifeObjects = new();
    public List<UIText?> _lifeCountdownTexts = new();
    public List<UIText?> _lifeAmountTexts = new();
    public List<UIText?> _unlimitedLifeTexts = new();

    protected override void Awake() => SetObjects();

    protected override void OnDestroy()
    {
        // Another counter may have taken Instance since, so only the one still registered clears
        // it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows everything afresh from the lives as they are.</summary>
    public void SetObjects()
    {
        Instance = this;
        ShowGroups(LifeManager.UnlimitedLifeActive);
        var lives = LifeManager.Instance;
        // Without a manager the wait is zero, so a count below the maximum shows 00:00.
        var wait = lives?.intervalCountDown ?? TimeSpan.Zero;
        SetSingleLifeObjectTexts(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", wait.Minutes, wait.Seconds), LifeManager.SingleLifeCount > LifeManager.MaxLifeCount - 1);
        if (LifeManager.UnlimitedLifeActive && lives != null)
        {
            var left = lives.remainingUnlimitedTime;
            // Total hours are floored instead of using the hours part, so 1 day, 2 hours, 3
            // minutes and 4 seconds reads 26:03:04 and the day is not lost.
            SetUnlimitedLifeObjectTexts(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Floor(left.TotalHours), left.Minutes, left.Seconds));
        }
    }

    /// <summary>The life objects outside an unlimited period, the unlimited ones during it.</summary>
    public void ShowGroups(bool unlimited)
    {
        Show(LifeObjects, !unlimited, "life object missing in scene!!");
        Show(UnlimitedLifeObjects, unlimited, "unlimited life object missing in scene!!");
    }

    public void SetSingleLifeObjectTexts(string timeCountText, bool isFull)
    {
        // The passed time is ignored when full.
        string text = isFull ? Localization.Get(FullKey) : timeCountText;
        string count = LifeManager.SingleLifeCount.ToString(CultureInfo.InvariantCulture);
        Write(_lifeCountdownTexts, text, "life object missing in scene!!");
        Write(_lifeAmountTexts, count, "life object missing in scene!!");
    }

    public void SetUnlimitedLifeObjectTexts(string timeCountText) => Write(_unlimitedLifeTexts, timeCountText, "unlimited life object missing in scene!!");

    private static void Show(List<GameObject?> objects, bool shown, string missing)
    {
        foreach (var item in objects)
        {
            if (item == null) Log.Error(missing);
            else item.SetActive(shown);
        }
    }

    private static void Write(List<UIText?> texts, string value, string missing)
    {
        foreach (var text in texts)
        {
            if (text == null) Log.Error(missing);
            else text.text = value;
        }
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LifeObjectsPlaceholder? Instance;
    }
}

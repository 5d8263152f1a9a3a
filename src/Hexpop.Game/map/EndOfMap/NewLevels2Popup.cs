using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>At the end of the levels: the stars collected on the unlocked levels, and the time to the next unlock.</summary>
public class NewLevels2Popup : PopupEnums
{
    public static NewLevels2Popup? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    private static IMapProgressManager _mapProgressManager => OnHost._mapProgressManager ??= new PlayerPrefsMapProgressManager();

    public UIText? countdownText;
    public UIText? TotalStarCount;
    public UIText? CompleteLevels;
    public GameObject? crossPromo;
    public int StarCount;

    private string? _totalStarCountText;

    public UIText? CountdownText => countdownText;

    /// <summary>"{0}/{1}": the stars of levels 1 to one below the unlocked level, out of three each.</summary>
    public static string StarLine(int stars, int unlockedLevel) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, unlockedLevel * 3 - 3);

    protected override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnEnable()
    {
        if (StaticPlayerPref.RemoveAdsActive) crossPromo?.SetActive(false);
        base.OnEnable();
        // woken while the scene is built, before its labels are in place: the line waits for the first showing
        if (TotalStarCount == null) return;
        if (_totalStarCountText is null)
        {
            int unlocked = LevelsEnd.UnlockedLevel;
            for (int level = 1; level < unlocked; level++) StarCount += _mapProgressManager.LoadLevelStarsCount(level);
            _totalStarCountText = StarLine(StarCount, unlocked);
        }
        TotalStarCount.text = _totalStarCountText;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public NewLevels2Popup? Instance;
        public IMapProgressManager? _mapProgressManager;
    }
}

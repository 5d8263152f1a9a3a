using Hexpop.Engine;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Economy;

/// <summary>The levels after whose win the remove-ads offer opens: a fixed start, then every 140 levels to the end of the game.</summary>
public class RemoveAdsController : Behaviour
{
    public const int LevelStep = 140;

    public static RemoveAdsController? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public List<int> RemoveAdsPopupLevels = [17, 25, 44, 77, 102, 133, 253, 423, 533, 673, 853, 983, 1183, 1283, 1413, 1593, 1713];

    public int TotalLevel;

    /// <summary>The last level the extension looked at.</summary>
    public int newRemoveAdsLevels = 1713;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && IsAlive(Instance))
        {
            Destroy(this);
            return;
        }
        Instance = this;
        TotalLevel = LevelUnlockManager2.GetMaximumLevelCount;
        SetRemoveAdsLevels();
    }

    public void SetRemoveAdsLevels()
    {
        while (newRemoveAdsLevels + LevelStep <= TotalLevel)
        {
            newRemoveAdsLevels += LevelStep;
            RemoveAdsPopupLevels.Add(newRemoveAdsLevels);
        }
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public RemoveAdsController? Instance;
    }
}

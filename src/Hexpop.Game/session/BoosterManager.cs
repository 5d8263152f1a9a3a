/*
 * Holds a level's copy of the stored booster counts and the shared reference to the manager. Awake
 * publishes the instance, loads the counts and then passes the last opened level to the booster
 * tutorial. The use and purchase methods only report their call to StandIn and change no count.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The level's booster counts, read from the settings store.</summary>
public class BoosterManager : Behaviour
{
    /// <summary>
    /// Kept in a part of the current GameRoot, not a static field, so each root has its own
    /// manager.
    /// </summary>
    public static BoosterManager? instance { get => OnHost.instance; private set => OnHost.instance = value; }

    public int fiveBallsBoosterCount;
    public int colorBallBoosterCount;
    public int fireBallBoosterCount;
    public int aimBoost;
    public int extraSwitchBallsBoost;

    /// <summary>A booster ball is armed; the throw clears it.</summary>
    public bool boostActivated;

    protected override void Awake()
    {
        instance = this;
        ReloadBoosts();
        BoostTutorial.SkipPassedStages(StaticPlayerPref.LastOpenedLevel);
    }

    /// <summary>
    /// The fields are snapshots: after the store changes they keep their old numbers until this
    /// runs again. It leaves boostActivated alone.
    /// </summary>
    public void ReloadBoosts()
    {
        fiveBallsBoosterCount = Count(PlayerPrefsEnums.FiveBallsBoost);
        colorBallBoosterCount = Count(PlayerPrefsEnums.ColorBallBoost);
        fireBallBoosterCount = Count(PlayerPrefsEnums.FireBallBoost);
        aimBoost = Count(PlayerPrefsEnums.AimBoost);
        extraSwitchBallsBoost = Count(PlayerPrefsEnums.ExtraSwitchBallsBoost);
    }

    public void FireBallBoost() => StandIn.Called(nameof(BoosterManager), nameof(FireBallBoost));

    public void ColorBallBoost() => StandIn.Called(nameof(BoosterManager), nameof(ColorBallBoost));

    public void FiveBallsBoost() => StandIn.Called(nameof(BoosterManager), nameof(FiveBallsBoost));

    public void BuyGems() => StandIn.Called(nameof(BoosterManager), nameof(BuyGems));

    /// <summary>Booster counts whether or not a level runs.</summary>
    public static int Count(PlayerPrefsEnums booster) => PlayerPrefsManager.GetPrefValue(booster, string.Empty, 0);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public BoosterManager? instance;
    }
}

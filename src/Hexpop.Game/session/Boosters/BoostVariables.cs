using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>
/// The pre-level boosters chosen for the coming level, in memory only, and the resets that clear
/// them after it, giving the gems back where the choice was paid and not used.
/// </summary>
public static class BoostVariables
{
    /// <summary>Fixed refunds when a level-start popup in the level is left without playing.</summary>
    public const int AimRefundInGame = 18;
    public const int SwapRefundInGame = 20;

    /// <summary>Up to these passed levels the booster tutorials hand the choice out free, so level resets keep it.</summary>
    public const int AimTutorialLevel = 6;
    public const int SwapTutorialLevel = 16;

    /// <summary>The aim line shows its long reflected segment.</summary>
    public static bool AimBoost { get => OnHost.AimBoost; set => OnHost.AimBoost = value; }

    /// <summary>The catapult has its third slot.</summary>
    public static bool ExtraSwitchBallsBoost { get => OnHost.ExtraSwitchBallsBoost; set => OnHost.ExtraSwitchBallsBoost = value; }

    public static void ResetAim()
    {
        Refund(AimBoost, 1, BoosterManager.Prices.MenuPlayBoosterAimBoostCost);
        ClearAimByLevel();
    }

    public static void ResetChange()
    {
        Refund(ExtraSwitchBallsBoost, 3, BoosterManager.Prices.MenuPlayBoosterExtraSwitchBallCost);
        ClearSwapByLevel();
    }

    /// <summary>The level-start popup closed on a map without playing: the paid choices are refunded at their prices.</summary>
    public static void ResetBoostsMap()
    {
        Refund(AimBoost, 1, BoosterManager.Prices.MenuPlayBoosterAimBoostCost);
        Refund(ExtraSwitchBallsBoost, 3, BoosterManager.Prices.MenuPlayBoosterExtraSwitchBallCost);
        ResetBoostsGame();
    }

    /// <summary>The level-start popup closed in the level without playing: fixed refunds, and both choices go.</summary>
    public static void ResetBoostsExitFromGame()
    {
        Refund(AimBoost, 1, AimRefundInGame);
        Refund(ExtraSwitchBallsBoost, 3, SwapRefundInGame);
        DisableBoostsMap();
    }

    /// <summary>A level-start popup left without playing: the map's refunds on a map, the fixed ones in the level.</summary>
    public static void ResetBoostsForScene()
    {
        if (SceneNames.IsAnyMap) ResetBoostsMap();
        else if (SceneNames.IsGame) ResetBoostsExitFromGame();
    }

    /// <summary>A level ended or a new choice begins: the choices go, except the tutorials' free ones.</summary>
    public static void ResetBoostsGame()
    {
        ClearAimByLevel();
        ClearSwapByLevel();
    }

    /// <summary>The choice is spent: the next level starts without either.</summary>
    public static void DisableBoostsMap()
    {
        AimBoost = false;
        ExtraSwitchBallsBoost = false;
    }

    private static int TutorialStage => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.BoostTutorial, string.Empty, 0);

    /// <summary>A chosen booster is refunded unless the tutorial gave it free (its stage is showing).</summary>
    private static void Refund(bool chosen, int freeStage, int gems)
    {
        if (chosen && TutorialStage != freeStage) Economy.GemManager.Add(gems);
    }

    private static void ClearAimByLevel()
    {
        if (StaticPlayerPref.LastOpenedLevel > AimTutorialLevel) AimBoost = false;
    }

    private static void ClearSwapByLevel()
    {
        if (StaticPlayerPref.LastOpenedLevel > SwapTutorialLevel) ExtraSwitchBallsBoost = false;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool ExtraSwitchBallsBoost;
        public bool AimBoost;
    }
}

using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The pre-level boosters chosen for the current level; the booster resets clear them after it.</summary>
public static class BoostVariables
{
    /// <summary>The catapult has its third slot.</summary>
    public static ref bool ExtraSwitchBallsBoost => ref OnHost.ExtraSwitchBallsBoost;

    /// <summary>The aim line shows its long reflected segment.</summary>
    public static ref bool AimBoost => ref OnHost.AimBoost;

    /// <summary>The map's pre-level choice is spent: the next level starts without either.</summary>
    public static void DisableBoostsMap()
    {
        ExtraSwitchBallsBoost = false;
        AimBoost = false;
    }

    public const int AimBoostFromLevel = 7;
    public const int ExtraSwitchBallsBoostFromLevel = 17;

    /// <summary>The level is over: the choice is spent, except while those boosters are still the first levels' gifts.</summary>
    public static void ResetBoostsGame()
    {
        if (StaticPlayerPref.LastOpenedLevel >= AimBoostFromLevel) AimBoost = false;
        if (StaticPlayerPref.LastOpenedLevel >= ExtraSwitchBallsBoostFromLevel) ExtraSwitchBallsBoost = false;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool ExtraSwitchBallsBoost;
        public bool AimBoost;
    }
}

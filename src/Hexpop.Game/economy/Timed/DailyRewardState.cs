namespace Hexpop.Game.Economy;

/// <summary>What the lucky wheel offers today.</summary>
public enum DailyRewardState
{
    UnDefinedRewardState = 0,
    FreeDailyRewardAvaible = 1,
    AdsDailyReward = 2,
    DailyRewardNotAvaible = 3,
}

using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Progression;

/// <summary>Reports the player's gem balance to the social network as the reward game goes on.</summary>
public class RewardEvent : Behaviour
{
    protected override void OnEnable() =>
        LogTotal_StarsEvent(GemManager.Balance, RewardGameManager.RewardGameLevelIndex, StaticPlayerPref.LastOpenLevel_Reward + 1, GemManager.Balance);

    public static void LogTotal_StarsEvent(int gems, int game_index, int level_index, double valToSum) =>
        EventAnalyticsManager.FacebookAppEvent("Total_Stars", (float)valToSum,
            new AnalyticsParameters().Add("gems", gems).Add("game_index", game_index).Add("level_index", level_index));
}

using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>The social network's app events of a lost level: "No_Heart" with no lives left, and always "Total_Stars".</summary>
public static class GameOverAppEvents
{
    /// <summary>The stored reward-map mode value while a reward-game level is played.</summary>
    public const int RewardLevelsActiveValue = 5;

    /// <summary>Sends both events; <paramref name="rewardGame"/> picks the reward game's pack and <paramref name="rewardLevel"/>.</summary>
    public static void Send(bool rewardGame, int rewardLevel)
    {
        int gameIndex = rewardGame ? RewardGameManager.RewardGameLevelIndex : 0;
        if (LifeManager.SingleLifeCount <= 0)
        {
            Log.Debug("canım benim : " + LifeManager.SingleLifeCount + "level : " + (StaticPlayerPref.LastOpenedLevel + 1));
            NoHeart(gameIndex, StaticPlayerPref.LastOpenedLevel + 1, 1);
        }
        int gems = GemManager.Balance;
        TotalStars(gems, gameIndex, rewardGame ? rewardLevel + 1 : StaticPlayerPref.LastOpenedLevel + 1, gems);
    }

    public static void NoHeart(int gameIndex, int levelIndex, int valueToSum) =>
        EventAnalyticsManager.FacebookAppEvent("No_Heart", valueToSum, new AnalyticsParameters().Add("game_index", gameIndex).Add("level_index", levelIndex));

    public static void TotalStars(int gems, int gameIndex, int levelIndex, int valueToSum) =>
        EventAnalyticsManager.FacebookAppEvent("Total_Stars", valueToSum, new AnalyticsParameters().Add("gems", gems).Add("game_index", gameIndex).Add("level_index", levelIndex));
}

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
        AppEvent("No_Heart", new Dictionary<string, object> { ["game_index"] = gameIndex, ["level_index"] = levelIndex }, valueToSum);

    public static void TotalStars(int gems, int gameIndex, int levelIndex, int valueToSum) =>
        AppEvent("Total_Stars", new Dictionary<string, object> { ["gems"] = gems, ["game_index"] = gameIndex, ["level_index"] = levelIndex }, valueToSum);

    // the social network's app-event call, kept in the local analytics log until its SDK is in the game
    private static void AppEvent(string name, Dictionary<string, object> parameters, int valueToSum)
    {
        parameters["valueToSum"] = valueToSum;
        AnalyticsLog.Append(name, parameters);
    }
}

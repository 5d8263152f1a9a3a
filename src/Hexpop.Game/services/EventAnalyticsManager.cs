using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The analytics facade: every event goes to the local analytics log with a debug line.</summary>
public static partial class EventAnalyticsManager
{
    private const string DefaultValue = "DefaultValue";

    public static void SetVantorCustomEvent(string eventName, string element1, int value1, string element2, int value2)
    {
        Send(eventName, new Dictionary<string, object> { [element1] = value1, [element2] = value2 });
        Log.Debug($"Vantor custom event: {eventName} {element1}: {value1} {element2}: {value2}");
    }

    public static void AnalyticsLevelStart(int level) =>
        Send("level_start", new Dictionary<string, object> { ["level"] = level });

    public static void SetVantorLevelStart(int levelIndex, string levelName, string field, int value) =>
        Send("vantor_level_start", new Dictionary<string, object> { ["level_index"] = levelIndex, ["level_name"] = levelName, [field] = value });

    public static void First_Launch() => Funnel(nameof(First_Launch));

    public static void Main_Menu_Play_Button() => Funnel(nameof(Main_Menu_Play_Button));

    public static void L1_Moves(string move) => Send("l1_moves", new Dictionary<string, object> { ["move"] = move });

    public static void L2_Moves(string move) => Send("l2_moves", new Dictionary<string, object> { ["move"] = move });

    public static void AnalyticsBoosterUsage(int level, string booster) =>
        Send("booster_usage", new Dictionary<string, object> { ["level"] = level, ["booster"] = booster });

    public static void AnalyticsSpendGems(string itemName, int value) =>
        Send("spend_virtual_currency", new Dictionary<string, object> { ["item_name"] = itemName, ["value"] = value, ["level"] = StaticPlayerPref.OpenLevel });

    public static void LevelStartEvent() => Send("level_start_event", new Dictionary<string, object> { ["level"] = StaticPlayerPref.OpenLevel });

    public static void Level_Start_1() => Funnel(nameof(Level_Start_1));

    public static void Level_Start_2() => Funnel(nameof(Level_Start_2));

    public static void Menu_Complete_1() => Funnel(nameof(Menu_Complete_1));

    public static void Menu_Complete_2() => Funnel(nameof(Menu_Complete_2));

    public static void Tutorial_Play_Button() => Funnel(nameof(Tutorial_Play_Button));

    public static void AnalyticsLevelDesign(LevelAction action, int value) =>
        Send("level_design", new Dictionary<string, object> { ["action"] = action.ToString(), ["value"] = value, ["level"] = StaticPlayerPref.OpenLevel });

    public static void AnalyticsLevelEnd() => Send("level_end", Level());

    public static void AnalyticsLevelWin() => Send("level_win", Level());

    public static void LevelFailedEvent() => Send("level_failed", Level());

    public static void FacebookLevelEvent(int level) => Send("facebook_level", new Dictionary<string, object> { ["level"] = level });

    public static void AdjustLevelEvent(int level) => Send("adjust_level", new Dictionary<string, object> { ["level"] = level });

    public static void SetVantorLevelComplete(int levelIndex, string levelName, string field, int value) =>
        Send("vantor_level_complete", new Dictionary<string, object> { ["level_index"] = levelIndex, ["level_name"] = levelName, [field] = value });

    public static void SetVantorLevelFail(int levelIndex, string levelName, string field, int value) =>
        Send("vantor_level_fail", new Dictionary<string, object> { ["level_index"] = levelIndex, ["level_name"] = levelName, [field] = value });

    public static void SetVantorLevelQuit(int levelIndex, string levelName, string field, int value) =>
        Send("vantor_level_quit", new Dictionary<string, object> { ["level_index"] = levelIndex, ["level_name"] = levelName, [field] = value });

    public static void Menu_Complete_1_Next_Button() => Funnel(nameof(Menu_Complete_1_Next_Button));

    public static void Menu_Complete_2_Next_Button() => Funnel(nameof(Menu_Complete_2_Next_Button));

    public static void AnalyticsSpendGemsPlayOn(string itemName, int value) =>
        Send("spend_virtual_currency", new Dictionary<string, object> { ["item_name"] = itemName, ["value"] = value, ["level"] = StaticPlayerPref.OpenLevel });

    public static void RewardedVideoPlayOn(string popupName) => Send("RewardedVideoPlayOn", new Dictionary<string, object> { ["popup"] = popupName });

    public static void AnalyticsWelcomeBackGift(string GiftType, int GiftAmount, int daysAway) =>
        Send("WelcomeBackGift", new Dictionary<string, object> { ["level"] = StaticPlayerPref.OpenLevel, ["GiftType"] = GiftType, ["GiftAmount"] = GiftAmount, ["ParameterLastSessionPeriod,"] = daysAway });

    public static void AnalyticsUpdateGift(string GiftType, int GiftAmount) =>
        Send("UpdateGift", new Dictionary<string, object>
        {
            ["level"] = StaticPlayerPref.OpenLevel, ["GiftType"] = GiftType, ["GiftAmount"] = GiftAmount,
            ["PreviousVersion"] = GameUpdateManager.LastAppVersion, ["UpdatedVersion"] = Application.version,
        });

    public static void App_Launch()
    {
        bool online = Network.internetReachability != NetworkReachability.NotReachable;
        Send(nameof(App_Launch), new Dictionary<string, object> { [DefaultValue] = 1, ["InternetConnection"] = online ? "True" : "False" });
    }

    private static Dictionary<string, object> Level() => new() { ["level"] = StaticPlayerPref.OpenLevel };

    private static void Funnel(string eventName) => Send(eventName, new Dictionary<string, object> { [DefaultValue] = 1 });

    private static void Send(string eventName, Dictionary<string, object> parameters) => AnalyticsLog.Append(eventName, parameters);
}

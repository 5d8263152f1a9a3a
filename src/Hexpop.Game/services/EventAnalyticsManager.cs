using Hexpop.Engine;
using Hexpop.Engine.Net;

namespace Hexpop.Game.Services;

/// <summary>The analytics facade: every event goes to the local analytics log with a debug line.</summary>
public static class EventAnalyticsManager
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

    public static void App_Launch()
    {
        bool online = Network.internetReachability != NetworkReachability.NotReachable;
        Send(nameof(App_Launch), new Dictionary<string, object> { [DefaultValue] = 1, ["InternetConnection"] = online ? "True" : "False" });
    }

    private static void Funnel(string eventName) => Send(eventName, new Dictionary<string, object> { [DefaultValue] = 1 });

    private static void Send(string eventName, Dictionary<string, object> parameters) => AnalyticsLog.Append(eventName, parameters);
}

/*
 * Sends custom and level events to the engine's analytics through Engine, then notes each with
 * SetEventLog. The four level methods differ only in the event name they give VantorLevel, which
 * builds the parameters for them.
 */
namespace Hexpop.Game.Services;

/// <summary>The engine maker's analytics: never gated.</summary>
public static partial class EventAnalyticsManager
{
    /// <summary>
    /// LevelStartEvent sends this name too, with parameters of its own.
    /// </summary>
    public const string VantorLevelStartEvent = "LevelStart";
    public const string VantorLevelFailEvent = "LevelFail";
    public const string VantorLevelCompleteEvent = "LevelComplete";
    public const string VantorLevelQuitEvent = "LevelQuit";

    /// <summary>
    /// The element strings become parameter names: "moves" with 12 is sent as a parameter moves of
    /// value 12.
    /// </summary>
    public static void SetVantorCustomEvent(string eventName, string element1, int value1, string element2, int value2)
    {
        Engine(eventName, new AnalyticsParameters().Add(element1, value1).Add(element2, value2));
        SetEventLog("SetVantorCustomEvent: eventName : " + eventName);
    }

    public static void SetVantorLevelStart(int levelIndex, string levelName, string element1, int value1) =>
        VantorLevel(VantorLevelStartEvent, levelIndex, levelName, element1, value1);

    public static void SetVantorLevelFail(int levelIndex, string levelName, string element1, int value1) =>
        VantorLevel(VantorLevelFailEvent, levelIndex, levelName, element1, value1);

    public static void SetVantorLevelComplete(int levelIndex, string levelName, string element1, int value1) =>
        VantorLevel(VantorLevelCompleteEvent, levelIndex, levelName, element1, value1);

    public static void SetVantorLevelQuit(int levelIndex, string levelName, string element1, int value1) =>
        VantorLevel(VantorLevelQuitEvent, levelIndex, levelName, element1, value1);

    /// <summary>
    /// The caller's own pair follows levelIndex and levelName. The event name also goes into the
    /// log text, so a LevelFail at index 12 is noted as "SetVantorLevelFail: levelIndex : 12".
    /// </summary>
    private static void VantorLevel(string eventName, int levelIndex, string levelName, string element1, int value1)
    {
        Engine(eventName, new AnalyticsParameters().Add("levelIndex", levelIndex).Add("levelName", levelName).Add(element1, value1));
        SetEventLog("SetVantor" + eventName + ": levelIndex : " + levelIndex);
    }
}

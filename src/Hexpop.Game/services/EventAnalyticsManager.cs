using System.Globalization;
using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>
/// The analytics events the level sends. For now each event is a debug line and is kept in
/// <see cref="Sent"/>; the real analytics service replaces this.
/// </summary>
public static class EventAnalyticsManager
{
    private static readonly List<string> SentEvents = new();

    /// <summary>The events sent so far in this run, as text.</summary>
    public static IReadOnlyList<string> Sent => SentEvents;

    public static void AnalyticsLevelStart(int level) => Send(string.Create(CultureInfo.InvariantCulture, $"level_start {level}"));

    public static void SetVantorLevelStart(int levelIndex, string levelName, string field, int value) =>
        Send(string.Create(CultureInfo.InvariantCulture, $"vantor_level_start {levelIndex} {levelName} {field}={value}"));

    public static void SetVantorCustomEvent(string eventName, string field1, int value1, string field2, int value2) =>
        Send(string.Create(CultureInfo.InvariantCulture, $"vantor_custom {eventName} {field1}={value1} {field2}={value2}"));

    public static void L1_Moves(string move) => Send("l1_moves " + move);

    public static void L2_Moves(string move) => Send("l2_moves " + move);

    public static void AnalyticsBoosterUsage(int level, string booster) => Send(string.Create(CultureInfo.InvariantCulture, $"booster_usage {level} {booster}"));

    public static void Clear() => SentEvents.Clear();

    private static void Send(string line)
    {
        SentEvents.Add(line);
        Log.Debug("Analytics: " + line);
    }
}

using System.Text.Json;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>
/// The week table's JSON form: every field written, kinds as their numbers, unknown keys ignored;
/// and the rules a table must keep for the event to run on it.
/// </summary>
public static class PeriodicEventJson
{
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };

    public static string Write(PeriodicEventData table, bool prettyPrint) =>
        JsonSerializer.Serialize(new Form { weekEvents = table.weekEvents }, prettyPrint ? Indented : Compact);

    /// <summary>The table of the text; a text that is not one throws with the reader's message.</summary>
    public static PeriodicEventData Read(string json) =>
        JsonSerializer.Deserialize<Form>(json, Compact) is { } form ? new PeriodicEventData { weekEvents = form.weekEvents ?? [] } : throw new JsonException("The event table is null.");

    /// <summary>What breaks the rules, or null: seven days, each with a step or more of a known kind, a reward set whose first set pays every step.</summary>
    public static string? Problem(PeriodicEventData? table)
    {
        if (table?.weekEvents is not { } days) return "there is no table";
        if (days.Count != PeriodicEventData.DaysOfWeek) return $"it has {days.Count} days, not {PeriodicEventData.DaysOfWeek}";
        for (int d = 0; d < days.Count; d++)
            if (DayProblem(days[d]) is { } problem) return $"day {d}: {problem}";
        return null;
    }

    private static string? DayProblem(EventDayData? day)
    {
        if (day is null) return "it is null";
        if (!Enum.IsDefined(day.goal.eventType)) return $"kind {(int)day.goal.eventType} is unknown";
        if (day.goal.amounts is not { Count: > 0 } targets) return "it has no step";
        if (targets.Any(static t => t < 1)) return "a step's target is below 1";
        if (day.conceptRewards is not { Count: > 0 } sets || sets[0]?.eventGifts is not { } gifts) return "it has no reward set";
        if (gifts.Count < targets.Count) return $"its first reward set pays {gifts.Count} of {targets.Count} steps";
        if (gifts.Any(static g => g is null)) return "a gift is null";
        return null;
    }

    // the table enumerates its days, which a serializer would take for a plain list
    private sealed class Form
    {
        public List<EventDayData>? weekEvents;
    }

    /// <summary>Whether the daily event pays gifts of this kind at all.</summary>
    public static bool IsPaid(GiftType kind) =>
        kind is GiftType.GamePlayBooster_ColorBall or GiftType.GamePlayBooster_Fireball or GiftType.Coin or GiftType.UnlimitedLife;
}

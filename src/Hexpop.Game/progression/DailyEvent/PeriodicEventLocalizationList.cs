/*
 * Turns a day's event kind, and on ball-colour days the day's colour, into its title, description
 * and reminder texts. The lookups by kind go through IndexOf, which finds the kind's first entry
 * in Data, and then either hand back the stored keys or pass them to Localization.Get. A kind
 * without an entry yields empty strings instead of an exception. The order of Data matters,
 * because a colour is found by its distance from the first ball-colour entry.
 */
using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Progression;

/// <summary>One kind's text keys: its title, its description (with "{0}" for the step's target) and its reminder.</summary>
public sealed class PeriodicEventLocalization(EventTypes eventType, string textKeyTitle, string textKeyDescription, string textKeyNotification)
{
    public EventTypes EventType { get; } = eventType;

    public string TextKeyTitle { get; } = textKeyTitle;

    public string TextKeyDescription { get; } = textKeyDescription;

    public string TextKeyNotification { get; } = textKeyNotification;
}

/// <summary>The daily event's texts by kind; the ball-colour kind has five entries, red, green, blue, yellow, violet.</summary>
public sealed class PeriodicEventLocalizationList(IReadOnlyList<PeriodicEventLocalization> data, string textCompleteKey)
{
    private const string Reminder = "A new daily event is waiting for you!";

    /// <summary>
    /// The English sentences are themselves the keys given to Localization.Get, so rewording one
    /// here also changes which translation is looked up. The ball-colour entries must stay adjacent
    /// and in their colour order.
    /// </summary>
    public static readonly PeriodicEventLocalizationList BuiltIn = new(
    [
        new(EventTypes.ThreeStars, "Star Hunter", "Three-star wins needed: {0}", Reminder),
        new(EventTypes.FirstTry, "First Try", "New levels won at the first try needed: {0}", Reminder),
        new(EventTypes.RemainingMove, "Spare Throws", "Throws to spare on new levels needed: {0}", Reminder),
        new(EventTypes.BallColor, "Red Burst", "Red balls to burst: {0}", Reminder),
        new(EventTypes.BallColor, "Green Burst", "Green balls to burst: {0}", Reminder),
        new(EventTypes.BallColor, "Blue Burst", "Blue balls to burst: {0}", Reminder),
        new(EventTypes.BallColor, "Yellow Burst", "Yellow balls to burst: {0}", Reminder),
        new(EventTypes.BallColor, "Violet Burst", "Violet balls to burst: {0}", Reminder),
    ], "You have finished today's event! A new one starts tomorrow.");

    public IReadOnlyList<PeriodicEventLocalization> Data { get; } = data;

    public string TextCompleteKey { get; } = textCompleteKey;

    public string TextComplete => Localization.Get(TextCompleteKey);

    /// <summary>The day's title and description; a ball-colour day's by the colour of the day.</summary>
    public (string Title, string Description) GetTexts(EventDayData day, BallColor colorOfTheDay)
    {
        int first = IndexOf(day.goal.eventType);
        if (first < 0) return (string.Empty, string.Empty);
        // The colour counts on from the kind's first entry: here in BuiltIn that is index 3, so an
        // offset of 2 gives index 5, "Blue Burst".
        int index = day.goal.eventType == EventTypes.BallColor ? first + ColorBallEvent.BallColorToInt(colorOfTheDay) : first;
        // A colour number that is negative or leads past the end of Data gives empty texts instead
        // of an index error.
        return index >= first && index < Data.Count ? Translate(Data[index]) : (string.Empty, string.Empty);
    }

    /// <summary>
    /// No colour is known here, so the ball-colour kind gets its first entry, the red one in
    /// BuiltIn.
    /// </summary>
    public (string Title, string Description) GetTexts(EventTypes kind) => IndexOf(kind) is >= 0 and var i ? Translate(Data[i]) : (string.Empty, string.Empty);

    public (string Title, string Description) GetTextKeys(EventTypes kind) =>
        IndexOf(kind) is >= 0 and var i ? (Data[i].TextKeyTitle, Data[i].TextKeyDescription) : (string.Empty, string.Empty);

    public string GetNotificationKey(EventTypes kind) => IndexOf(kind) is >= 0 and var i ? Data[i].TextKeyNotification : string.Empty;

    public string GetNotificationText(EventTypes kind) => IndexOf(kind) is >= 0 and var i ? Localization.Get(Data[i].TextKeyNotification) : string.Empty;

    /// <summary>
    /// Enough for foreach, which goes by the method's shape; the class does not implement
    /// IEnumerable, so LINQ has to go through Data.
    /// </summary>
    public IEnumerator<PeriodicEventLocalization> GetEnumerator() => Data.GetEnumerator();

    /// <summary>
    /// The first match wins, which GetTexts needs as the base of its colour offset; the callers
    /// turn -1 into empty strings.
    /// </summary>
    private int IndexOf(EventTypes kind)
    {
        for (int i = 0; i < Data.Count; i++)
            if (Data[i].EventType == kind) return i;
        return -1;
    }

    private static (string, string) Translate(PeriodicEventLocalization entry) =>
        (Localization.Get(entry.TextKeyTitle), Localization.Get(entry.TextKeyDescription));
}

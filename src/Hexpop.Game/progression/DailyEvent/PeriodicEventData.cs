using System.Collections;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>The daily event's week table: one day a weekday, Monday first (index 0) to Sunday (6).</summary>
public sealed class PeriodicEventData : IEnumerable<EventDayData>
{
    public const int DaysOfWeek = 7;

    public List<EventDayData> weekEvents = new(DaysOfWeek);

    public EventDayData this[int day]
    {
        get => weekEvents[day];
        set => weekEvents[day] = value;
    }

    public IEnumerator<EventDayData> GetEnumerator() => weekEvents.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>One weekday: its goal and its reward sets, of which the first is paid.</summary>
public sealed class EventDayData
{
    public EventGoal goal;
    public List<EventStepRewards> conceptRewards = new();
}

/// <summary>The day's kind and the target of each of its steps.</summary>
public struct EventGoal
{
    public EventTypes eventType;
    public List<int> amounts;

    public EventGoal(EventTypes eventType, List<int> amounts)
    {
        this.eventType = eventType;
        this.amounts = amounts;
    }
}

/// <summary>The gift of each step, by the step's index; the last is the day's big prize.</summary>
public sealed class EventStepRewards
{
    public List<GiftAmount> eventGifts = new();

    public EventStepRewards()
    {
    }

    public EventStepRewards(List<GiftAmount> eventGifts) => this.eventGifts = eventGifts;
}

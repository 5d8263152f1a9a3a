using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Progression;

/// <summary>The daily event's entry point for burst balls; the event itself subscribes when it exists.</summary>
public static class EventScheduler
{
    /// <summary>Raised with the object of every ball that bursts on the board.</summary>
    public static event Action<GameObject>? BallDestroyed { add => OnHost.BallDestroyed += value; remove => OnHost.BallDestroyed -= value; }

    /// <summary>Raised when the stored daily-event progress grew on entering a map, with the goal's kind and ball colour.</summary>
    public static event Action<EventTypes, BallColor>? EventProgressed { add => OnHost.EventProgressed += value; remove => OnHost.EventProgressed -= value; }

    /// <summary>Takes the daily event table: the remote one after a completed fetch, else the built-in one.</summary>
    public static void LoadData()
    {
        var remote = Services.RemoteFeatureValues.PeriodicEventData;
        StandIn.Called(nameof(EventScheduler), nameof(LoadData) + (remote.Length > 0 ? " with the remote table" : " with the built-in table"));
    }

    public static void OnBallDestroyed(GameObject ballObject) => OnHost.BallDestroyed?.Invoke(ballObject);

    /// <summary>One unit toward today's goal when it is of this kind; the daily event is not built yet.</summary>
    public static void TryProcessEvent(EventTypes eventType) => StandIn.Called(nameof(EventScheduler), nameof(TryProcessEvent) + " " + eventType);

    /// <summary>Drops the progress collected in the level being left; the daily event is not built yet.</summary>
    public static void ResetTempProgress() => StandIn.Called(nameof(EventScheduler), nameof(ResetTempProgress));

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Action<GameObject>? BallDestroyed;
        public Action<EventTypes, BallColor>? EventProgressed;
    }
}

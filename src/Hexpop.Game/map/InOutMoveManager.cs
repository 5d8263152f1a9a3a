using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Map;

/// <summary>Counts the reward fly-in animations in flight; popups wait until none is.</summary>
public static class InOutMoveManager
{
    /// <summary>Raised by each fly-in as it starts and lowered as it lands.</summary>
    public static int InProgress { get => OnHost.InProgress; set => OnHost.InProgress = value; }

    public static bool GetInOutFinished() => InProgress <= 0;

    /// <summary>The object a reward animation shows for each gift kind.</summary>
    public sealed class GiftPrefabDictionary : VantorSerializedDictionary<GiftType, GameObject>
    {
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int InProgress;
    }
}

using Hexpop.Engine;

namespace Hexpop.Game.Map;

/// <summary>The daily-event token that flies to its counter on the map.</summary>
public static class DailyEventInOut
{
    /// <summary>True while the token animation runs.</summary>
    public static bool AnimationRunning { get => OnHost.AnimationRunning; set => OnHost.AnimationRunning = value; }

    /// <summary>Waits frame by frame while the token flies, at most <paramref name="maxWaitTime"/> seconds, then calls back.</summary>
    public static IEnumerator<object?> WaitForDailyEventInOutAnimation(float maxWaitTime, Action onFinished)
    {
        float waited = 0f;
        while (AnimationRunning && waited < maxWaitTime)
        {
            yield return null;
            waited += Time.deltaTime;
        }
        onFinished();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool AnimationRunning;
    }
}

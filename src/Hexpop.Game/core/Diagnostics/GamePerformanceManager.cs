/*
 * Awake launches a coroutine that waits for the end of a frame, starts the tuner and logs the code
 * it returns, then subscribes to log the names of telemetry uploads.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Core;

/// <summary>Starts the performance-tuning service once the first frame has been drawn.</summary>
public class GamePerformanceManager : Behaviour
{
    /// <summary>
    /// Not read until that first frame ends, so another tuner can be assigned before then.
    /// </summary>
    public IPerformanceTuner tuner = new LocalPerformanceTuner();

    protected override void Awake() => StartCoroutine(StartTuner());

    private IEnumerator<object?> StartTuner()
    {
        yield return new WaitForEndOfFrame();
        Log.Debug("Android Performance Tuner started with code: " + tuner.Start());
        tuner.TelemetryUploaded += request => Log.Debug("Telemetry uploaded with request name: " + request);
    }
}

namespace Hexpop.Game.Core;

/// <summary>A performance-tuning service: started once, reports telemetry uploads.</summary>
public interface IPerformanceTuner
{
    /// <summary>Starts the service; gives the name of its result code.</summary>
    string Start();

    event Action<string>? TelemetryUploaded;
}

/// <summary>The desktop has no tuning service: starting always succeeds and nothing is uploaded.</summary>
public sealed class LocalPerformanceTuner : IPerformanceTuner
{
    public string Start() => "Ok";

    public event Action<string>? TelemetryUploaded
    {
        add { }
        remove { }
    }
}

namespace Hexpop.Game.Services;

/// <summary>
/// One event as the sink keeps it: the service, the name, the parameters in order, when (trusted
/// UTC), the service's session, and whether a gate held it back (a held event never went out).
/// </summary>
public sealed record AnalyticsRecord(AnalyticsService Service, string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime Time, string Session, bool Held)
{
    /// <summary>The value of the first parameter of the name, or null.</summary>
    public object? this[string name] => Parameters.FirstOrDefault(p => p.Name == name).Value;
}

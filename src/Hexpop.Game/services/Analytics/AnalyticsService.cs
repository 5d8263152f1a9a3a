namespace Hexpop.Game.Services;

/// <summary>The four services an event is meant for; the local sink keeps each one's events apart.</summary>
public enum AnalyticsService
{
    /// <summary>The gated analytics service: held back until it is brought up, never in the editor.</summary>
    Firebase = 0,

    /// <summary>The engine maker's analytics: never gated.</summary>
    Engine = 1,

    /// <summary>Attribution: never gated.</summary>
    Adjust = 2,

    /// <summary>The social network's app events: never gated.</summary>
    Facebook = 3,
}

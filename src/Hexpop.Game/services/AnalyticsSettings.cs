namespace Hexpop.Game.Services;

/// <summary>The analytics settings the start-up chain sets and the facade and the sink read: collection (part of the gate), user properties, the session time-out.</summary>
public static class AnalyticsSettings
{
    public static bool CollectionEnabled { get => OnHost.CollectionEnabled; set => OnHost.CollectionEnabled = value; }

    public static TimeSpan SessionTimeout { get => OnHost.SessionTimeout; set => OnHost.SessionTimeout = value; }

    public static IReadOnlyDictionary<string, string> UserProperties => OnHost.UserProperties;

    public static void SetUserProperty(string name, string value) => OnHost.UserProperties[name] = value;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool CollectionEnabled;
        public TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);
        public readonly Dictionary<string, string> UserProperties = new(StringComparer.Ordinal);
    }
}

namespace Hexpop.Game.Level;

/// <summary>
/// The text whose bytes key the level-data cipher, shared with whoever builds the level bundle.
/// A build may supply its own through the environment; it is never logged.
/// </summary>
public static class LevelDataKey
{
    public const string EnvironmentVariable = "HEXPOP_LEVEL_DATA_KEY";

    public const string Default = "7e03d9f2c6a1085b4d2e97f0a3c5186d";

    private static ref string? _value => ref OnHost._value;

    public static string Value
    {
        get => _value ??= FromEnvironmentOrDefault();
        set => _value = value;
    }

    private static string FromEnvironmentOrDefault()
    {
        var fromBuild = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrEmpty(fromBuild) ? Default : fromBuild;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public string? _value;
    }
}

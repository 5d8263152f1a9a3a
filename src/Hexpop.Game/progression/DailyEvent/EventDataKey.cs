using Hexpop.Game.Level;

namespace Hexpop.Game.Progression;

/// <summary>
/// The key of the stored copy of the daily event's table: a build setting (the environment variable
/// below), the level data's key when it is not set. Never logged.
/// </summary>
public static class EventDataKey
{
    public const string EnvironmentVariable = "HEXPOP_EVENT_DATA_KEY";

    public static string Value
    {
        get
        {
            var fromBuild = Environment.GetEnvironmentVariable(EnvironmentVariable);
            return string.IsNullOrEmpty(fromBuild) ? LevelDataKey.Value : fromBuild;
        }
    }
}

namespace Hexpop.Engine;

/// <summary>How a host starts: where data lives and what it logs.</summary>
public sealed record HostOptions
{
    /// <summary>The data folder; null picks the player's (see <see cref="DataPaths.Resolve"/>).</summary>
    public string? DataDir { get; init; }

    /// <summary>Keep settings in memory only, as unit tests do.</summary>
    public bool InMemoryStore { get; init; }

    public bool LogToFile { get; init; } = true;

    public bool LogToConsole { get; init; } = true;

    /// <summary>Where sound plays; null plays silently (keeping time as a device would).</summary>
    public Audio.IAudioBackend? Audio { get; init; }

    /// <summary>Whether frames are drawn; automated play that looks at no picture skips the drawing.</summary>
    public bool Draw { get; init; } = true;

    /// <summary>Seconds between automatic saves of changed settings.</summary>
    public float AutoSaveSeconds { get; init; } = 1f;
}

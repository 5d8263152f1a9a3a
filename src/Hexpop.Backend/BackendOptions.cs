namespace Hexpop.Backend;

/// <summary>
/// How one service instance runs. <see cref="Seed"/> is a seed file's path, "builtin" for the
/// players shipped with the service, or empty for none; <see cref="AdminKey"/> empty turns the
/// admin calls off; <see cref="TestMode"/> adds the test hooks.
/// </summary>
public sealed record BackendOptions
{
    public const string BuiltInSeed = "builtin";

    public string Urls { get; init; } = "http://127.0.0.1:5080";

    public string Store { get; init; } = "Data Source=hexpop-backend.db";

    public string Seed { get; init; } = string.Empty;

    public string AdminKey { get; init; } = string.Empty;

    public bool TestMode { get; init; }

    /// <summary>The code of the title's one virtual currency (the gems).</summary>
    public string CurrencyCode { get; init; } = "GEM";

    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(24);

    public TimeSpan TransferLifetime { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>How long a device stays logged in to the social part without its password.</summary>
    public TimeSpan RefreshLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Login attempts one name may make in a minute.</summary>
    public int LoginAttemptsPerMinute { get; init; } = 10;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>A second place for the service's log lines, from information up whatever the host (tests read what the service logs).</summary>
    public ILoggerProvider? LogCopy { get; init; }
}

namespace Hexpop.Game.Services;

/// <summary>How the last fetch of the remote configuration stands.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

/// <summary>Why a fetch failed: the service asked us to wait, it could not be reached or answered an error, or its answer was no configuration.</summary>
public enum FetchFailureReason
{
    Unknown = 0,
    Throttled = 1,
    Error = 2,
    Invalid = 3,
}

/// <summary>
/// The end of one fetch: its status, a failure's reason, the time of the last successful fetch
/// (<see cref="DateTime.MinValue"/> before any), when a throttle ends, and the transport error, if any.
/// </summary>
public sealed record RemoteFetchOutcome(LastFetchStatus Status, FetchFailureReason Reason, DateTime FetchTime, DateTime ThrottledEndTime, string? Error = null);

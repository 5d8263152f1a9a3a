using System.Globalization;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// A resource that remote configuration names for download: where it is, its version (higher is
/// newer) and the player group it comes with. Delivered as JSON {"url", "version", "playerGroup"}.
/// </summary>
public sealed class RemoteResource
{
    /// <summary>A level bundle is a few megabytes at most; anything far larger is refused unread.</summary>
    public const long MaxDownloadBytes = 32L * 1024 * 1024;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public string? url;
    public int version;
    public int playerGroup;

    public RemoteResource()
    {
    }

    public RemoteResource(string url, int playerGroup, int version)
    {
        this.url = url;
        this.playerGroup = playerGroup;
        this.version = version;
    }

    /// <summary>How long a download may take before it counts as failed.</summary>
    public static TimeSpan DownloadTimeout { get => OnHost.DownloadTimeout; set => OnHost.DownloadTimeout = value; }

    /// <summary>The address as it may be written to the log: no query, fragment or user part, which can hold tokens.</summary>
    public string LoggedUrl => LogSafeUrl(url);

    /// <summary>Blank text is a failure; text that is not JSON of this record throws <see cref="JsonException"/>.</summary>
    public static Result<RemoteResource> FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return Result<RemoteResource>.Failure();
        var resource = JsonSerializer.Deserialize<RemoteResource>(json, JsonOptions);
        return resource is null ? Result<RemoteResource>.Failure() : Result<RemoteResource>.Success(resource);
    }

    public bool IsUpToDate(int currentVersion)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Is up to date? currentVersion: {0} remote.version: {1} for ({2})", currentVersion, version, LoggedUrl));
        return currentVersion >= version;
    }

    /// <summary>
    /// The resource's bytes, downloaded by a routine on <paramref name="component"/>; fails at once,
    /// without a request, when the held version is already this one or newer.
    /// </summary>
    public Task<Result<byte[]>> GetRemoteDataAsync(Behaviour component, int currentVersion)
    {
        if (IsUpToDate(currentVersion))
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Current resource is up to date ({0} >= ({1})): {2}", currentVersion, version, LoggedUrl));
            return Task.FromResult(Result<byte[]>.Failure());
        }
        var delivered = new TaskCompletionSource<Result<byte[]>>(TaskCreationOptions.RunContinuationsAsynchronously);
        component.StartCoroutine(HttpGetCoroutine(delivered.SetResult));
        return delivered.Task;
    }

    /// <summary>
    /// One GET of <see cref="url"/> with the download time-out and size limit, waited for on the main loop.
    /// A request left behind by a stopped routine still ends by its own time-out.
    /// </summary>
    public IEnumerator<object?> HttpGetCoroutine(Action<Result<byte[]>> completion)
    {
        if (DownloadAddress(url) is not { } address)
        {
            LogDownloadError("only an https address, our backend's or one on this machine is fetched");
            completion(Result<byte[]>.Failure());
            yield break;
        }
        var request = Network.Http.GetLimitedAsync(address, DownloadTimeout, MaxDownloadBytes);
        yield return new WaitForTask(request);
        string? error = request.IsCompletedSuccessfully ? request.Result.Error : request.Exception?.GetBaseException().Message ?? "cancelled";
        if (error is not null)
        {
            LogDownloadError(error);
            completion(Result<byte[]>.Failure());
            yield break;
        }
        completion(Result<byte[]>.Success(request.Result.Body));
    }

    private void LogDownloadError(string error) => Log.Error("Error while downloading " + LoggedUrl + ": " + error);

    /// <summary>
    /// Where a download may go: any https address, our backend (a path such as "/bundles/3" is
    /// taken on it, so a descriptor need not know the embedded service's port), or plain http on
    /// this machine; null for anything else.
    /// </summary>
    public static string? DownloadAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        var backend = BackendAddress.Current;
        if (IsBackendPath(address)) return backend.Length > 0 ? backend + address : null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        bool ours = Uri.TryCreate(backend, UriKind.Absolute, out var backendUri)
            && Uri.Compare(uri, backendUri, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || ours)) ? address : null;
    }

    private static bool IsBackendPath(string address) => address.StartsWith('/') && !address.StartsWith("//", StringComparison.Ordinal);

    private static string LogSafeUrl(string? address)
    {
        if (string.IsNullOrEmpty(address)) return string.Empty;
        // a path on the backend (Unix reads it as a file address)
        if (IsBackendPath(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            int cut = address.IndexOfAny(['?', '#']);
            return cut < 0 ? address : address[..cut];
        }
        var safe = new UriBuilder(uri) { Query = string.Empty, Fragment = string.Empty, UserName = string.Empty, Password = string.Empty };
        return safe.Uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);
    }
}

using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// Remote configuration: a flat set of text values by key, fetched from the backend's
/// configuration document (<see cref="BackendPath"/>) and taken into use by <see cref="Activate"/>.
/// A file <see cref="FileName"/> in the data folder overrides the backend (offline runs, tests).
/// Every outcome reaches its caller through the main-thread queue. A key the document does not
/// hold reads as empty text, and each reader then keeps its own built-in value.
/// </summary>
public sealed class RemoteConfig
{
    public const string FileName = "remote_config.json";
    public const string BackendPath = "/config";
    public const long MaxDocumentBytes = 1024 * 1024;

    /// <summary>How long a service that answers "too many requests" is left alone.</summary>
    public static readonly TimeSpan ThrottleWindow = TimeSpan.FromMinutes(1);

    private Dictionary<string, string> _activated = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private bool _fetching;

    public static RemoteConfig Instance => GameRoot.Current.Part<RemoteConfig>();

    public static string DocumentPath => Path.Combine(DataPaths.PersistentData, FileName);

    /// <summary>When the last fetch that succeeded ended; <see cref="DateTime.MinValue"/> before any.</summary>
    public DateTime FetchTime { get; private set; } = DateTime.MinValue;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Failure;

    /// <summary>The activated value of the key; empty when the activated document does not hold it.</summary>
    public string GetValue(string key) => _activated.TryGetValue(key, out var value) ? value : string.Empty;

    /// <summary>
    /// Fetches the document and reports how that went, always on the main thread. A fetch asked
    /// while one is still under way reports <see cref="LastFetchStatus.Pending"/>.
    /// </summary>
    public void Fetch(Action<RemoteFetchOutcome> done)
    {
        if (_fetching)
        {
            MainThread.Post(() => done(Outcome(LastFetchStatus.Pending)));
            return;
        }
        _fetching = true;
        LastFetchStatus = LastFetchStatus.Pending;
        void Finish(RemoteFetchOutcome outcome)
        {
            _fetching = false;
            LastFetchStatus = outcome.Status;
            done(outcome);
        }

        if (File.Exists(DocumentPath))
        {
            var text = ReadDocumentFile();
            MainThread.Post(() => Finish(Received(text is null ? null : Parse(text))));
        }
        else if (Network.IsOffline)
        {
            Log.Debug("Offline: no remote configuration is fetched; built-in defaults stay.");
            MainThread.Post(() => Finish(Failed(FetchFailureReason.Error, null)));
        }
        else if (BackendAddress.Current.Length == 0)
        {
            Log.Debug("Remote configuration has no source: built-in defaults stay.");
            MainThread.Post(() => Finish(Failed(FetchFailureReason.Error, null)));
        }
        else
        {
            BackendClient.Instance.Send("GET", BackendPath, null, BackendCredential.None, result => Finish(Answered(result)));
        }
    }

    /// <summary>Takes the fetched values into use, replacing the activated ones; false when nothing new was fetched.</summary>
    public bool Activate()
    {
        if (_fetched is null) return false;
        _activated = _fetched;
        _fetched = null;
        return true;
    }

    private RemoteFetchOutcome Answered(BackendResult result)
    {
        if (result.IsSuccess) return Received(ValuesOf(result.Data));
        if (result.StatusCode == 429)
            return new RemoteFetchOutcome(LastFetchStatus.Failure, FetchFailureReason.Throttled, FetchTime, Clock.UtcNow + ThrottleWindow, result.ToString());
        return Failed(FetchFailureReason.Error, result.ToString());
    }

    private RemoteFetchOutcome Received(Dictionary<string, string>? values)
    {
        if (values is null) return Failed(FetchFailureReason.Invalid, null);
        _fetched = values;
        FetchTime = Clock.UtcNow;
        return Outcome(LastFetchStatus.Success);
    }

    private RemoteFetchOutcome Outcome(LastFetchStatus status) => new(status, FetchFailureReason.Unknown, FetchTime, DateTime.MinValue);

    private RemoteFetchOutcome Failed(FetchFailureReason reason, string? error) => new(LastFetchStatus.Failure, reason, FetchTime, DateTime.MinValue, error);

    private static Dictionary<string, string>? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return ValuesOf(document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error("Remote configuration could not be read; built-in defaults stay: " + e.Message);
            return null;
        }
    }

    /// <summary>The members of a JSON object as text: a text member as it is, any other as its JSON text.</summary>
    private static Dictionary<string, string>? ValuesOf(JsonElement document)
    {
        if (document.ValueKind != JsonValueKind.Object)
        {
            Log.Error("Remote configuration is not a JSON object; built-in defaults stay.");
            return null;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.EnumerateObject())
            values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        return values;
    }

    private static string? ReadDocumentFile()
    {
        try
        {
            if (new FileInfo(DocumentPath).Length > MaxDocumentBytes)
            {
                Log.Error($"Remote configuration file {FileName} is larger than {MaxDocumentBytes} bytes; built-in defaults stay.");
                return null;
            }
            return Level.FileUtilAsync.UTF8NoBom.GetString(File.ReadAllBytes(DocumentPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Log.Error($"Remote configuration file {FileName} could not be read: {e.Message}");
            return null;
        }
    }
}

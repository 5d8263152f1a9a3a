using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Services;

/// <summary>
/// Remote configuration: text values by key, built-in defaults overridden by one fetched JSON
/// document (an object whose members are the keys; a text member is taken as it is, any other
/// member as its JSON text). The document is the file <see cref="FileName"/> in the data folder
/// when it exists, else the HTTP address stored under <see cref="UrlKey"/> (never asked offline);
/// with neither there is nothing to fetch and the fetch fails.
/// </summary>
public sealed class RemoteConfig
{
    public const string FileName = "remote_config.json";
    public const string UrlKey = "RemoteConfigUrl";
    public const long MaxDocumentBytes = 1024 * 1024;

    /// <summary>An empty value means "not configured": each reader then keeps its own built-in value.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        [FireEvents.LevelDataBundleResourceKey] = string.Empty,
        [FireEvents.PlayerStatusKey] = string.Empty,
        [FireEvents.GameEconomyKey] = string.Empty,
    };

    private readonly Dictionary<string, string> _values = new(Defaults);

    public static TimeSpan FetchTimeout { get => OnHost.FetchTimeout; set => OnHost.FetchTimeout = value; }

    public static string DocumentPath => Path.Combine(DataPaths.PersistentData, FileName);

    /// <summary>The value in force for the key; empty when neither the defaults nor the document hold it.</summary>
    public string GetValue(string key) => _values.TryGetValue(key, out var value) ? value : string.Empty;

    /// <summary>Fetches and activates the document, then reports whether that worked.</summary>
    public IEnumerator<object?> Fetch(Action<bool> completed)
    {
        string? text = null;
        if (File.Exists(DocumentPath))
        {
            text = ReadDocumentFile();
        }
        else if (Network.IsOffline)
        {
            Log.Debug("Offline: no remote configuration is fetched; built-in defaults stay.");
        }
        else if (DeviceStore.GetString(UrlKey) is { Length: > 0 } address)
        {
            var request = Network.Http.GetLimitedAsync(address, FetchTimeout, MaxDocumentBytes);
            yield return new WaitForTask(request);
            var response = request.Result;
            if (response.IsSuccess) text = FileTextOrNull(response.Body);
            else Log.Error("Fetch encountered an error. Exceptions: " + response.Error);
        }
        else
        {
            Log.Debug("Remote configuration has no source: built-in defaults stay.");
        }
        completed(text is not null && Activate(text));
    }

    /// <summary>Replaces the fetched values with those of the document; a malformed one changes nothing.</summary>
    public bool Activate(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Remote configuration is not a JSON object; built-in defaults stay.");
                return false;
            }
            foreach (var member in document.RootElement.EnumerateObject())
                _values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            return true;
        }
        catch (JsonException e)
        {
            Log.Error("Remote configuration could not be read; built-in defaults stay: " + e.Message);
            return false;
        }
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
            return FileTextOrNull(File.ReadAllBytes(DocumentPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Remote configuration file {FileName} could not be read: {e.Message}");
            return null;
        }
    }

    private static string? FileTextOrNull(byte[] bytes)
    {
        try
        {
            return Level.FileUtilAsync.UTF8NoBom.GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            Log.Error("Remote configuration is not UTF-8 text; built-in defaults stay.");
            return null;
        }
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public TimeSpan FetchTimeout = TimeSpan.FromSeconds(30);
    }
}

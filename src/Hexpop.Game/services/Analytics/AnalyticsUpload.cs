using System.Security.Cryptography;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// Hands the events that went out to the backend, when there is one, in batches. Each event waits
/// in a queue file of the data folder until the backend has taken it, so an unreachable backend
/// or a closed game loses nothing: the queue is sent on at the next chance. One batch is in
/// flight at a time; a failed one is tried again after <see cref="RetryDelay"/>.
/// </summary>
public static class AnalyticsUpload
{
    public const string QueueFileName = "analytics-queue.jsonl";
    public const string Route = "/analytics/events";
    public const string InstallIdKey = "AnalyticsInstallId";
    public const int BatchSize = 20;
    // the backend takes 64 KB a body: 50 events stay well inside it
    public const int MaxBatch = 50;
    public const int QueueCap = 10_000;

    public static readonly TimeSpan FlushDelay = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(30);

    public static string QueuePath => Path.Combine(DataPaths.PersistentData, QueueFileName);

    /// <summary>True while a batch is on its way.</summary>
    public static bool InFlight => OnHost.InFlight;

    public static void Enqueue(AnalyticsRecord record)
    {
        if (BackendAddress.Current.Length == 0 || !DataPaths.IsWritable) return;
        var host = OnHost;
        host.Queued ??= File.Exists(QueuePath) ? File.ReadLines(QueuePath).Count(l => l.Length > 0) : 0;
        if (host.Queued >= QueueCap)
        {
            if (!host.WarnedFull) Log.Warning($"The analytics queue holds {QueueCap} events; later ones are not sent to the backend until it drains.");
            host.WarnedFull = true;
            return;
        }
        try
        {
            Directory.CreateDirectory(DataPaths.PersistentData);
            // each event carries its own id, so a batch sent again is stored once
            string id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
            File.AppendAllText(QueuePath, "{\"id\":\"" + id + "\"," + AnalyticsLog.ToJson(record)[1..] + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("An analytics event could not be queued for the backend: " + e.Message);
            return;
        }
        if (++host.Queued >= BatchSize || DateTimeManager.Instance.UtcNow - host.LastAttempt >= FlushDelay) Flush();
    }

    /// <summary>Sends the oldest queued events now, unless a batch is in flight or the last one failed moments ago.</summary>
    public static void Flush()
    {
        var host = OnHost;
        var now = DateTimeManager.Instance.UtcNow;
        if (host.InFlight || (host.Failed && now - host.LastAttempt < RetryDelay)) return;
        if (BackendAddress.Current.Length == 0 || !File.Exists(QueuePath)) return;
        // only the head of the queue is read: a long queue costs no more a frame than a short one
        var lines = File.ReadLines(QueuePath).Where(l => l.Length > 0).Take(MaxBatch).ToList();
        if (lines.Count == 0) return;
        var batch = lines.Where(l => AnalyticsLog.FromJson(l) is not null).ToList();
        if (batch.Count < lines.Count) Log.Error($"{lines.Count - batch.Count} lines of the analytics queue did not read; they are dropped.");
        if (batch.Count == 0)
        {
            Drop(host, lines.Count);
            return;
        }
        host.InFlight = true;
        host.LastAttempt = now;
        var body = JsonDocument.Parse("{\"installId\":" + JsonSerializer.Serialize(InstallId()) + ",\"events\":[" + string.Join(",", batch) + "]}").RootElement.Clone();
        var client = BackendClient.Instance;
        client.Send("POST", Route, body, client.IsLoggedIn ? BackendCredential.SessionTicket : BackendCredential.None, result =>
        {
            host.InFlight = false;
            // a batch the backend refuses as such would be refused for ever: it goes, with an error
            bool refused = result.StatusCode is 400 or 413;
            host.Failed = !result.IsSuccess && !refused;
            if (host.Failed)
            {
                Log.Debug($"Analytics batch of {batch.Count} kept for later: {result}");
                return;
            }
            if (refused) Log.Error($"The backend refused an analytics batch of {batch.Count}; it is dropped: {result}");
            Drop(host, lines.Count);
            if (host.Queued > 0) Flush();
        });
    }

    /// <summary>Takes the first <paramref name="count"/> lines off the queue.</summary>
    private static void Drop(PerHost host, int count)
    {
        try
        {
            var rest = File.ReadAllLines(QueuePath).Where(l => l.Length > 0).Skip(count).ToList();
            Rewrite(rest);
            host.Queued = rest.Count;
            host.WarnedFull = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The analytics queue could not be shortened: " + e.Message);
        }
    }

    /// <summary>Writes the queue whole to a side file and swaps it in, so a kill leaves the old or the new queue.</summary>
    private static void Rewrite(IEnumerable<string> lines)
    {
        var temporary = QueuePath + ".tmp";
        File.WriteAllText(temporary, string.Concat(lines.Select(l => l + "\n")));
        File.Move(temporary, QueuePath, overwrite: true);
    }

    /// <summary>A random id of this installation, made once; it names the device to our backend only.</summary>
    private static string InstallId()
    {
        var id = DeviceStore.GetString(InstallIdKey);
        if (id.Length == 32) return id;
        id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        DeviceStore.SetString(InstallIdKey, id);
        return id;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool InFlight;
        public bool Failed;
        public int? Queued;
        public bool WarnedFull;
        public DateTime LastAttempt = DateTime.MinValue;
    }
}

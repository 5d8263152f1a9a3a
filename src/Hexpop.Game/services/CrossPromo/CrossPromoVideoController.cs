using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// Reads the promoted games from the remote values once per run, pairs each with its slot and
/// downloads the videos that are not there yet. A video is kept as the game's promotion file; the
/// desktop plays no video, so the window shows each game's still picture.
/// </summary>
public class CrossPromoVideoController : Behaviour
{
    public const long MaxVideoBytes = 8 * 1024 * 1024;
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(60);

    private static ref CrossPromoVideoController? _instance => ref OnHost._instance;

    public static CrossPromoVideoController? Instance => _instance;

    /// <summary>The promoted games in remote order, empty until the fetch has come.</summary>
    public List<CrossPromoEntry> Entries { get; } = [];

    /// <summary>The slot of each entry, by remote position.</summary>
    public int[] Slots { get; private set; } = [];

    /// <summary>Set once the start routine has ended, with the list or without one (offline, no value).</summary>
    public bool ListEnded { get; private set; }

    private readonly HashSet<int> _downloading = [];

    public static IReadOnlyList<string> remoteVideoUrls => _instance?.Entries.Select(e => e.VideoUrl).ToList() ?? [];

    protected override void Awake() => this.MakeSingletonDestroyOthers(ref _instance);

    // routines run only once the object is enabled
    protected override void Start()
    {
        if (ReferenceEquals(_instance, this)) StartCoroutine(ReadTheList());
    }

    private IEnumerator<object?> ReadTheList()
    {
        yield return CheckRemoteConfig();
        ListEnded = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private IEnumerator<object?> CheckRemoteConfig()
    {
        yield return new WaitForSeconds(0.1f);
        CrossPromoSlots.ResetForNewVersion(Application.version);
        if (Network.internetReachability == NetworkReachability.NotReachable) yield break;
        yield return new WaitForSeconds(0.5f);
        while (FireEvents.Instance is not { fetchCompleted: true }) yield return null;
        var entries = CrossPromoEntry.Parse(RemoteFeatureValues.CrossPromo);
        if (entries.Count == 0)
        {
            Log.Error("null string");
            yield break;
        }
        Entries.AddRange(entries);
        Slots = CrossPromoSlots.Assign(entries);
        for (int i = 0; i < Slots.Length; i++)
            if (!CrossPromoSlots.IsLoaded(Slots[i])) StartCoroutine(Download(entries[i].VideoUrl, Slots[i]));
    }

    /// <summary>Fetches one video into its slot, only from a web address and no larger than the cap; a second call for a slot being fetched waits for the first.</summary>
    public IEnumerator<object?> Download(string url, int slot)
    {
        if (!_downloading.Add(slot))
        {
            while (_downloading.Contains(slot)) yield return null;
            yield break;
        }
        try
        {
            yield return Fetch(url, slot);
        }
        finally
        {
            _downloading.Remove(slot);
        }
    }

    private static IEnumerator<object?> Fetch(string url, int slot)
    {
        if (!LinkOpener.IsOpenable(url))
        {
            Log.Error($"The promoted video of slot {slot} has no web address; it is not fetched.");
            yield break;
        }
        var request = Network.Http.GetLimitedAsync(url, DownloadTimeout, MaxVideoBytes);
        yield return new WaitForTask(request);
        string? error = request.IsCompletedSuccessfully ? request.Result.Error : request.Exception?.GetBaseException().Message ?? "cancelled";
        if (error is not null) Log.Error("Request = " + error);
        Log.Debug("Video Done - " + (error is null));
        if (error is null && request.Result.Body.Length > 0) CrossPromoSlots.Store(slot, request.Result.Body);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CrossPromoVideoController? _instance;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>
/// Tells the player, in a long toast, what happened to their stored progress: restored from its
/// copy, some settings reset because they did not read, lost with both files unreadable, or not
/// being kept because the data folder cannot be written. Each is said once per run, one after the other, from shortly after the menu opens.
/// </summary>
public class ProgressNotice : Behaviour
{
    public const string RestoredKey = "PROGRESS_RESTORED";
    public const string ResetKey = "PROGRESS_RESET";
    public const string NotKeptKey = "PROGRESS_NOT_KEPT";
    public const string EntriesResetKey = "PROGRESS_ENTRIES_RESET";

    /// <summary>The menu settles before the first notice, so it is not missed while the window opens.</summary>
    public const float FirstDelaySeconds = 1f;

    private static ref ProgressNotice? _instance => ref OnHost._instance;

    private readonly Queue<string> _waiting = new();
    private ToastMessage? _toast;
    private bool _toldNotKept;
    private float _quietUntil;

    public static ProgressNotice? Instance => _instance;

    /// <summary>The keys of the texts said so far, in order.</summary>
    public List<string> Said { get; } = new();

    /// <summary>Says a text of the tables once, after those waiting.</summary>
    public void Tell(string key)
    {
        if (!Said.Contains(key) && !_waiting.Contains(key)) _waiting.Enqueue(key);
    }

    protected override void Awake()
    {
        if (!this.MakeSingletonDestroyOthers(ref _instance)) return;
        _toast = gameObject.AddComponent<ToastMessage>();
        _toast.length = ToastMessage.LengthLong;
    }

    protected override void Start()
    {
        _quietUntil = Time.unscaledTime + FirstDelaySeconds;
        switch (DeviceStore.Current.Recovery)
        {
            case StoreRecovery.RestoredFromBackup: _waiting.Enqueue(RestoredKey); break;
            case StoreRecovery.StartedOnDefaults: _waiting.Enqueue(ResetKey); break;
        }
        if (DeviceStore.Current.ResetKeys.Count > 0) _waiting.Enqueue(EntriesResetKey);
    }

    protected override void Update()
    {
        if (!_toldNotKept && DeviceStore.NotKeptReason is not null)
        {
            _toldNotKept = true;
            _waiting.Enqueue(NotKeptKey);
        }
        if (_waiting.Count == 0 || Time.unscaledTime < _quietUntil || _toast!.IsShowing) return;
        var key = _waiting.Dequeue();
        Said.Add(key);
        _toast.showToastOnUiThread(Localization.Get(key));
        // The toast shows from the next turn; wait for it before the next one.
        _quietUntil = Time.unscaledTime + ToastMessage.LengthLong;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ProgressNotice? _instance;
    }
}

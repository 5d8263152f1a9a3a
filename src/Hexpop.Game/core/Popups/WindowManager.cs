using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// The scene's popup queue: popups are asked for at a priority, only the head is shown, and a
/// dequeued head hands over to the next. Nothing is shown while a scene loads or a reward flies.
/// </summary>
public partial class WindowManager : Behaviour
{
    public enum Priority
    {
        Normal = 0,
        High = 1,
        Top = 2,
    }

    /// <summary>Whether the map's reward flights have all landed; the map registers it when the game's code loads.</summary>
    public static Func<bool> RewardFlightsFinished { get; set; } = static () => true;

    /// <summary>Waits, at most the seconds given, for the daily-event token to land; the map registers it.</summary>
    public static Func<float, IEnumerator<object?>?> WaitForDailyEventToken { get; set; } = static _ => null;

    private readonly LinkedList<GameObject?> _windowQueue = new();
    private LinkedListNode<GameObject?> _lastHighPriorityWindow = new(null);
    private GameObject? _activeWindow;

    private static ref WindowManager? _instance => ref OnHost._instance;

    /// <summary>The manager of the current scene: the one enabled last.</summary>
    public static WindowManager? Instance => _instance;

    /// <summary>Raised when a popup's close sequence ends.</summary>
    public event Action? PopupCloseCondition;

    public GameObject? ActiveWindow => _activeWindow;

    public int QueueLength => _windowQueue.Count;

    /// <summary>The queued popups, head first.</summary>
    public IEnumerable<GameObject?> Queue => _windowQueue;

    protected override void OnEnable() => _instance = this;

    public void EnqueueOnce(GameObject? window, Priority priority)
    {
        EnsureActiveWindowIsActive();
        if (window == null) return;
        if (_windowQueue.Contains(window))
        {
            Log.Debug($"{window.Name} is already enqueued. active window: {NameOf(_activeWindow)}");
            return;
        }
        var head = _windowQueue.First?.Value;
        switch (priority)
        {
            case Priority.Normal:
                _windowQueue.AddLast(window);
                break;
            case Priority.High when !MarkerIsEmpty:
                _lastHighPriorityWindow = _windowQueue.AddAfter(_lastHighPriorityWindow, window);
                break;
            case Priority.High:
            case Priority.Top:
                var node = _windowQueue.AddFirst(window);
                if (MarkerIsEmpty) _lastHighPriorityWindow = node;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(priority), priority, "Unknown popup priority.");
        }
        if (!ReferenceEquals(_windowQueue.First?.Value, head)) DisplayNext();
    }

    public void Dequeue(GameObject? window, bool closeAnimationCor)
    {
        if (!ReferenceEquals(window, _activeWindow)) EnsureActiveWindowIsActive();
        if (window == null) return;
        var node = _windowQueue.Find(window);
        if (node is null)
        {
            Log.Debug($"{window.Name} is not in the window queue. active window: {NameOf(_activeWindow)}");
            return;
        }
        if (ReferenceEquals(node, _lastHighPriorityWindow))
            _lastHighPriorityWindow = node.Previous ?? new LinkedListNode<GameObject?>(null);
        _windowQueue.Remove(node);
        if (ReferenceEquals(window, _activeWindow)) DisplayNext();
        window.GetComponent<PopupEnums>()?.CloseWindow(window, closeAnimationCor);
    }

    /// <summary>Queues through the scene's manager, or simply shows the popup where there is none.</summary>
    public static void EnqueueStatic(GameObject? window, Priority priority)
    {
        if (HasActiveManager) _instance!.EnqueueOnce(window, priority);
        else window?.SetActive(true);
    }

    public static void DequeueStatic(GameObject? window, bool closeAnimationCor)
    {
        if (HasActiveManager) _instance!.Dequeue(window, closeAnimationCor);
        else if (window != null) window.GetComponent<PopupEnums>()?.CloseWindow(window, closeAnimationCor);
    }

    public void DisplayNext()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        StartCoroutine(ShowHead());
    }

    public void CloseAll()
    {
        DebugAllWindows();
        // every window goes: none is shown next, and closing one must not bring back the one on screen
        _activeWindow = null;
        foreach (var window in _windowQueue.ToList())
            if (window != null) Dequeue(window, false);
        _lastHighPriorityWindow = new LinkedListNode<GameObject?>(null);
        _windowQueue.Clear();
        _activeWindow = null;
    }

    public void TriggerCloseCondition() => PopupCloseCondition?.Invoke();

    public bool IsAnyPopupInQueue
    {
        get
        {
            Log.Debug($"{_windowQueue.Count} popups in queue");
            return _windowQueue.Count > 0;
        }
    }

    public bool IsMenuPlayInQueue => MenuPreGameOverPopup != null && _windowQueue.Contains(MenuPreGameOverPopup);

    public bool IsOnlyMenuPlayInQueue => IsMenuPlayInQueue && _windowQueue.Count == 1;

    public void DequeueMenuplay() => Dequeue(MenuPlayPopup, false);

    /// <summary>Queues the level-start popup once the daily-event token has landed (4 s at most).</summary>
    public void EnqueueMenuplay(bool shouldWait, float waitTime)
    {
        IEnumerator<object?> Routine()
        {
            yield return WaitForDailyEventToken(4f);
            if (shouldWait) yield return new Engine.Routines.WaitForSeconds(waitTime);
            EnqueueOnce(MenuPlayPopup, Priority.Normal);
        }
        StartCoroutine(Routine());
    }

    public void OpenNoConnectionPopup()
    {
        try
        {
            EnqueueOnce(PurchaseStatusPopup, Priority.Normal);
            PurchaseStatusPopup?.GetComponent<Economy.PurchaseStatus>()?.OpenPurchaseStatus(1);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    public void EnsureActiveWindowIsActive()
    {
        if (_activeWindow != null && !_activeWindow.activeSelf) _activeWindow.SetActive(true);
    }

    public void ClearMissingReferences()
    {
        for (var node = _windowQueue.First; node is not null;)
        {
            var next = node.Next;
            if (node.Value == null)
            {
                if (ReferenceEquals(node, _lastHighPriorityWindow))
                    _lastHighPriorityWindow = node.Previous ?? new LinkedListNode<GameObject?>(null);
                _windowQueue.Remove(node);
            }
            node = next;
        }
    }

    public void DebugAllWindows()
    {
        if (_windowQueue.Count == 0)
        {
            Log.Debug("Window Queue is empty!");
            return;
        }
        int i = 0;
        foreach (var window in _windowQueue) Log.Debug($"Window at : {i++}, {NameOf(window)}");
    }

    private static bool HasActiveManager => _instance != null && _instance.gameObject.activeInHierarchy;

    private bool MarkerIsEmpty => _lastHighPriorityWindow.Value == null;

    /// <summary>
    /// Shows the head once nothing loads and nothing flies. A popup that is closing keeps the
    /// screen until its close animation has played, so the next head never cuts it short.
    /// </summary>
    private IEnumerator<object?> ShowHead()
    {
        yield return null;
        while (SceneController.Instance != null && SceneController.Instance.loadingScene) yield return null;
        while (!RewardFlightsFinished()) yield return null;
        while (IsClosing(_activeWindow) && !_windowQueue.Contains(_activeWindow)) yield return null;

        var head = _windowQueue.First?.Value;
        if (head == null)
        {
            var previous = _activeWindow;
            _activeWindow = null;
            if (previous == null) yield break;
            if (StaticPlayerPref.LastOpenedLevel == 0) yield break;
            if (!ReferenceEquals(previous, MenuSettingsPopup)) previous.SetActive(false);
            yield break;
        }
        Log.Debug($"Current: {NameOf(_activeWindow)}  Next: {head.Name}");
        if (_activeWindow != null && !ReferenceEquals(_activeWindow, head)) _activeWindow.SetActive(false);
        _activeWindow = head;
        head.SetActive(true);
    }

    private static bool IsClosing(GameObject? window) =>
        window != null && window.activeInHierarchy && window.GetComponent<PopupEnums>() is { deactivateCloseButton: true };

    private static string NameOf(GameObject? window) => window == null ? "null" : window.Name;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public WindowManager? _instance;
    }
}

using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The game's reminders while it is closed: lives full again, unlimited lives about to end, the
/// wheel ready, levels left to the next chest, the reward game ending. Texts come from the
/// localisation at the moment of scheduling. The start of the game clears what the last run left,
/// and a reminder that falls due while the game runs shows as a toast.
/// </summary>
public class NotificationLocal : Behaviour
{
    public const string Title = "Quorvel";
    public const string UnlimitedTitle = "Unlimited Life!!!";
    public const string Profile = "life";
    public const string RestLifeTimerKey = "RestLifeTimer4";
    public const int FullLives = 5;

    /// <summary>1, 3, 5, 7, 14, 30, 45 and 60 days.</summary>
    public static readonly int[] ReminderDelays = [86400, 259200, 432000, 604800, 1209600, 2592000, 3888000, 5184000];

    public static readonly int[] LevelBoxCountIds = [12, 22, 32, 42, 52, 62, 72, 82];
    public static readonly int[] LevelBoxOpenedIds = [5, 15, 25, 35, 45, 55, 65, 75];

    public const int ComeBackId = 1;
    public const int DailyRewardId = 3;
    public const int FullLifeId = 4;
    public const int RewardGameId = 6;
    public const int UnlimitedId = 7;
    public const int TestId = 100;

    private static ref NotificationLocal? _instance => ref OnHost._instance;

    private DesktopNotifications? _service;
    private ToastMessage? _toast;

    public static NotificationLocal? Instance => _instance;

    public DesktopNotifications? Service => _service;

    public static bool NotificationsEnabled => DesktopNotifications.Enabled;

    protected override void Awake()
    {
        if (!this.MakeSingletonDestroyOthers(ref _instance)) return;
        _toast = gameObject.AddComponent<ToastMessage>();
        _toast.length = ToastMessage.LengthLong;
        // what the last run scheduled was for a closed game: this start clears it
        _service = new DesktopNotifications();
        _service.CancelAll();
        Application.pauseChanged += OnApplicationPause;
        Application.quitting += OnApplicationQuit;
    }

    protected override void Update()
    {
        if (_service is null) return;
        foreach (var due in _service.TakeDue(DateTimeManager.Instance.UtcNow))
            _toast!.showToastOnUiThread(due.Title.Length > 0 ? due.Title + "\n" + due.Text : due.Text);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        Application.pauseChanged -= OnApplicationPause;
        Application.quitting -= OnApplicationQuit;
        _instance = null;
    }

    public void DailyrewarNotification()
    {
        Schedule(DailyRewardId, ReminderDelays[0], Localization.Get("Notification4"));
        Cancel(ComeBackId);
    }

    /// <summary>Lives full again after the missing ones regenerate; nothing while full or unlimited.</summary>
    public void FullLifeNotification(int life, int regenerationIntervalSec, bool unlimitedActive)
    {
        Cancel(FullLifeId);
        if (life >= FullLives || unlimitedActive) return;
        Schedule(FullLifeId, regenerationIntervalSec * (FullLives - life), Localization.Get("Notification5"));
    }

    public void LevelBoxLevelCount(string levelCount)
    {
        var text = Localization.Get("Notification3a") + levelCount + Localization.Get("Notification3b");
        for (int i = 0; i < ReminderDelays.Length; i++) Schedule(LevelBoxCountIds[i], ReminderDelays[i], text);
        Cancel(ComeBackId);
    }

    public void LevelBoxOpened()
    {
        var text = Localization.Get("Notification7");
        for (int i = 0; i < ReminderDelays.Length; i++) Schedule(LevelBoxOpenedIds[i], ReminderDelays[i], text);
    }

    /// <summary>The scheduler keeps one notification per id, so the come-back slot holds the longest delay.</summary>
    public void ComeBack()
    {
        var text = Localization.Get("Notification2");
        foreach (var delay in ReminderDelays) Schedule(ComeBackId, delay, text);
    }

    /// <summary>One hour before the unlimited lives end; nothing when that hour has begun.</summary>
    public void UnlimitedLifeOneHourRemaining(DateTime unlimitedEndDateTime)
    {
        var left = unlimitedEndDateTime - TimeSpan.FromHours(1) - DateTimeManager.Instance.UtcNow;
        if (left <= TimeSpan.Zero) return;
        Cancel(UnlimitedId);
        Cancel(FullLifeId);
        _service?.Schedule((int)Math.Min(left.TotalSeconds, int.MaxValue), UnlimitedTitle, Localization.Get("Notification9"), UnlimitedId, Profile);
    }

    public void RewardGameNotification()
    {
        if (StaticPlayerPref.RewardGameNumber % 2 == 0) return;
        int delay = (int)(DeviceStore.GetFloat(RestLifeTimerKey) - 86400f);
        Log.Debug("Reward time : " + delay.ToString(CultureInfo.InvariantCulture));
        Schedule(RewardGameId, delay, Localization.Get("Notification8"));
        Cancel(ComeBackId);
    }

    public void TestNotification() => Schedule(TestId, 20, "Test!");

    /// <summary>A reminder at a local date of its own title and text (the new stage of levels opening); none for a date gone by.</summary>
    public void At(int id, DateTime localDate, string title, string text)
    {
        double seconds = (localDate - Engine.Clock.Now).TotalSeconds;
        if (seconds > 0 && seconds < int.MaxValue) _service?.Schedule((int)seconds, title, text, id, Profile);
    }

    public void Cancel(int id) => _service?.Cancel(id);

    public void CancelAll() => _service?.CancelAll();

    private void Schedule(int id, int delaySeconds, string text) => _service?.Schedule(delaySeconds, Title, text, id, Profile);

    private void OnApplicationPause(bool paused)
    {
        if (!paused || !NotificationsEnabled) return;
        var end = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, string.Empty, string.Empty);
        if (string.IsNullOrEmpty(end)) return;
        try
        {
            UnlimitedLifeOneHourRemaining(DateTimeSerializer.FromUnixTimestamp(end));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"The unlimited lives' end \"{end}\" is not a time: {e.Message}");
        }
        RewardGameNotification();
    }

    private void OnApplicationQuit()
    {
        if (NotificationsEnabled) RewardGameNotification();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public NotificationLocal? _instance;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The desktop's notification scheduler in place of a device's: schedules are kept by id in the data
/// folder; one that falls due is handed to the desktop's notify-send (started with an argument list,
/// and only when it is installed) and to the caller, which shows it in the game.
/// </summary>
public sealed class DesktopNotifications
{
    /// <summary>Off when the player turned notifications off; nothing is scheduled then.</summary>
    public const string EnabledKey = "notificationsEnabled";

    public const string DesktopProgram = "notify-send";

    private readonly List<ScheduledNotification> _waiting = NotificationScheduleFile.Read();

    public static bool Enabled => DeviceStore.GetInt(EnabledKey, 1) != 0;

    public IReadOnlyList<ScheduledNotification> Waiting => _waiting;

    /// <summary>A later schedule under the same id of the same service replaces the earlier; a delay of zero or less is not scheduled.</summary>
    public void Schedule(int delaySeconds, string title, string text, int id, string profile, string service = ScheduledNotification.LocalService)
    {
        if (delaySeconds <= 0)
        {
            Log.Debug($"Notification {id} has no time left ({delaySeconds} s); it is not scheduled.");
            return;
        }
        _waiting.RemoveAll(n => n.Id == id && n.Service == service);
        _waiting.Add(new ScheduledNotification(id, DateTimeManager.Instance.UtcNow.AddSecondsClamped(delaySeconds), title, text, profile, service));
        NotificationScheduleFile.Write(_waiting);
    }

    public void Cancel(int id, string service = ScheduledNotification.LocalService)
    {
        if (_waiting.RemoveAll(n => n.Id == id && n.Service == service) > 0) NotificationScheduleFile.Write(_waiting);
    }

    public void CancelAll()
    {
        _waiting.Clear();
        NotificationScheduleFile.Write(_waiting);
    }

    /// <summary>Takes out the schedules whose time has come, shows each on the desktop, and returns them.</summary>
    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime now)
    {
        // asked every frame: nothing is allocated until one falls due
        if (!AnyDue(now)) return [];
        var due = _waiting.Where(n => n.DueUtc <= now).ToList();
        _waiting.RemoveAll(due.Contains);
        NotificationScheduleFile.Write(_waiting);
        foreach (var n in due) ShowOnDesktop(n);
        return due;
    }

    private bool AnyDue(DateTime now)
    {
        foreach (var n in _waiting)
            if (n.DueUtc <= now) return true;
        return false;
    }

    private static void ShowOnDesktop(ScheduledNotification notification)
    {
        if (!IsInstalled(DesktopProgram)) return;
        try
        {
            LinkOpener.Launcher(DesktopProgram, ["--app-name=Hexpop", "--", notification.Title, notification.Text]);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"The desktop notification {notification.Id} could not be shown: {e.Message}");
        }
    }

    private static bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}

namespace Hexpop.Game.Services;

/// <summary>
/// The notification plugin's calls over the desktop scheduler, under ids of its own beside the
/// local service's. Its notices keep their small-icon name as their profile; the desktop has no
/// sticky notices, large icons or notice sounds, so those settings have nothing to change.
/// </summary>
public static class NotificationPlugin
{
    /// <summary>Shows the notice after the delay, once (the plugin's repeat interval -1).</summary>
    public static void Show(int id, long delayMilliseconds, string smallIcon, string title, string text) =>
        NotificationLocal.Instance?.Service?.Schedule((int)Math.Clamp(delayMilliseconds / 1000, int.MinValue, int.MaxValue), title, text, id, smallIcon, ScheduledNotification.PluginService);

    public static void Cancel(int id) => NotificationLocal.Instance?.Service?.Cancel(id, ScheduledNotification.PluginService);
}

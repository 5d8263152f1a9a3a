namespace Hexpop.Game.Services;

/// <summary>
/// One notification waiting for its time: what the desktop scheduler keeps in its file. The
/// game's two notification paths keep their ids apart by service, as a device's two schedulers do.
/// </summary>
public sealed record ScheduledNotification(int Id, DateTime DueUtc, string Title, string Text, string Profile, string Service = ScheduledNotification.LocalService)
{
    /// <summary>The local-notification service that <see cref="NotificationLocal"/> schedules through.</summary>
    public const string LocalService = "local";

    /// <summary>The notification plugin of <see cref="NotificationSystem"/> and <see cref="AutoNotification"/>.</summary>
    public const string PluginService = "plugin";
}

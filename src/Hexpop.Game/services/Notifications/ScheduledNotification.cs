namespace Hexpop.Game.Services;

/// <summary>One notification waiting for its time: what the desktop scheduler keeps in its file.</summary>
public sealed record ScheduledNotification(int Id, DateTime DueUtc, string Title, string Text, string Profile);

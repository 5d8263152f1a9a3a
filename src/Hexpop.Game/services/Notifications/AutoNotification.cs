using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>A new life in a minute, through the plugin: for a control to try the notices with.</summary>
public class AutoNotification : Behaviour
{
    public const string SmallIcon = "Can Bitti Mesaj";
    public const int Id = 1;
    public const long DelayMs = 60_000;

    public string title = NoticeTexts.Heart.EnglishTitle;
    public string body = NoticeTexts.Heart.EnglishBody;

    public void PushAdd()
    {
        NoticeTexts.Heart.Pick(ref title, ref body);
        NotificationPlugin.Show(Id, DelayMs, SmallIcon, title, body);
    }
}

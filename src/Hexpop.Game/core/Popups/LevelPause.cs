namespace Hexpop.Game.Core;

/// <summary>
/// How the shell pauses and resumes the open level: the support form pauses it and lets it play on,
/// and a closed popup lets a level it paused go on after a moment. The session registers them when
/// the game's code loads; outside a level they do nothing.
/// </summary>
public static class LevelPause
{
    public static Action Pause { get; set; } = static () => { };

    public static Action Resume { get; set; } = static () => { };

    public static Action AfterPopup { get; set; } = static () => { };
}

namespace Hexpop.Game.Services;

/// <summary>Where the app's life cycle has taken the ad network.</summary>
public enum AdLifecycle
{
    Resumed,
    Paused,
    Stopped,
    Destroyed,
}

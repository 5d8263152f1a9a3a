namespace Hexpop.Game.Services;

public enum AdKind
{
    Interstitial,
    Rewarded,
}

/// <summary>What the ad network reports about an ad, in the order it happens.</summary>
public enum AdEvent
{
    Ready,
    Fail,
    Show,
    FailToShow,
    Complete,
    Dismiss,
}

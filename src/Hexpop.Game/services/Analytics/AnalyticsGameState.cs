namespace Hexpop.Game.Services;

/// <summary>
/// What the analytics read of the level being played. The session answers once the game's code
/// loads; until then no level is being won and no booster is owned.
/// </summary>
public static class AnalyticsGameState
{
    /// <summary>The level passed before the win being shown; null while no win is.</summary>
    public static Func<int?> PassedBeforeWin { get; set; } = static () => null;

    /// <summary>How many play-ons the level being played has had.</summary>
    public static Func<int> PlayOnCount { get; set; } = static () => 0;

    /// <summary>The boosters owned, and whether the aim and the extra-switch boosters are on for the coming level.</summary>
    public static Func<(int ColorBall, int FireBall, bool Aim, bool ExtraSwitch)> Boosters { get; set; } = static () => (0, 0, false, false);
}

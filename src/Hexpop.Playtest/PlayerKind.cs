namespace Hexpop.Playtest;

/// <summary>Which headless player plays.</summary>
public enum PlayerKind
{
    /// <summary>Aims perfectly one throw ahead and weighs both balls: the yardstick for what a level allows.</summary>
    Strong,

    /// <summary>Plays like a typical person: see <see cref="TypicalStyle"/>.</summary>
    Typical,
}

/// <summary>The style each kind of player throws in.</summary>
public static class ThrowStyles
{
    public static IThrowStyle For(PlayerKind kind, int seed) => kind switch
    {
        PlayerKind.Typical => new TypicalStyle(seed),
        _ => new StrongStyle(),
    };
}

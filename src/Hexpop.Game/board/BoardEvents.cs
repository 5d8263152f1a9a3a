using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>
/// What the board tells the game above it, and the question it asks beyond the session's
/// status, so the board calls no economy, analytics or event code itself. The features above
/// register their listeners once for the process when the game's code loads (<c>GameWiring</c>),
/// so every host has them; what a listener reads is the current host's.
/// </summary>
public static class BoardEvents
{
    /// <summary>The board has started a level.</summary>
    public static event Action? LevelStarted;

    /// <summary>A ball bursts (not one a bottom honey jar took).</summary>
    public static event Action<GameObject>? BallBurst;

    /// <summary>A booster ball was thrown: true for a colour ball, false for a fire ball.</summary>
    public static event Action<bool>? BoosterBallThrown;

    /// <summary>One of the first throws of the first session on level 1 or 2: the level and the throw's number.</summary>
    public static event Action<int, int>? FirstSessionThrow;

    /// <summary>The builder's object is made, the board's first child, where the crown gifts look for themselves.</summary>
    public static event Action<GameObject>? BuilderMade;

    /// <summary>Whether a purchase is under way, which the back key must not interrupt.</summary>
    public static Func<bool> PurchasePending { get; set; } = static () => false;

    internal static void RaiseLevelStarted() => LevelStarted?.Invoke();

    internal static void RaiseBallBurst(GameObject ball) => BallBurst?.Invoke(ball);

    internal static void RaiseBoosterBallThrown(bool colorBall) => BoosterBallThrown?.Invoke(colorBall);

    internal static void RaiseFirstSessionThrow(int level, int throwNumber) => FirstSessionThrow?.Invoke(level, throwNumber);

    internal static void RaiseBuilderMade(GameObject builder) => BuilderMade?.Invoke(builder);
}

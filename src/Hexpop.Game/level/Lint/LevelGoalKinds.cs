namespace Hexpop.Game.Level;

/// <summary>
/// Which balls make up each mode's goal: the centre figure of a turning board, or the family of
/// target balls a collecting mode must free. Level content is written and checked against this.
/// </summary>
public static class LevelGoalKinds
{
    /// <summary>The map cell (row 6, column 5) where a turning board keeps its centre figure.</summary>
    public const int CentreRow = 6;
    public const int CentreColumn = 5;

    /// <summary>A turning board's balls sit in map rows 0 to 11; later rows are never built.</summary>
    public const int RoundedMapRows = 12;

    /// <summary>Vertical levels are won when this many top-row balls have been freed.</summary>
    public const int VerticalStarsToWin = 6;

    /// <summary>The centre figure of a turning board, or <see cref="BallKinds.Empty"/> for the other modes.</summary>
    public static BallColor CentreKindOf(ModeGame mode) => mode switch
    {
        ModeGame.Rounded => BallColor.centerball,
        ModeGame.Cage => BallColor.Cage,
        ModeGame.Chameleon => BallColor.Chameleon,
        _ => BallKinds.Empty,
    };

    public static bool IsCentreKind(BallColor kind) => kind is BallColor.centerball or BallColor.Cage or BallColor.Chameleon;

    /// <summary>Modes won by collecting every target ball.</summary>
    public static bool IsCollecting(ModeGame mode) =>
        mode is ModeGame.Animals or ModeGame.Egg or ModeGame.GiantBall or ModeGame.SpiderWeb or ModeGame.Key;

    /// <summary>
    /// Modes whose balls hang from their targets rather than from the top row: their targets carry
    /// a colour and are won by matching it.
    /// </summary>
    public static bool HangsFromTargets(ModeGame mode) => mode is ModeGame.Egg or ModeGame.SpiderWeb or ModeGame.Key;

    /// <summary>The target balls a collecting mode is built from: animals to rescue, chicks, eggs or keys.</summary>
    public static bool IsTargetOf(ModeGame mode, BallColor kind) => mode switch
    {
        ModeGame.Animals => kind is >= BallColor.animal and <= BallColor.animalLarge,
        ModeGame.GiantBall => kind is >= BallColor.GiantBallBlue and <= BallColor.GiantBallViolet,
        ModeGame.Egg => IsFixedBall(kind),
        ModeGame.Key => IsKey(kind),
        ModeGame.SpiderWeb => IsFixedBall(kind) || IsKey(kind),
        _ => false,
    };

    /// <summary>Kinds a thrown ball bounces off or that no match bursts: no goal can rest on them.</summary>
    public static bool IsSolid(BallColor kind) =>
        kind is BallColor.unbreakable or BallColor.black_hole or (>= BallColor.mushroomObstacleVertical and <= BallColor.mushroomObstacleHorizontal);

    /// <summary>Mushrooms turn a thrown ball away: it can never come to rest against them.</summary>
    public static bool TurnsBallsAway(BallColor kind) =>
        kind is >= BallColor.mushroomObstacleVertical and <= BallColor.mushroomObstacleHorizontal;

    /// <summary>Balls a thrown ball of their colour bursts: plain balls, and eggs and keys by their colour.</summary>
    public static bool MatchesItsColour(BallColor kind) => BallKinds.IsBaseColor(kind) || IsFixedBall(kind) || IsKey(kind);

    private static bool IsFixedBall(BallColor kind) => kind is >= BallColor.FixedBallblue and <= BallColor.FixedBallyellow;

    private static bool IsKey(BallColor kind) => kind is >= BallColor.keyblue and <= BallColor.keyyellow;
}

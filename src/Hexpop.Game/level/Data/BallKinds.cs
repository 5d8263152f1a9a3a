namespace Hexpop.Game.Level;

/// <summary>What a ball kind is made of: its base colour and whether a collecting mode counts it.</summary>
public static class BallKinds
{
    public const BallColor Empty = 0;

    public static bool IsBaseColor(BallColor kind) => kind is >= BallColor.blue and <= BallColor.yellow;

    /// <summary>The plain colour a kind carries (a red key is red), or <see cref="Empty"/> for kinds without one.</summary>
    public static BallColor BaseColorOf(BallColor kind) => kind switch
    {
        >= BallColor.blue and <= BallColor.yellow => kind,
        BallColor.GiantBallBlue or BallColor.FixedBallblue or BallColor.keyblue or BallColor.eatBallBlue => BallColor.blue,
        BallColor.GiantBallGreen or BallColor.FixedBallgreen or BallColor.keygreen or BallColor.eatBallGreen => BallColor.green,
        BallColor.GiantBallRed or BallColor.FixedBallred or BallColor.keyred or BallColor.eatBallRed => BallColor.red,
        BallColor.GiantBallViolet or BallColor.FixedBallviolet or BallColor.keyviolet or BallColor.eatBallViolet => BallColor.violet,
        BallColor.GiantBallYellow or BallColor.FixedBallyellow or BallColor.keyyellow or BallColor.eatBallYellow => BallColor.yellow,
        _ => Empty,
    };

    /// <summary>Animals, giant balls, fixed balls and keys: the balls a collecting mode must free.</summary>
    public static bool IsTargetKind(BallColor kind) => kind is
        (>= BallColor.animal and <= BallColor.animalLarge) or
        (>= BallColor.GiantBallBlue and <= BallColor.GiantBallViolet) or
        (>= BallColor.FixedBallblue and <= BallColor.keyyellow);
}

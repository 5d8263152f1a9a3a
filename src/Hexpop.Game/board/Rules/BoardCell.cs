using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// One ball in the grid as the board rules see it: its kind and the few states that change how it
/// matches and holds. <see cref="Settled"/>: registered, neither falling nor popping.
/// <see cref="Resting"/>: lying on its cell, which a ball taken out of the registry to pop still
/// does until it leaves the ball layer.
/// </summary>
public readonly record struct BoardCell(BallColor Kind, bool Settled = true, bool IsTarget = false, bool EatOpen = false, bool Rainbow = false, bool Resting = true)
{
    public static bool IsEatKind(BallColor kind) => kind is >= BallColor.eatBallBlue and <= BallColor.eatBallYellow;

    /// <summary>
    /// The tag the ball carries: its kind's name, the colour's name for an open eat ball, and the
    /// thrown ball's tag for a rainbow, which takes it before matching.
    /// </summary>
    public string TagFor(string thrownTag) =>
        Rainbow ? thrownTag : EatOpen && IsEatKind(Kind) ? BallKinds.BaseColorOf(Kind).ToString() : Kind.ToString();

    /// <summary>Keys and fixed balls join a group of their colour but do not burst with it.</summary>
    public bool StaysWhenGroupBursts => BoardRules.LeavesByItsOwnQueue(Kind);
}

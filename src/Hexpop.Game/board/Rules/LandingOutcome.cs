namespace Hexpop.Game.Board;

/// <summary>
/// What a ball landing in a cell would do: its group; when the group bursts, the balls that burst
/// with it, those still held and those that drop, and how many targets go to the goal.
/// </summary>
public sealed record LandingOutcome(IReadOnlyList<GridIndex> Group, IReadOnlySet<GridIndex> Burst, IReadOnlySet<GridIndex> Held, IReadOnlyList<GridIndex> Dropped, int Targets)
{
    public bool Bursts => Group.Count >= BoardRules.MatchGroupSize;
}

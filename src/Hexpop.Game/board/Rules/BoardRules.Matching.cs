using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

public static partial class BoardRules
{
    public const int MatchGroupSize = 3;

    /// <summary>Two tags match when either holds the other (a "blue" family takes its kin).</summary>
    public static bool TagsMatch(string tag, string thrownTag) =>
        tag.Contains(thrownTag, StringComparison.Ordinal) || thrownTag.Contains(tag, StringComparison.Ordinal);

    /// <summary>Keys and fixed balls: the wave lists them for the special queue instead of bursting them.</summary>
    public static bool LeavesByItsOwnQueue(BallColor kind) => kind is >= BallColor.FixedBallblue and <= BallColor.keyyellow;

    public static bool Matches(BoardCell cell, string thrownTag) => TagsMatch(cell.TagFor(thrownTag), thrownTag);

    /// <summary>
    /// The group a ball with <paramref name="thrownTag"/> at <paramref name="landing"/> forms: the
    /// landing first, then depth first in neighbour order the balls whose tag matches the thrown
    /// one: among the landing's settled neighbours, and from there among every ball resting against
    /// a member. The landing cell itself is not read.
    /// </summary>
    public static List<GridIndex> MatchGroup(BoardSnapshot board, GridIndex landing, string thrownTag)
    {
        var group = new List<GridIndex> { landing };
        var inGroup = new HashSet<GridIndex> { landing };
        // each frame keeps its place among its neighbours, so the search goes deeper before it moves on
        var frames = new Stack<(GridIndex At, int Next)>();
        frames.Push((landing, 0));
        Span<GridIndex> around = stackalloc GridIndex[NeighbourSlots];
        while (frames.Count > 0)
        {
            var (at, next) = frames.Pop();
            int count = at == landing ? SettledNeighbours(board, at, around) : RestingNeighbours(board, at, around);
            for (int i = next; i < count; i++)
            {
                var n = around[i];
                if (inGroup.Contains(n) || !Matches(board.Cells[n], thrownTag)) continue;
                group.Add(n);
                inGroup.Add(n);
                frames.Push((at, i + 1));
                frames.Push((n, 0));
                break;
            }
        }
        return group;
    }
}

using Hexpop.Playtest;

namespace Hexpop.Backend.Tests.Playthrough;

/// <summary>A player who throws its throws away: each ball goes where it lands and does the least, never swapped.</summary>
internal sealed class WastefulStyle : IThrowStyle
{
    private readonly List<ShotPlanner.Plan> _aims = [];

    public ThrowDecision Decide(in ThrowChoice choice)
    {
        choice.Planner.Choose(choice.Board, choice.Fan, mayBeSwapped: false, _aims);
        var landing = _aims.Where(static p => p.Cell is not null).ToList();
        var worst = landing.Count > 0 ? landing.MinBy(static p => p.Score) : _aims[0];
        return new ThrowDecision(false, choice.Fan[worst.Choice]);
    }

    public void Thrown() { }
}

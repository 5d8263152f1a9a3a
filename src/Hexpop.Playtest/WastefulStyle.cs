namespace Hexpop.Playtest;

/// <summary>The fan's direction the planner rates lowest, never swapping: a player who throws the level's throws away.</summary>
public sealed class WastefulStyle : IThrowStyle
{
    private readonly List<ShotPlanner.Plan> _aims = new();

    public ThrowDecision Decide(in ThrowChoice choice)
    {
        choice.Planner.Choose(choice.Board, choice.Fan, mayBeSwapped: false, _aims);
        var worst = _aims.MinBy(static a => a.Score);
        return new ThrowDecision(false, choice.Fan[worst.Choice]);
    }

    public void Thrown() { }
}

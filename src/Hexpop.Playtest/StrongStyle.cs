namespace Hexpop.Playtest;

/// <summary>The best throw of the fan for the ball in the catapult or the next one, swapping when the next does better.</summary>
public sealed class StrongStyle : IThrowStyle
{
    public ThrowDecision Decide(in ThrowChoice choice)
    {
        var plan = choice.Planner.Choose(choice.Board, choice.Fan, choice.MayBeSwapped);
        return new ThrowDecision(plan.Swap, choice.Fan[plan.Choice]);
    }

    public void Thrown() { }
}

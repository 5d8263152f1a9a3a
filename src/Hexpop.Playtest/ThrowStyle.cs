using System.Numerics;

namespace Hexpop.Playtest;

/// <summary>What a player does when a throw can be made: tap the catapult to swap first, or throw along a direction.</summary>
public readonly record struct ThrowDecision(bool Swap, Vector2 Direction);

/// <summary>What the player sees when it decides: the fan of directions it can aim along and whether the balls may be swapped.</summary>
public readonly record struct ThrowChoice(ShotPlanner Planner, ShotPlanner.Board Board, IReadOnlyList<Vector2> Fan, bool MayBeSwapped);

/// <summary>How a headless player chooses its throws.</summary>
public interface IThrowStyle
{
    ThrowDecision Decide(in ThrowChoice choice);

    /// <summary>Told when a ball has left the catapult.</summary>
    void Thrown();
}

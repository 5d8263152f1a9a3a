using System.Numerics;
using Hexpop.Game.Board;

namespace Hexpop.Playtest;

/// <summary>
/// Plays like a typical person: it weighs only the ball in the catapult, swaps now and then on a
/// whim, picks one of the few best landings it sees rather than always the best, aims at the
/// middle of the directions that reach that landing, and its throw is a few degrees off.
/// It never uses boosters or play-ons.
/// </summary>
public sealed class TypicalStyle(int seed) : IThrowStyle
{
    /// <summary>The spread of the aim (a standard deviation, in degrees).</summary>
    public const double AimErrorDegrees = 2.5;

    /// <summary>The chance, per throw, of tapping the catapult to swap first.</summary>
    public const double SwapChance = 0.12;

    /// <summary>How likely the best, the second and the third landing are chosen.</summary>
    private static readonly double[] PickWeights = [0.6, 0.25, 0.15];

    private readonly Random _chance = new(unchecked(seed * 7919 + 17));
    private readonly List<ShotPlanner.Plan> _aims = new();
    private readonly Dictionary<GridIndex, Landing> _landings = new();
    private readonly List<Landing> _ranked = new();
    private bool _swapped;

    private sealed record Landing(double Score, List<int> Aims);

    public ThrowDecision Decide(in ThrowChoice choice)
    {
        choice.Planner.Choose(choice.Board, choice.Fan, mayBeSwapped: false, _aims);
        var picked = Pick();
        var aim = picked.Aims[picked.Aims.Count / 2];
        bool swap = choice.MayBeSwapped && !_swapped && _chance.NextDouble() < SwapChance;
        _swapped |= swap;
        return new ThrowDecision(swap, Misaimed(choice.Fan[aim]));
    }

    public void Thrown() => _swapped = false;

    /// <summary>One of the best few landings, each with the directions that reach it at its best.</summary>
    private Landing Pick()
    {
        _landings.Clear();
        _ranked.Clear();
        foreach (var plan in _aims)
        {
            if (plan.Cell is not { } cell) continue;
            if (!_landings.TryGetValue(cell, out var landing) || plan.Score > landing.Score)
                _landings[cell] = landing = new Landing(plan.Score, new List<int>());
            if (plan.Score == landing.Score) landing.Aims.Add(plan.Choice);
        }
        _ranked.AddRange(_landings.Values.OrderByDescending(l => l.Score).ThenBy(l => l.Aims[0]).Take(PickWeights.Length));
        if (_ranked.Count == 0) return new Landing(0, [_aims.Count / 2]);
        double total = 0, roll = _chance.NextDouble();
        for (int i = 0; i < _ranked.Count; i++) total += PickWeights[i];
        for (int i = 0; i < _ranked.Count; i++)
        {
            roll -= PickWeights[i] / total;
            if (roll < 0) return _ranked[i];
        }
        return _ranked[^1];
    }

    private Vector2 Misaimed(Vector2 direction)
    {
        // a normal spread from two uniform draws
        double normal = Math.Sqrt(-2 * Math.Log(1 - _chance.NextDouble())) * Math.Cos(2 * Math.PI * _chance.NextDouble());
        double degrees = Math.Atan2(direction.Y, direction.X) * 180 / Math.PI + normal * AimErrorDegrees;
        float rad = (float)(Math.Clamp(degrees, ThrowAdvisor.LowestAngle, ThrowAdvisor.HighestAngle) * Math.PI / 180);
        return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }
}

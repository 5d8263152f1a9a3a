using Hexpop.Game.Level;

namespace Hexpop.Playtest;

/// <summary>
/// One play of a level to make: which level, the seed of its chance, and who plays; <paramref name="Text"/>
/// plays a draft of the level instead of the one that ships.
/// </summary>
public readonly record struct PlaytestRun(BuiltInLevel Level, int Seed, PlayerKind Player, string? Text = null);

/// <summary>How one play of a level went.</summary>
public readonly record struct PlaytestResult(PlaytestRun Run, ModeGame Mode, bool Won, int Throws, int Limit, int Stars, int Score, string? Stuck, string? FirstError)
{
    public BuiltInLevel Level => Run.Level;

    public int Seed => Run.Seed;

    public PlayerKind Player => Run.Player;
}

using Hexpop.Game.Level;

namespace Hexpop.Playtest;

/// <summary>How one play of a level went.</summary>
public readonly record struct PlaytestResult(BuiltInLevel Level, ModeGame Mode, int Seed, bool Won, int Throws, int Limit, int Stars, int Score, string? Stuck, string? FirstError);

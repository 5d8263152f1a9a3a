using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>What a level is for, which shapes how hard and how busy it may be.</summary>
public enum LevelRole
{
    Plain,
    /// <summary>A level the in-level tutorials teach on: a simple board that shows the taught thing.</summary>
    Tutorial,
    /// <summary>A milestone chest follows it: a generous board with big drops.</summary>
    Chest,
    /// <summary>The first level of a feature or a mode: an easy board around it.</summary>
    Introduction,
}

/// <summary>The design of one level before its board is drawn.</summary>
public sealed record LevelPlan(
    string Folder,
    int Number,
    ModeGame Mode,
    double Difficulty,
    int Colours,
    LevelRole Role,
    Feature? Introduces,
    IReadOnlyList<Feature> Known,
    ulong Seed)
{
    public string Name => $"{Folder}/{Number}";

    /// <summary>One of the levels a newcomer meets first.</summary>
    public bool IsFirst => Folder == "Levels" && Number <= Campaign.FirstLevels;

    public bool IsGentle => Role is LevelRole.Tutorial or LevelRole.Introduction;
}

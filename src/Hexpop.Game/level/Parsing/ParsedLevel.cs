namespace Hexpop.Game.Level;

/// <summary>Everything one level text states, ready to become the current level.</summary>
public sealed class ParsedLevel
{
    public const int PresetSlots = 5;

    public required LevelHeader Header { get; init; }

    /// <summary>The 770 cell codes, row-major by the SIZE columns.</summary>
    public required int[] Map { get; init; }

    public required IReadOnlyDictionary<int, BallColor> ColorsDict { get; init; }

    /// <summary>How many map rows the builder turns into balls.</summary>
    public required int Rows { get; init; }

    /// <summary>The catapult's first colours; <see cref="BallKinds.Empty"/> where none is preset.</summary>
    public required BallColor[] PresetColors { get; init; }

    /// <summary>How many row lines the text holds.</summary>
    public required int RowLineCount { get; init; }
}

namespace Hexpop.Game.Board;

/// <summary>A place in the hexagonal grid: x is the row (0 at the top), y the column.</summary>
public readonly record struct GridIndex(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}

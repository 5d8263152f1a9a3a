using System.Numerics;

namespace Hexpop.Game.Map;

/// <summary>An axis-aligned box of world space; the map camera uses its heights.</summary>
public readonly record struct MapBounds(Vector2 Min, Vector2 Max);

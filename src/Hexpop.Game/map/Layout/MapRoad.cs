using System.Numerics;

namespace Hexpop.Game.Map;

/// <summary>
/// The winding road every level map is laid along, in world units: level n sits at road place
/// n − 1, one <see cref="Spacing"/> above the one before, so the maps continue one another.
/// </summary>
public static class MapRoad
{
    public const float Spacing = 1.6f;

    /// <summary>How far the map runs on below its first level and above its last.</summary>
    public const float EdgeRoom = 4.6f;

    /// <summary>
    /// Further road at an edge that leads to the next map: the player's level never rests in the
    /// crossing, and the height one map is left at opens the next one at the same place.
    /// </summary>
    public const float CrossingRoom = 5f;

    /// <summary>How many levels share a scenery theme before the next one begins.</summary>
    public const int ThemeLength = 30;

    public static float PlaceOf(int level) => level - 1;

    public static float Y(float place) => place * Spacing;

    public static float PlaceAt(float y) => y / Spacing;

    /// <summary>Sideways swing of the road: two slow waves, kept well inside the screen.</summary>
    public static float X(float place) => 1.55f * MathF.Sin(place * 0.61f) + 0.42f * MathF.Sin(place * 1.37f + 1.1f);

    public static Vector2 Point(float place) => new(X(place), Y(place));

    public static Vector2 LevelPosition(int level) => Point(PlaceOf(level));

    /// <summary>The theme of a road place: a new one every <see cref="ThemeLength"/> levels.</summary>
    public static int ThemeIndex(float place) => Math.Max(0, (int)MathF.Floor(place / ThemeLength));

    /// <summary>Where the river crosses at the start of a theme (the very first theme has none).</summary>
    public static float RiverPlace(int theme) => theme * ThemeLength - 0.5f;
}

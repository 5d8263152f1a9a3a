/*
 * Holds the fixed cycle of map looks and picks one by index. MapScenery asks for a look through Of
 * with its own shift added, and takes from it both colours and the kind of tree to draw.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Map;

/// <summary>The look of one stretch of map: ground colours, its trees and the colours of its small things.</summary>
public sealed record MapTheme(string Name, Color GroundLow, Color GroundHigh, Color Hill, TreeKind Tree, Color Leaves, Color Accent, Color Rock)
{
    /// <summary>
    /// The order here is the order in which the looks follow one another along the road, starting
    /// from index 0.
    /// </summary>
    public static readonly MapTheme[] All =
    [
        new("Meadow", Color.FromHex("#8ED36A"), Color.FromHex("#A9E07E"), Color.FromHex("#6FBF52"), TreeKind.Round, Color.FromHex("#3FA14A"), Color.FromHex("#FF7FA8"), Color.FromHex("#A7A9AC")),
        new("Forest", Color.FromHex("#5FB45A"), Color.FromHex("#79C463"), Color.FromHex("#4A9A47"), TreeKind.Pine, Color.FromHex("#2E7D3E"), Color.FromHex("#FFD84A"), Color.FromHex("#8F8A84")),
        new("Desert", Color.FromHex("#F1CF86"), Color.FromHex("#F7DFA3"), Color.FromHex("#E3B866"), TreeKind.Cactus, Color.FromHex("#4FA65A"), Color.FromHex("#FF8A5B"), Color.FromHex("#C98E5A")),
        new("Beach", Color.FromHex("#F6E2A8"), Color.FromHex("#FFF0C4"), Color.FromHex("#8ED8E8"), TreeKind.Palm, Color.FromHex("#3DAA57"), Color.FromHex("#FF6F91"), Color.FromHex("#D8B58A")),
        new("Snow", Color.FromHex("#E4F1FA"), Color.FromHex("#F7FBFF"), Color.FromHex("#C7DDEE"), TreeKind.SnowPine, Color.FromHex("#2F7A62"), Color.FromHex("#7FC8F8"), Color.FromHex("#9FB3C2")),
        new("Candy", Color.FromHex("#F9C6DE"), Color.FromHex("#FFDDEC"), Color.FromHex("#F2A6C8"), TreeKind.Lollipop, Color.FromHex("#FF6FA5"), Color.FromHex("#8FD8FF"), Color.FromHex("#C9A0DC")),
    ];

    /// <summary>
    /// The cycle repeats in both directions. The remainder of a negative number is negative in C#,
    /// so the length is added and the remainder taken again: with six looks, -1 becomes 5 (Candy)
    /// and 7 becomes 1 (Forest).
    /// </summary>
    public static MapTheme Of(int themeIndex) => All[((themeIndex % All.Length) + All.Length) % All.Length];
}

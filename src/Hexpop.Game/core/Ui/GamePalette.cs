/*
 * Holds fixed colours for panels, text and buttons, which GameUi and other interface code read or
 * take as arguments. Button colours come in pairs whose edge is a darker shade of the fill, and a
 * new pair should keep that.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>The colours the game's interface is drawn in, so every screen looks like one game.</summary>
public static class GamePalette
{
    /// <summary>
    /// The last number is opacity, so 38% of what lies behind still shows through.
    /// </summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Color PanelFill = Color.FromHex("#FFF6E3");
    public static readonly Color PanelEdge = Color.FromHex("#C98A3B");
    public static readonly Color TitleBar = Color.FromHex("#F29A2E");
    public static readonly Color TitleText = Color.White;
    public static readonly Color BodyText = Color.FromHex("#5A3A1E");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>
    /// The fill comes first, then the edge; both are the same type, so swapping them would still
    /// compile.
    /// </summary>
    public static readonly ButtonColors Green = new(Color.FromHex("#5BCB4C"), Color.FromHex("#2F8A27"));
    public static readonly ButtonColors Blue = new(Color.FromHex("#4A9BEA"), Color.FromHex("#2660A8"));
    public static readonly ButtonColors Red = new(Color.FromHex("#EE5A4F"), Color.FromHex("#A92C24"));
    public static readonly ButtonColors Gold = new(Color.FromHex("#F6C443"), Color.FromHex("#B8841A"));
}

/// <summary>Fill and edge of a button.</summary>
public readonly record struct ButtonColors(Color Fill, Color Edge);

/*
 * Supplies the look that ImmediateGui reads while recording controls and again when drawing them.
 */
namespace Hexpop.Engine.UI.Immediate;

/// <summary>Colours and sizes of the immediate-mode controls.</summary>
public sealed class ImmediateStyle
{
    /// <summary>
    /// Read at draw time for text, so the last value set applies to the whole frame's text.
    /// </summary>
    public float fontSize { get; set; } = 22f;
    public float cornerRadius { get; set; } = 6f;
    public Color boxColor { get; set; } = new(0.08f, 0.09f, 0.13f, 0.9f);
    public Color buttonColor { get; set; } = Color.FromHex("#3B5BA5");
    public Color pressedColor { get; set; } = Color.FromHex("#2A4278");
    public Color fieldColor { get; set; } = Color.FromHex("#2B3046");
    public Color accentColor { get; set; } = Color.FromHex("#F2C531");
    public Color textColor { get; set; } = Color.White;
}

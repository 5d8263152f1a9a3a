namespace Hexpop.Engine.Rendering.Text;

/// <summary>A logical line of text to the characters drawn, left to right.</summary>
public static class TextShaping
{
    /// <summary>Joined Arabic forms, then right-to-left order; other text comes back as it is.</summary>
    public static string ToVisual(string text) => BidiOrder.ToVisual(ArabicShaper.Shape(text));
}

/*
 * Holds a colour as four floats and converts it to and from hex text and bytes. Every operation
 * returns a new value, so colours can be shared freely. Nothing clamps components on construction;
 * values outside 0 to 1 survive until ToBytes limits them.
 */
using System.Globalization;

namespace Hexpop.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Keeps t from overshooting y; Shade relies on this, so a factor of 3 gives t = 2, clamped
        // to 1, which is plain white.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Scales the colour toward black (factor below 1) or white (above 1).</summary>
    public Color Shade(float factor) => factor <= 1f
        ? new Color(r * factor, g * factor, b * factor, a)
        : Lerp(this, White.WithAlpha(a), factor - 1f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // Callers that ignore a false result get opaque white.
        color = White;
        // a span, so painting routines that name their colours allocate nothing per frame
        var s = text.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and gain a full one: FF8000 becomes
        // FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a #RRGGBB colour.");

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Rounds to nearest, then clamps before the cast so out-of-range components saturate instead
    /// of wrapping: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

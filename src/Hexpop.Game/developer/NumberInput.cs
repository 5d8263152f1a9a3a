using System.Globalization;

namespace Hexpop.Game.Developer;

/// <summary>The developer fields' numbers: whole numbers only, in any culture's digits as typed on a keyboard.</summary>
public static class NumberInput
{
    /// <summary>The whole number in the text, or null for anything else (letters, a fraction, too many digits).</summary>
    public static int? Parse(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
}

namespace Hexpop.Engine.UI;

/// <summary>What an input field accepts, and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,

    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with a minus sign only in front.</summary>
    DecimalNumber,

    /// <summary>Letters, digits, one '@', the address punctuation and no two dots in a row.</summary>
    EmailAddress,

    /// <summary>Any printable character, shown as asterisks.</summary>
    Password,
}

/// <summary>Decides, character by character, what an input field of a content type keeps.</summary>
public static class InputValidation
{
    private const string EmailPunctuation = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>Whether <paramref name="c"/> may follow <paramref name="before"/>.</summary>
    public static bool Accepts(InputContentType type, ReadOnlySpan<char> before, char c)
    {
        if (char.IsControl(c)) return false;
        switch (type)
        {
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && before.Length == 0);
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && before.Length == 0) || (c == '.' && !before.Contains('.'));
            case InputContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(c) || EmailPunctuation.Contains(c)) return true;
                if (c == '@') return before.Length > 0 && !before.Contains('@');
                return c == '.' && before.Length > 0 && before[^1] != '.' && before[^1] != '@';
            default:
                return true;
        }
    }

    /// <summary>The text with every character the type refuses left out, cut to the limit (0: none).</summary>
    public static string Filter(InputContentType type, string text, int characterLimit)
    {
        Span<char> kept = text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length];
        int n = 0;
        foreach (char c in text)
        {
            if (characterLimit > 0 && n >= characterLimit) break;
            if (Accepts(type, kept[..n], c)) kept[n++] = c;
        }
        return n == text.Length ? text : new string(kept[..n]);
    }
}

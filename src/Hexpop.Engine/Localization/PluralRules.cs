namespace Hexpop.Engine;

/// <summary>
/// Which plural form a count takes in each of the game's languages, after the common language
/// data's rules for whole numbers: "one" and "other" for most, none but "other" where a noun
/// does not change after a number, and the three or six forms of Russian and Arabic.
/// </summary>
public static class PluralRules
{
    public static string Category(Language language, int count)
    {
        int n = Math.Abs(count);
        switch (language.Code)
        {
            case "ja" or "zh" or "ko" or "tr":
                return "other";
            case "fr" or "pt":
                return n is 0 or 1 ? "one" : "other";
            case "ru":
                if (n % 10 == 1 && n % 100 != 11) return "one";
                if (n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14) return "few";
                return "many";
            case "ar":
                if (n is 0) return "zero";
                if (n is 1) return "one";
                if (n is 2) return "two";
                if (n % 100 is >= 3 and <= 10) return "few";
                if (n % 100 is >= 11 and <= 99) return "many";
                return "other";
            default:
                return n == 1 ? "one" : "other";
        }
    }
}

/*
 * Checks the plural form PluralRules.Category picks for whole counts in six languages.
 */
namespace Hexpop.Engine.Tests;

public class PluralRulesTests
{
    /// <summary>
    /// The Russian and Arabic rows include counts above 100, where the last two digits decide: in
    /// Russian 101 is "one" but 111 is "many".
    /// </summary>
    [Theory]
    [InlineData("en", "1 one, 0 other, 2 other, 11 other, 21 other")]
    [InlineData("fr", "0 one, 1 one, 2 other")]
    [InlineData("ja", "1 other, 2 other")]
    [InlineData("tr", "1 other, 5 other")]
    [InlineData("ru", "1 one, 21 one, 11 many, 2 few, 4 few, 22 few, 12 many, 14 many, 5 many, 0 many, 111 many, 101 one")]
    [InlineData("ar", "0 zero, 1 one, 2 two, 3 few, 10 few, 103 few, 11 many, 99 many, 100 other, 102 other")]
    public void A_count_takes_the_form_its_language_writes(string code, string cases)
    {
        var language = Language.Find(code)!;
        foreach (var pair in cases.Split(", "))
        {
            // A pair such as "21 one" splits into the count 21 and the form "one".
            var (count, form) = (int.Parse(pair.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), pair.Split(' ')[1]);
            Assert.True(PluralRules.Category(language, count) == form, $"{code} {count}: {PluralRules.Category(language, count)}, not {form}");
        }
    }
}

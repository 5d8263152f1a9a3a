/*
 * Compares the texts of DurationText.Of and Localization.Plural with full expected strings, after
 * setting the language on a fresh host.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Languages;

/// <summary>Counts in the game's own tables read as each language writes them.</summary>
public class CountTextTests
{
    /// <summary>
    /// Each expected string joins six texts in the order of the array below: 1 and 2 hours, 1 and
    /// 30 minutes, 1 and 600 gems. Arabic has a form of its own for two, written without a digit,
    /// while Japanese keeps one form.
    /// </summary>
    [Theory]
    [InlineData("en", "1 hr|2 hrs|1 min|30 mins|1 gem|600 gems")]
    [InlineData("de", "1 Std.|2 Std.|1 Min.|30 Min.|1 Edelstein|600 Edelsteine")]
    [InlineData("ru", "1 ч|2 ч|1 мин|30 мин|1 самоцвет|600 самоцветов")]
    [InlineData("ar", "ساعة واحدة|ساعتان|دقيقة واحدة|30 دقيقة|جوهرة واحدة|600 جوهرة")]
    [InlineData("ja", "1 時間|2 時間|1 分|30 分|ジェム1個|ジェム600個")]
    public void Hours_minutes_and_gems_take_the_plural_of_the_language(string code, string expected)
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage(code);
        string[] shown =
        [
            DurationText.Of(1, minutes: false), DurationText.Of(2, minutes: false), DurationText.Of(1, minutes: true), DurationText.Of(30, minutes: true),
            Localization.Plural("COUNT_GEMS", 1), Localization.Plural("COUNT_GEMS", 600),
        ];
        Assert.Equal(expected, string.Join("|", shown));
    }

    /// <summary>
    /// The last digit decides here: 21 takes the form of 1, while 3 and 5 take the two others.
    /// </summary>
    [Fact]
    public void Russian_counts_of_balls_take_their_three_forms()
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage("ru");
        Assert.Equal(["1 цветной шар", "3 цветных шара", "5 цветных шаров", "21 цветной шар"], new[] { 1, 3, 5, 21 }.Select(n => Localization.Plural("COUNT_COLOUR_BALLS", n)));
    }
}

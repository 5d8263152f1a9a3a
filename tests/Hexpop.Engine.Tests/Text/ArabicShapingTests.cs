/*
 * Checks the two steps that turn text into drawing order. ArabicShaper picks the joined form of
 * each letter from its neighbours, BidiOrder puts right-to-left runs in left-to-right drawing
 * order, and TextShaping.ToVisual gives the combined result.
 */
using Hexpop.Engine.Rendering.Text;

namespace Hexpop.Engine.Tests.Text;

public class ArabicShapingTests
{
    public static TheoryData<string, string, int[]> Words => new()
    {
        // word, meaning, presentation forms in logical order
        { "مرحبا", "hello", [0xFEE3, 0xFEAE, 0xFEA3, 0xFE92, 0xFE8E] },
        { "سلام", "peace: lam-alef after a joining letter is the final ligature", [0xFEB3, 0xFEFC, 0xFEE1] },
        { "لا", "no: lam-alef alone is the isolated ligature", [0xFEFB] },
        { "عربي", "Arabic", [0xFECB, 0xFEAE, 0xFE91, 0xFEF2] },
        { "دار", "house: right-joining letters never join forward", [0xFEA9, 0xFE8D, 0xFEAD] },
        { "بّت", "a mark between letters does not break the join", [0xFE91, 0x0651, 0xFE96] },
        { "ب", "a lone letter", [0xFE8F] },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Letters_take_their_joined_forms_from_their_neighbours(string word, string meaning, int[] expected)
    {
        Assert.False(string.IsNullOrEmpty(meaning));
        // The second column only labels the case; the result is compared code by code.
        Assert.Equal(expected, ArabicShaper.Shape(word).Select(c => (int)c));
    }

    [Fact]
    public void Text_without_arabic_comes_back_as_the_same_string()
    {
        const string text = "Level 12 — Уровень";
        // Same, not Equal: text that needs no shaping must come back without a new string being
        // made.
        Assert.Same(text, ArabicShaper.Shape(text));
        Assert.Same(text, TextShaping.ToVisual(text));
    }

    /// <summary>
    /// The first strong letter sets the direction. After a Hebrew start the whole line is turned
    /// round, with "12" kept readable; after "Hi" the Hebrew stretch is turned in place. Brackets
    /// are mirrored as well as moved.
    /// </summary>
    [Theory]
    // logical text, visual text (left to right as drawn)
    [InlineData("abc", "abc")]
    [InlineData("אבג", "גבא")]
    [InlineData("אב 12 גד!", "!דג 12 בא")]
    [InlineData("אב Hi 345 גד", "דג Hi 345 בא")]
    [InlineData("Hi אב גד ok", "Hi דג בא ok")]
    [InlineData("א (ב)", "(ב) א")]
    public void Right_to_left_runs_are_reversed_while_digits_and_latin_keep_their_order(string logical, string visual)
    {
        Assert.Equal(visual, BidiOrder.ToVisual(logical));
    }

    [Fact]
    public void A_shaped_word_is_drawn_right_to_left_with_its_marks_before_their_letter()
    {
        var visual = TextShaping.ToVisual("بّت 7");
        Assert.Equal(new[] { '7', ' ', '\uFE96', '\u0651', '\uFE91' }, visual.ToCharArray());
    }
}

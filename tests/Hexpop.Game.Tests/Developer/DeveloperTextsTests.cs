using Hexpop.Engine;
using Hexpop.Game.Developer;

namespace Hexpop.Game.Tests.Developer;

public class DeveloperTextsTests
{
    /// <summary>The Turkish texts for developers draw in every language: the glyphs every font loads up front hold their letters.</summary>
    [Fact]
    public void The_Turkish_developer_texts_draw_with_the_glyphs_loaded_up_front()
    {
        var texts = string.Concat(TestManager.WrongPassword, TestManager.PasswordPlaceholder, CrownTestPopup.NotANumber, "Sıfırla", GrantTest.HoursVerdict(0));
        Assert.Contains('ğ', texts);
        Assert.Contains('İ', texts);
        var missing = texts.Where(c => !char.IsControl(c) && !Font.LatinCodepoints.Contains(c)).Distinct();
        Assert.Empty(missing);
    }
}

using Hexpop.Game.Developer;

namespace Hexpop.Game.Tests.Developer;

public class TapSequenceTests
{
    /// <summary>L and R are taps of the two invisible buttons; the number is the tap that shows the button, 0 for none.</summary>
    [Theory]
    [InlineData("LLLLRRLLRRRRL", 13)]
    [InlineData("LLLLRRLLRRRRR", 13)]
    [InlineData("RLRLLLRLRRRLR", 13)]
    [InlineData("LLLLRRLLRRRR", 0)]
    // right taps past the second and before the fourth left one do not count: five make two
    [InlineData("RRRRRLLLLLLRRRRL", 16)]
    [InlineData("RRRRRLLLLLLRRRL", 0)]
    // the counts never go back, so after the button was shown one more tap shows it again
    [InlineData("LLLLRRLLRRRRLL", 13)]
    public void The_knock_shows_the_button_on_the_tap_that_completes_it(string taps, int shownAt)
    {
        var sequence = new TapSequence();
        var shown = new List<int>();
        for (int i = 0; i < taps.Length; i++)
            if (taps[i] == 'L' ? sequence.Left() : sequence.Right()) shown.Add(i + 1);
        Assert.Equal(shownAt, shown.FirstOrDefault());
        if (shownAt > 0) Assert.Equal(Enumerable.Range(shownAt, taps.Length - shownAt + 1), shown);
    }
}

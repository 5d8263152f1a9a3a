/*
 * Checks the Turkish verdicts that compare granted gems and unlimited hours with the expected
 * sums.
 */
using Hexpop.Game.Developer;

namespace Hexpop.Game.Tests.Developer;

public class GrantTestVerdictTests
{
    /// <summary>
    /// Seconds are cut to whole hours: 241199 is still 66, the expected number, while 230400 is 64,
    /// two short.
    /// </summary>
    [Theory]
    [InlineData(49640, 0, "OK")]
    [InlineData(49650, 0, "10 fazla")]
    [InlineData(49600, 0, "40 adet eksik")]
    [InlineData(0, 237600, "OK")]
    [InlineData(0, 241199, "OK")]
    [InlineData(0, 230400, "2 saat eksik")]
    [InlineData(0, 248400, "3 fazla")]
    public void The_grant_tests_verdicts_name_what_is_short_or_over(int gems, int seconds, string verdict) =>
        Assert.Equal(verdict, seconds == 0 ? GrantTest.CountVerdict(gems, GrantTest.ExpectedGems) : GrantTest.HoursVerdict(seconds));
}

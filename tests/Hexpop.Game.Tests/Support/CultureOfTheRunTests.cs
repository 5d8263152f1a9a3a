using System.Globalization;

namespace Hexpop.Game.Tests.Support;

/// <summary>
/// CI reruns the tests under another culture (HEXPOP_TEST_CULTURE names it); this makes sure the
/// rerun really got it, rather than quietly running in the invariant or the default culture.
/// </summary>
public class CultureOfTheRunTests
{
    [Fact]
    public void The_culture_the_run_asks_for_is_in_force()
    {
        var asked = Environment.GetEnvironmentVariable("HEXPOP_TEST_CULTURE");
        if (string.IsNullOrEmpty(asked)) return;
        Assert.Equal(asked, CultureInfo.CurrentCulture.Name);
        Assert.NotEqual(".", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
    }
}

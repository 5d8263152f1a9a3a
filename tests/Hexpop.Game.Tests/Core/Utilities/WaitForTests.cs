/*
 * Checks which wait objects are cached and which are created anew. Asking twice for the same
 * length and comparing references tells the two apart, while the length itself must be kept
 * exactly in both cases. Lengths of zero or less give null instead of a wait.
 */
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Utilities;

public sealed class WaitForTests
{
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.25f, true)]
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.7f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0.37f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0.333f, false)]
    public void Round_waits_are_shared_and_odd_ones_are_new_each_time(float seconds, bool shared)
    {
        // The cache is static, so it is emptied first to keep waits made by other tests out of the
        // comparison.
        WaitFor.ClearCache();
        var a = WaitFor.Seconds(seconds);
        var b = WaitFor.Seconds(seconds);
        Assert.NotNull(a);
        Assert.Equal(seconds, a.Seconds);
        Assert.Equal(shared, ReferenceEquals(a, b));
    }

    [Fact]
    public void No_wait_below_the_smallest_positive_number()
    {
        Assert.Null(WaitFor.Seconds(0f));
        Assert.Null(WaitFor.Seconds(-1f));
        // The literal is the smallest positive float, so the limit lies directly above zero.
        Assert.NotNull(WaitFor.Seconds(1.4e-45f));
        Assert.Same(WaitFor.EndOfFrame, WaitFor.EndOfFrame);
        // The whole-number overload picks at random with the upper bound excluded: from 2 and 4 it
        // can yield 2 or 3.
        var random = WaitFor.Seconds(2, 4)!.Seconds;
        Assert.True(random is 2f or 3f);
    }
}

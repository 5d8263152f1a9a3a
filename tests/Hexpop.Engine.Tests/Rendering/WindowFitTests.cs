/*
 * Checks how a first window size is worked out from the monitor alone, and how a remembered size
 * is kept or refitted at the 9:16 shape.
 */
namespace Hexpop.Engine.Tests.Rendering;

public class WindowFitTests
{
    /// <summary>
    /// On 1920x1080 the height is 1080 × 0.9 = 972 and the width 972 × 9/16 = 546.75, rounded to
    /// 547. A height of 1440 would leave room for 1296, but the result stops at 720x1280. On a
    /// monitor 300 wide the width decides: 300 × 16/9 gives 533.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(1366, 768, 389, 691)]
    [InlineData(2560, 1440, 720, 1280)]
    [InlineData(3840, 2160, 720, 1280)]
    [InlineData(1080, 1920, 720, 1280)]
    [InlineData(300, 1080, 300, 533)]
    public void A_first_window_keeps_the_portrait_shape_within_the_monitors_usable_height(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.For(monitorWidth, monitorHeight));
        Assert.True(height <= monitorHeight * WindowFit.UsableShare);
    }

    [Theory]
    [InlineData(1920, 1080, 600, 900, 600, 900)]
    // a size kept on a taller or wider screen opens at the game's shape, as large as this one holds
    [InlineData(1920, 1080, 720, 1280, 547, 972)]
    [InlineData(1366, 768, 600, 1000, 389, 691)]
    [InlineData(1366, 768, 2000, 600, 338, 600)]
    [InlineData(1920, 1080, 100, 100, 547, 972)]
    public void A_size_the_player_chose_is_kept_while_the_monitor_holds_it_else_fitted_at_the_games_shape(int monitorWidth, int monitorHeight, int w, int h, int width, int height) =>
        Assert.Equal((width, height), WindowFit.For(monitorWidth, monitorHeight, (w, h)));
}

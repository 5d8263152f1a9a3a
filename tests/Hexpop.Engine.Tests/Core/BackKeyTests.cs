namespace Hexpop.Engine.Tests.Core;

public class BackKeyTests
{
    [Fact]
    public void A_back_press_once_answered_is_seen_by_nothing_after_it_in_that_frame_only()
    {
        using var host = new HeadlessHost();
        host.Input.KeyDown(Key.Escape);
        host.Step();
        Assert.True(Input.BackPressed);
        Input.UseBackPress();
        Assert.False(Input.BackPressed);
        Assert.True(Input.GetKeyDown(Key.Escape));

        host.Input.KeyUp(Key.Escape);
        host.Step();
        host.Input.KeyDown(Key.Escape);
        host.Step();
        Assert.True(Input.BackPressed);
    }
}

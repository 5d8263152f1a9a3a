/*
 * Checks how key presses and the back press appear from frame to frame. Each test queues key
 * events on the host's input, and the static Input queries see them only after a step.
 */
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
        // Using the back press clears BackPressed alone; the raw key query still reports the key
        // going down.
        Assert.False(Input.BackPressed);
        Assert.True(Input.GetKeyDown(Key.Escape));

        host.Input.KeyUp(Key.Escape);
        host.Step();
        host.Input.KeyDown(Key.Escape);
        host.Step();
        Assert.True(Input.BackPressed);
    }

    [Fact]
    public void A_press_released_before_the_next_frame_is_seen_once_and_a_held_key_only_as_it_goes_down()
    {
        using var host = new HeadlessHost();
        host.Input.KeyTap(Key.Escape);
        host.Step();
        Assert.True(Input.BackPressed);
        // Down and up both fell before the step, so the press shows as an edge although the key is
        // no longer held.
        Assert.False(Input.GetKey(Key.Escape));
        host.Step();
        Assert.False(Input.GetKeyDown(Key.Escape));

        host.Input.KeyDown(Key.Backspace);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Backspace));
        host.Step();
        Assert.False(Input.GetKeyDown(Key.Backspace));
        Assert.True(Input.GetKey(Key.Backspace));
    }
}

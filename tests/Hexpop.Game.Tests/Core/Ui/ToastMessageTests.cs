/*
 * Follows a toast from request to disappearance by reading its state at chosen moments. A request
 * made with showToastOnUiThread is picked up in a later frame, so the host must step before the
 * toast can be seen. Each test runs on its own HeadlessHost, and the waits add up to place a check
 * in the fade-in, the steady part, the fade-out or after the end.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Ui;

public class ToastMessageTests
{
    [Fact]
    public void A_toast_fades_in_stays_and_fades_out_within_its_two_seconds()
    {
        using var host = new HeadlessHost();
        var toast = new GameObject("Toast").AddComponent<ToastMessage>();
        toast.showToastOnUiThread("Saved");
        // The call merely leaves the request behind; the toast appears with the next frame.
        Assert.False(toast.IsShowing);

        host.Step();
        Assert.True(toast.IsShowing);
        Assert.Equal("Saved", toast.ShownText);
        Assert.InRange(toast.Opacity, 0f, 0.2f);
        host.Seconds(0.3f);
        Assert.Equal(1f, toast.Opacity);
        // The checks fall at about 0.3, 1.6, 1.8 and 2.1 s: full, still full, partly faded, gone.
        host.Seconds(1.3f);
        Assert.Equal(1f, toast.Opacity);
        host.Seconds(0.2f);
        Assert.InRange(toast.Opacity, 0.01f, 0.99f);
        host.Seconds(0.3f);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void A_new_toast_replaces_the_shown_one_and_runs_its_own_full_time()
    {
        using var host = new HeadlessHost();
        var toast = new GameObject("Toast").AddComponent<ToastMessage>();
        toast.showToastOnUiThread("First");
        host.Seconds(1.5f);
        toast.showToastOnUiThread("Second");
        // Three seconds have passed since the first request, longer than one toast lives, so a
        // toast still showing proves that the second did not inherit the first one's clock.
        // Another 0.7 s brings the second to 2.2 s, past its end.
        host.Seconds(1.5f);
        Assert.True(toast.IsShowing);
        Assert.Equal("Second", toast.ShownText);
        host.Seconds(0.7f);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void The_toast_goes_with_its_component()
    {
        using var host = new HeadlessHost();
        // The component's object is called Toaster so that the search for Toast finds the separate
        // object that displays the message.
        var toast = new GameObject("Toaster").AddComponent<ToastMessage>();
        toast.showToastOnUiThread("Bye");
        host.Step();
        Assert.NotNull(GameObject.Find("Toast"));
        EngineObject.Destroy(toast.gameObject);
        host.Step();
        Assert.Null(GameObject.Find("Toast"));
    }
}

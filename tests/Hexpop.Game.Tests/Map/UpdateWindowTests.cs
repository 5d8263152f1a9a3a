/*
 * Checks when the map offers an update and whether the player may dismiss it, with the remote
 * values supplied as a document on disk. MapWithRemote writes that document and the session number
 * before the scene loads, and Shown then waits until the window is both active and in front. The
 * tests differ in the ForceUpdate text they pass in.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>The update window on the map from the remote values: once per start, and not to be left when the update is forced.</summary>
public sealed class UpdateWindowTests
{
    private static ShellFixture MapWithRemote(string force) => new(SceneNames.Map, before: () =>
    {
        DeviceStore.SetInt(RawPrefKeys.Session, 2);
        File.WriteAllText(RemoteConfig.DocumentPath, $$"""{"IsUpdateAvailable":"1","ForceUpdate":"{{force}}"}""");
    });

    private static UpdateAvailablePopup Shown(ShellFixture f)
    {
        var windows = WindowManager.Instance!;
        f.Host.StepUntil("the update window", () => windows.updateGamePopup is { activeSelf: true } w && ReferenceEquals(windows.ActiveWindow, w), 60 * 10);
        // Waits out the opening animation, so that a key or click meets a fully open window.
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        return windows.updateGamePopup!.GetComponent<UpdateAvailablePopup>()!;
    }

    [Fact]
    public void A_forced_update_shows_without_a_close_button_and_ignores_the_back_key()
    {
        using var f = MapWithRemote("1");
        var popup = Shown(f);
        Assert.False(popup.ExitButton!.activeSelf);
        f.Host.PressKey(Key.Escape);
        f.Host.Seconds(1f);
        Assert.True(popup.gameObject.activeSelf);
    }

    [Fact]
    public void An_offered_update_closes_and_a_later_map_in_the_same_start_does_not_offer_it_again()
    {
        // A ForceUpdate text that does not parse as a number counts as not forced, so the close
        // button works.
        using var f = MapWithRemote("not a number");
        var popup = Shown(f);
        f.Click("Canvas/" + UpdateWindow.Name + "/Panel/CloseButton");
        f.Host.Seconds(1f);
        Assert.False(popup.gameObject.activeSelf);

        f.LoadAndSettle(SceneNames.Map);
        f.Host.Seconds(1f);
        Assert.False(WindowManager.Instance!.updateGamePopup!.activeSelf);
        // The session in which the window was offered is stored; its match with the current
        // session marks this start as already served.
        Assert.Equal(DeviceStore.GetInt(RawPrefKeys.Session), DeviceStore.GetInt(UpdatePopupController.UpdateSessionKey));
    }
}

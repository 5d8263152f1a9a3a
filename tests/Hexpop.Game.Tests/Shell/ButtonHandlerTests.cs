/*
 * Calls the button handlers and the link opener directly, without building or tapping a button, to
 * pin down their edge cases. A ShellFixture supplies the running scene and collects the log that
 * several assertions read. The link tests swap the static LinkOpener.Launcher for a recorder or a
 * failing one, and put a no-op back in a finally block so that later tests are not affected.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;
using Hexpop.Game.Settings;

namespace Hexpop.Game.Tests.Shell;

public class ButtonHandlerTests
{
    /// <summary>
    /// The setting must stay 1 and no "Music Set" error may appear. On the map, ButtonBindingTests
    /// expects the music button to store 0 instead, so the scene decides what this handler does.
    /// </summary>
    [Fact]
    public void Music_on_off_in_the_menu_only_applies_the_snapshot_again()
    {
        using var f = new ShellFixture();
        SettingsButtons.MusicOnOff();
        Assert.Equal(1, AudioManager.MusicSetting);
        Assert.Equal("OnMaster", Engine.Audio.AudioSystem.Mixer.CurrentSnapshot!.name);
        Assert.DoesNotContain(f.Logs.Errors, e => e.StartsWith("Music Set", StringComparison.Ordinal));
    }

    /// <summary>
    /// The handler is a toggle on the popup's visibility. Hidden becomes shown with status Pause,
    /// shown becomes hidden with WaitAfterClose2, and a won level changes nothing.
    /// </summary>
    [Fact]
    public void The_quit_cancel_opens_the_quit_popup_then_closes_it_and_does_nothing_after_a_win()
    {
        using var f = new ShellFixture(SceneNames.Game);
        var level = GamePlay.Instance!;
        var quitPopup = new GameObject("QuitPopup", GameObject.Find("Canvas")!.transform);
        quitPopup.AddComponent<PopupEnums>();
        // The popup must start hidden, or the first call would close it rather than open it.
        quitPopup.SetActive(false);

        LevelEndButtons.GameQuitPopup_Cancel(quitPopup);
        Assert.True(quitPopup.activeSelf);
        Assert.Equal(GameState.Pause, level.GameStatus);

        LevelEndButtons.GameQuitPopup_Cancel(quitPopup);
        Assert.False(quitPopup.activeSelf);
        Assert.Equal(GameState.WaitAfterClose2, level.GameStatus);

        // The popup is hidden again here, so the plain toggle would open it. Staying closed, with
        // the status still Win, shows that the win is checked before anything else.
        level.GameStatus = GameState.Win;
        LevelEndButtons.GameQuitPopup_Cancel(quitPopup);
        Assert.False(quitPopup.activeSelf);
        Assert.Equal(GameState.Win, level.GameStatus);
    }

    /// <summary>
    /// Covers two ways to fail: a popup that lacks the component, and no popup at all. Both must
    /// end in a logged error and a normal return.
    /// </summary>
    [Fact]
    public void A_failing_popup_operation_is_logged_and_goes_no_further()
    {
        using var f = new ShellFixture(SceneNames.Game);
        var bare = new GameObject("Bare").AddComponent<PopupEnums>();
        LevelEndButtons.MenuComplete_Next(bare);
        LevelEndButtons.GameQuitPopup_Quit(null);
        Assert.Contains("The popup has no menucomptuto.", f.Logs.Errors);
        Assert.Contains("The popup has no quit.", f.Logs.Errors);
    }

    /// <summary>
    /// Accepts absolute http and https addresses in any letter case and refuses other schemes,
    /// relative paths, empty text and null. The row with spaces and a semicolon is accepted, but
    /// must reach the program as one argument, not split at its spaces.
    /// </summary>
    [Theory]
    [InlineData("https://hexpop.example/privacy", true)]
    [InlineData("http://hexpop.example/a?b=c&d=e", true)]
    [InlineData("HTTPS://HEXPOP.EXAMPLE/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://hexpop.example/", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("/relative/page", false)]
    [InlineData("https://hexpop.example/; rm -rf ~", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened_and_each_as_one_argument(string? url, bool opened)
    {
        using var f = new ShellFixture();
        var calls = new List<(string Program, IReadOnlyList<string> Args)>();
        LinkOpener.Launcher = (program, args) => calls.Add((program, args));
        try
        {
            Assert.Equal(opened, LinkOpener.Open(url));
        }
        finally
        {
            LinkOpener.Launcher = static (_, _) => { };
        }
        // A refused address must not reach the launcher at all, so no call is recorded and one
        // error is logged instead.
        Assert.Equal(opened ? 1 : 0, calls.Count);
        if (opened) Assert.Single(calls[0].Args);
        else Assert.Single(f.Logs.Errors, e => e.StartsWith("Not a web address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_setting_overrides_its_default_and_a_failing_opener_is_reported()
    {
        using var f = new ShellFixture();
        // The spaces around the stored address must be trimmed, since the recorded argument is
        // compared without them.
        Engine.Storage.DeviceStore.SetString(LinkSettings.Twitter.Key, " https://elsewhere.example/x ");
        var opened = new List<string>();
        LinkOpener.Launcher = (_, args) => opened.AddRange(args);
        try
        {
            LinkSettings.Twitter.Open();
            // Win32Exception is what .NET throws when a program cannot be started. Open has to
            // turn it into false and a log line that carries the exception's message.
            LinkOpener.Launcher = static (_, _) => throw new System.ComponentModel.Win32Exception("no opener");
            Assert.False(LinkOpener.Open("https://hexpop.example/"));
        }
        finally
        {
            LinkOpener.Launcher = static (_, _) => { };
        }
        Assert.Equal(["https://elsewhere.example/x"], opened);
        Assert.Contains(f.Logs.Errors, e => e.Contains("could not be opened: no opener"));
    }
}

/*
 * Drives the game's outgoing links through its real screens and checks which addresses reach the
 * link opener. A shell or level-end fixture runs the game, the static LinkOpener.Launcher is
 * swapped for a recorder, and clicks on scene paths stand in for the player. Tests then compare
 * the recorded argument lists with the expected address, so no browser starts. Popups slide and
 * appear over frames, so a click on a page that was just opened needs the host stepped first.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Session;
using Hexpop.Game.Settings;
using Hexpop.Game.Tests.LevelSession;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Social;

/// <summary>The game's six pages: their settings, the follow-us page that opens them, and the share popup over a won level.</summary>
public sealed class SocialLinksTests
{
    private const string Settings = "Canvas/MenuSettings/SettingsContent/";
    private const string Page = "Canvas/MenuSettings/" + FollowUsPopup.PageName + "/";

    /// <summary>
    /// Each row holds the button's object name, the DeviceStore key its address is read from, and
    /// the address expected while nothing is stored under that key.
    /// </summary>
    public static TheoryData<string, string, string> Links() => new()
    {
        { "PrivacyPolicy", "privacyPolicyUrl", "https://hexpop.example/policy/quorvel.html" },
        { "TermsConditions", "termsConditionsUrl", "https://hexpop.example/policy/terms_and_conditions.html" },
        { "Story", "storyVideoUrl", "https://video.hexpop.example/watch/hexpop-story" },
        { "Facebook", "facebookPageUrl", "https://facebook.hexpop.example/hexpopgame" },
        { "Instagram", "instagramPageUrl", "https://instagram.hexpop.example/hexpopgame" },
        { "Twitter", "twitterPageUrl", "https://twitter.hexpop.example/hexpopgame" },
    };

    /// <summary>
    /// Returns the live list, so calls made after this returns still show up in it. The launcher is
    /// static, so the recorder stays in place until something else replaces it.
    /// </summary>
    private static List<IReadOnlyList<string>> RecordOpener()
    {
        var calls = new List<IReadOnlyList<string>>();
        LinkOpener.Launcher = (_, arguments) => calls.Add(arguments);
        return calls;
    }

    /// <summary>
    /// Leaves the follow-us page open. The button can be found before the settings panel has
    /// finished sliding in, so the click waits out SlideSeconds plus a tenth of a second.
    /// </summary>
    private static void OpenFollowUs(ShellFixture f)
    {
        f.Click("Canvas/TopBar/SettingsButton");
        f.Host.StepUntil("the map settings shown", () => GameObject.Find(Settings + FollowUsPopup.ButtonName) != null);
        f.Host.Seconds(MapSettingsPopup.SlideSeconds + 0.1f);
        f.Click(Settings + FollowUsPopup.ButtonName);
        f.Host.Step();
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void Each_button_of_the_follow_us_page_opens_its_setting_as_one_argument_and_a_stored_address_that_is_no_web_page_opens_nothing(string button, string key, string address)
    {
        using var f = new ShellFixture(SceneNames.Map);
        var calls = RecordOpener();
        OpenFollowUs(f);
        // Find returning null is taken here as hidden: the settings page gives way to the
        // follow-us page.
        Assert.Null(GameObject.Find(Settings + FollowUsPopup.ButtonName));

        f.Click(Page + button);
        // The nested list pins two things at once: one launch, and one argument in that launch.
        Assert.Equal([[address]], calls);

        // Three values are absolute addresses with schemes other than http and https; the last
        // holds a web address but starts like a command-line option. Storing them between clicks
        // also shows that the setting is read again at each click.
        foreach (var hostile in new[] { "javascript:alert(1)", "file:///etc/passwd", "ftp://hexpop.example/x", "--help https://hexpop.example" })
        {
            DeviceStore.SetString(key, hostile);
            f.Click(Page + button);
        }
        // The single call is the one from the first click, and the four refused values account for
        // the four logged errors.
        Assert.Single(calls);
        Assert.Equal(4, f.Logs.Errors.Count(e => e.StartsWith("Not a web address", StringComparison.Ordinal)));
    }

    [Fact]
    public void Back_from_the_follow_us_page_shows_the_settings_page_with_the_login_gift_badge_until_the_gift_is_granted()
    {
        // The block disposes this fixture before the second one starts, so the second game can
        // begin with other stored values.
        using (var f = new ShellFixture(SceneNames.Map))
        {
            OpenFollowUs(f);
            f.Click(Page + "BackButton");
            f.Host.Step();
            Assert.Null(GameObject.Find(Page + "BackButton"));
            Assert.NotNull(GameObject.Find(Settings + FollowUsPopup.ButtonName));
            var badge = GameObject.Find("Canvas/MenuSettings/Login/" + nameof(StarCloseFacebook))!;
            Assert.Equal("+50", badge.GetComponent<StarCloseFacebook>()!.coinText!.text);
        }

        // The gift key is stored before the game starts, so the login panel is built with the gift
        // already granted and shows no badge.
        using (var f = new ShellFixture(SceneNames.Map, before: static () => DeviceStore.SetInt(PlayerDataManager.FaceGiftKey, 1)))
        {
            f.Click("Canvas/TopBar/SettingsButton");
            f.Host.StepUntil("the map settings shown", () => GameObject.Find("Canvas/MenuSettings/Login") != null);
            f.Host.Step();
            Assert.Null(GameObject.Find("Canvas/MenuSettings/Login/" + nameof(StarCloseFacebook)));
        }
    }

    [Fact]
    public void The_share_popup_over_a_won_level_opens_the_pages_and_closes_back_into_the_single_level_complete_popup()
    {
        var calls = new List<IReadOnlyList<string>>();
        // The recorder is installed through before: so that it is in place while the fixture
        // starts, not after the level is already running.
        using var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: false, before: () => LinkOpener.Launcher = (_, arguments) => calls.Add(arguments));
        var complete = f.WinToTheCompletePopup();

        f.Click(complete, "Panel/Next/" + MenuSharePopup.OpenButtonName);
        var share = f.Shown<MenuSharePopup>(w => w.MenuShare, "the share popup");
        f.Click(share, "Panel/Twitter");
        Assert.Equal([[LinkSettings.Twitter.DefaultUrl]], calls);

        f.Click(share, "Panel/CloseButton");
        f.Shown<menucomptuto>(w => w.MenuCompletePopup, "the level-complete popup again");
        Assert.False(f.Windows.MenuShare!.activeSelf);
        // The queue is compared by reference: closing the share popup must bring back the same
        // complete popup without queueing it a second time.
        Assert.Single(f.Windows.Queue, w => ReferenceEquals(w, f.Windows.MenuCompletePopup));
    }

    [Fact]
    public void The_maps_social_buttons_show_once_the_camera_is_high_enough_and_facebook_stays_shut_under_the_gems_shop()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var calls = RecordOpener();
        f.Host.Step(2);
        // Guards the precondition: without it, a camera starting high enough would make the
        // missing button look like a failure of the button itself.
        Assert.True(Camera.main!.transform.position.Y < SocialMedia.StartHeight);
        Assert.Null(GameObject.Find("Canvas/SocialMedia/Facebook"));

        var cam = Camera.main.transform;
        // Placing the camera exactly at StartHeight checks that the limit itself counts as high
        // enough.
        cam.position = cam.position with { Y = SocialMedia.StartHeight };
        f.Host.Step();
        f.Click("Canvas/SocialMedia/Facebook");
        Assert.Equal([[LinkSettings.Facebook.DefaultUrl]], calls);

        var windows = WindowManager.Instance!;
        windows.GemShopPopup!.SetActive(true);
        f.Click("Canvas/SocialMedia/Facebook");
        // Still the one call from before the shop opened, so the second click launched nothing.
        Assert.Single(calls);
    }
}

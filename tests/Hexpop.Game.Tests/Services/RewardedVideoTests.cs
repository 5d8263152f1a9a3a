/*
 * Covers rewarded videos from the request to the event that tells callers how they ended. Callers
 * add listeners to the two dismiss events before showing a video; the overlay then plays out or is
 * closed, one of the events is raised, and the listeners are dropped so that a later video cannot
 * pay an earlier caller. Tests move time through the host and look for the overlay by its path in
 * the scene. The pause, the reward names and the stored off switch are checked on the same path.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Services;

public class RewardedVideoTests
{
    private const string Overlay = "Canvas/" + AdOverlay.ObjectName;

    [Theory]
    [InlineData(true, "watched")]
    [InlineData(false, "closed")]
    public void A_video_raises_one_event_by_how_it_ended_on_the_next_frame_then_lets_every_listener_go(bool watched, string expected)
    {
        using var f = new ShellFixture(SceneNames.Map);
        var ads = AdsManager.Instance!;
        var heard = new List<string>();
        ads.videoDismissEvent += () => heard.Add("watched");
        ads.videoDismissInCompletedEvent += () => heard.Add("closed");
        Assert.True(AdsManager.IsRewardedVideoReady());

        ads.ShowRewardedVideo("LiveShop");
        // the screen names what the video gives, not the placement
        Assert.Equal("A free life", GameObject.Find(Overlay + "/Placement")!.GetComponent<Engine.UI.UIText>()!.text);
        Assert.False(AdsManager.IsRewardedVideoReady());
        // This stops 0.1 seconds short of the end, so the video is still running; the other case
        // closes it by hand. In both, no event may have been raised yet, and the next 0.2 seconds
        // must bring it.
        if (watched) f.Host.Seconds(AdOverlay.VideoSeconds - 0.1f);
        else f.Click(Overlay + "/CloseButton");
        Assert.Empty(heard);
        f.Host.Seconds(0.2f);
        Assert.Equal([expected], heard);
        Assert.Null(GameObject.Find(Overlay));

        // No listener is added for this second video. A "closed" listener kept from the first one
        // would add an entry to the list when it is dismissed.
        ads.ShowRewardedVideo("PlayOn");
        f.Click(Overlay + "/CloseButton");
        f.Host.Step(2);
        Assert.Equal([expected], heard);
    }

    [Fact]
    public void A_video_holds_while_the_app_is_paused_and_plays_to_its_end_once_it_comes_back()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var ads = AdsManager.Instance!;
        f.Host.StepUntil("the ad network to start", () => ads.Network.initialized, 120);
        var heard = new List<string>();
        ads.videoDismissEvent += () => heard.Add("watched");
        ads.videoDismissInCompletedEvent += () => heard.Add("closed");

        ads.ShowRewardedVideo("LiveShop");
        f.Host.Seconds(1f);
        Application.ReportPause(true);
        // Twice the video's length passes during the pause, so a timer that kept running would
        // have ended it and raised an event.
        f.Host.Seconds(AdOverlay.VideoSeconds * 2);
        Assert.NotNull(GameObject.Find(Overlay));
        Assert.Empty(heard);

        Application.ReportPause(false);
        // One second had played before the pause, so a full length more is sure to cover the rest.
        f.Host.Seconds(AdOverlay.VideoSeconds);
        Assert.Equal(["watched"], heard);
        Assert.Null(GameObject.Find(Overlay));
    }

    [Theory]
    [InlineData("ru-RU", LiveRewarded.VideoPlacement, "Бесплатная жизнь")]
    [InlineData("ko-KR", "play_on", "이동 3회 추가")]
    [InlineData("es-ES", "MenuComplete_double", "Duplica tus gemas")]
    [InlineData("tr-TR", "NoSuchPlacement", "Bedava ödül")]
    public void The_screen_names_the_reward_in_the_device_language(string culture, string placement, string name)
    {
        using var f = new ShellFixture(SceneNames.Map, culture: culture);
        // The name is looked up by placement and device language. A placement that is not known
        // still gets a general reward name, as the last row shows.
        AdsManager.Instance!.ShowRewardedVideo(placement);
        Assert.Equal(name, GameObject.Find(Overlay + "/Placement")!.GetComponent<Engine.UI.UIText>()!.text);
        Assert.DoesNotContain(f.Logs.Warnings, w => w.StartsWith("The text '", StringComparison.Ordinal));
    }

    [Fact]
    public void With_videos_switched_off_none_is_ready_and_showing_one_does_nothing()
    {
        // The switch is stored before the scene opens, so videos are off from the start.
        using var f = new ShellFixture(SceneNames.Map, before: static () => DeviceStore.SetInt(AdNetworkSettings.VideoOffKey, 1));
        Assert.False(AdsManager.IsRewardedVideoReady());
        AdsManager.Instance!.ShowRewardedVideo("LiveShop");
        f.Host.Step();
        Assert.Null(GameObject.Find(Overlay));
    }
}

/// <summary>
/// Guards against a reward left over from a failed show being paid by the next video.
/// </summary>
public class RewardedVideoOutcomeTests
{
    private const string Overlay = "Canvas/" + AdOverlay.ObjectName;

    [Fact]
    public void A_video_that_cannot_show_drops_its_reward_so_only_the_next_callers_reward_runs_once()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var ads = AdsManager.Instance!;
        var paid = new List<string>();
        // The switch is flipped while the game runs and takes effect on the next show, so the
        // first request fails with its listener already added.
        DeviceStore.SetInt(AdNetworkSettings.VideoOffKey, 1);
        ads.videoDismissEvent += () => paid.Add("first");
        ads.ShowRewardedVideo("LiveShop");
        f.Host.Step(2);
        Assert.Null(GameObject.Find(Overlay));

        DeviceStore.SetInt(AdNetworkSettings.VideoOffKey, 0);
        ads.videoDismissEvent += () => paid.Add("second");
        ads.ShowRewardedVideo("GemsShop");
        // Half a second beyond the video's length leaves room for the dismiss event, which comes a
        // frame after the end.
        f.Host.Seconds(AdOverlay.VideoSeconds + 0.5f);

        Assert.Equal(["second"], paid);
        // The failed request must not count as seen, so one completed video gives 1.
        Assert.Equal(1, DeviceStore.GetInt(AdsManager.RewardedSeenKey));
        Assert.Equal(AdsManager.RewardedState.Complete, ads.rewardedStatus);
        Assert.True(AdsManager.IsRewardedVideoReady(), "the next video is filled after a dismiss");
    }
}

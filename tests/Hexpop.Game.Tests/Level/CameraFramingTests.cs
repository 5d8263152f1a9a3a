/*
 * Tests how the game camera is framed and moved: zoom by screen shape, zooming out and back,
 * following a high throw, the hold before it comes down, and the background's colour and pictures.
 * Most tests call BuildAndSettle first, since the camera, zoom manager and screen fitter come with
 * the built scene, then step the headless host and read the state between steps. The fixture
 * belongs to one test instance, but CameraZoomManager.ZoomInOut is static and outlives a board,
 * which one test relies on.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Level;

public sealed class CameraFramingTests : IDisposable
{
    private readonly BoardFixture _f = new() { WithGoalBanner = true };

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up again at each use, so it follows the current controller; it has a value only once
    /// a board has been built.
    /// </summary>
    private Camera Camera => _f.Controller.gameCamera!;

    /// <summary>
    /// Builds a two-row board, lets the camera's set-up delay run out with 0.1 seconds to spare,
    /// then steps until play begins. Tests that measure the camera need this, or the set-up could
    /// still be changing it.
    /// </summary>
    private void BuildAndSettle(ModeGame mode = ModeGame.Key)
    {
        _f.Build(BoardFixture.Level(mode, 3, "1 2 3 1 2 3", "2 3 1 2 3 1"));
        _f.Host.Seconds(mainscript.CameraSetUpDelay + 0.1f);
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
    }

    /// <summary>
    /// Height over width picks the amount: 1600 / 1000 = 1.6 gives 2, 1.55 gives 1.3 and 1.45 gives
    /// 0.9. The wide 600 / 1000 = 0.6 returns the 7 passed as second argument.
    /// </summary>
    [Theory]
    [InlineData(2340f, 1080f, 2f)]
    [InlineData(1600f, 1000f, 2f)]
    [InlineData(1550f, 1000f, 1.3f)]
    [InlineData(1450f, 1000f, 0.9f)]
    [InlineData(2048f, 1536f, 0.5f)]
    [InlineData(600f, 1000f, 7f)]
    public void The_zoom_amount_follows_the_screen_s_shape(float height, float width, float expected) =>
        Assert.Equal(expected, CameraZoomManager.ZoomAmountFor(height / width, 7f));

    [Fact]
    public void Zooming_out_twice_is_refused_once_and_zooming_back_ends_at_the_reference_size_and_unlocks_the_play_on_bar()
    {
        BuildAndSettle();
        var zoom = CameraZoomManager.Instance!;
        float reference = zoom.CameraStartOrtographicSize;
        Assert.Equal(LevelSceneContent.CameraSize, reference);
        var bar = BarPlayOnPopup.OfScene!;
        var buttons = bar.AllButtons.Where(b => b.activeSelf).Select(b => b.GetComponent<UIButton>()!).ToList();
        Assert.NotEmpty(buttons);
        // Reads the buttons afresh at each call. They were picked while active, and the list was
        // checked to be non-empty, since All on an empty list would be true.
        bool Unlocked() => buttons.All(b => b.interactable);

        bar.ButtonLockAndUnlock(false);
        zoom.StartZoomCamera(5f, zoomIn: false);
        // If this second call were accepted, the size checked below would not be one
        // cameraZoomAmount above the reference.
        zoom.StartZoomCamera(5f, zoomIn: false);
        Assert.Equal(-1, CameraZoomManager.ZoomInOut);
        // it speeds up as it goes and ends well before the time asked for
        _f.Host.Step(40);
        Assert.Equal(reference + zoom.cameraZoomAmount, Camera.orthographicSize);
        Assert.True(Unlocked());

        bar.ButtonLockAndUnlock(false);
        zoom.StartZoomCamera(5f, zoomIn: true);
        _f.Host.Step(20);
        // Halfway through the same 40 steps the bar must still be locked, which shows that the
        // unlock comes with the end of the zoom and not with its start.
        Assert.False(Unlocked());
        _f.Host.Step(20);
        Assert.Equal(reference, Camera.orthographicSize);
        Assert.Equal(0, CameraZoomManager.ZoomInOut);
        Assert.True(Unlocked());

        // already at the reference size: the zoom in ends at once and still unlocks
        bar.ButtonLockAndUnlock(false);
        // The state is 0 here, so this zoom in is accepted and moves it to 1, though the size has
        // nowhere to go.
        zoom.StartZoomCamera(5f, zoomIn: true);
        _f.Host.Step(2);
        Assert.Equal(1, CameraZoomManager.ZoomInOut);
        Assert.True(Unlocked());
        zoom.StartZoomCamera(5f, zoomIn: true);
        Assert.Equal(1, CameraZoomManager.ZoomInOut);
    }

    [Fact]
    public void A_level_left_zoomed_out_lets_the_next_level_zoom_again()
    {
        // Set before the board is built, as a level left while zoomed out would leave it; building
        // must bring it back to 0, or the zoom out below would be refused.
        CameraZoomManager.ZoomInOut = -1;
        BuildAndSettle();
        Assert.Equal(0, CameraZoomManager.ZoomInOut);
        CameraZoomManager.Instance!.StartZoomCamera(5f, zoomIn: false);
        Assert.Equal(-1, CameraZoomManager.ZoomInOut);
    }

    [Fact]
    public void A_very_tall_screen_widens_the_view_enlarges_the_background_and_lifts_the_bottom_bar()
    {
        BuildAndSettle();
        var fitter = GameObject.Find("GameScreenSizeUpdater")!.GetComponent<GameScreenSizeUpdater>()!;
        var bottom = fitter.bottomBarObjects[0]!.transform;
        var before = bottom.localPosition;
        // Width comes first: 2340 / 1080 is about 2.17, a tall screen.
        fitter.Fit(1080f, 2340f);
        Assert.Equal(GameScreenSizeUpdater.TallCameraSize, Camera.orthographicSize);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), fitter.Backgrounds!.localScale);
        Assert.Equal(before.Y + GameScreenSizeUpdater.BottomBarLift, bottom.localPosition.Y, 3);
        // The zoom manager must take over the new size as its reference, or zooming back in would
        // end at the old one.
        Assert.Equal(GameScreenSizeUpdater.TallCameraSize, CameraZoomManager.Instance!.CameraStartOrtographicSize);

        // A later, squarer screen (2048 / 1536 is about 1.33) leaves the widened size as it is.
        fitter.Fit(1536f, 2048f);
        Assert.Equal(GameScreenSizeUpdater.TallCameraSize, Camera.orthographicSize);
    }

    [Fact]
    public void A_high_throw_takes_the_camera_up_holds_it_and_brings_it_back_exactly_to_rest()
    {
        BuildAndSettle();
        var c = _f.Controller;
        Assert.True(c.topScreenDistanceToCenter > 5f);
        float barEdge = c.topScreenDistanceToCenter;

        // A point 0.1 below the bar's edge is still in view, so the camera must stay; the next
        // call, 3 above the edge, must move it.
        c.TriggerCameraMovement(barEdge - 0.1f);
        Assert.False(c.IsGameCameraMoving());

        c.TriggerCameraMovement(barEdge + 3f);
        Assert.True(c.IsGameCameraMoving());
        float highest = 0f;
        // The condition also records the camera's height each time it is tried, since the peak is
        // gone once the camera has stopped.
        _f.Host.StepUntil("the camera to stop", () =>
        {
            highest = MathF.Max(highest, Camera.transform.position.Y);
            return !c.IsGameCameraMoving();
        }, 1200);
        // the followed point comes to movOffset below the bar's lower edge
        Assert.Equal(3f + c.movOffset, highest, 1);
        Assert.Equal(new Vector3(0f, 0f, -10f), Camera.transform.position);
        Assert.False(c.wait);
    }

    /// <summary>
    /// Follows one timer through several requests, so the order matters: 0 takes the reduced
    /// default, 3 lengthens it, and 1 leaves the 3 standing.
    /// </summary>
    [Fact]
    public void A_hold_is_lengthened_by_a_longer_request_never_shortened_and_defaults_by_whether_a_burst_happened()
    {
        // a board held from the top: no ball falls into a jar and pops, which would restart the hold
        BuildAndSettle(ModeGame.Vertical);
        var c = _f.Controller;
        // the hold counts its first frame as it starts
        float frame = HeadlessHost.FrameStep;
        c.StartCameraTimer(0f);
        Assert.Equal(c.cameraWaitTimeReduced - frame, c.cameraWaitTimer, 4);
        c.StartCameraTimer(3f);
        Assert.Equal(3f - frame, c.cameraWaitTimer, 4);
        c.StartCameraTimer(1f);
        Assert.Equal(3f - frame, c.cameraWaitTimer, 4);
        Assert.False(c.canCameraMoveDown);
        // 3.1 seconds outlast the 3-second hold, and only then may the camera move down.
        _f.Host.Seconds(3.1f);
        Assert.True(c.canCameraMoveDown);

        // With a burst recorded, the same request of 0 takes the base time in place of the reduced
        // one.
        c.isExplosionHappened = true;
        c.StartCameraTimer(0f);
        Assert.Equal(c.cameraWaitTimeBase - frame, c.cameraWaitTimer, 4);
    }

    [Fact]
    public void The_clear_colour_follows_a_listed_background_and_an_unlisted_one_keeps_the_colour()
    {
        BuildAndSettle();
        var sr = GameObject.Find("Background")!.GetComponent<SpriteRenderer>()!;
        sr.sprite = HudArt.Background("background_03", Color.White, Color.White, Color.White);
        _f.Controller.SetCameraFlagColorFromBackground();
        Assert.Equal(new Color(0.9372f, 0.545f, 0.3333f), Camera.backgroundColor);
        // Runs after the listed picture on the same camera, so the colour expected below is the
        // one set above.
        sr.sprite = HudArt.Background("somewhere_else", Color.White, Color.White, Color.White);
        _f.Controller.SetCameraFlagColorFromBackground();
        Assert.Equal(new Color(0.9372f, 0.545f, 0.3333f), Camera.backgroundColor);
    }

    /// <summary>
    /// Days 1 and 91 are odd and within the limit, so they get the special pictures; day 2 is even
    /// and day 93 too late, so both keep the scene's own.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "ordinary")]
    [InlineData(true, 2, "scene")]
    [InlineData(true, 91, "special")]
    [InlineData(true, 1, "special")]
    [InlineData(true, 93, "scene")]
    public void Reward_game_days_pick_the_special_backgrounds_on_odd_days_up_to_91(bool rewardGame, int day, string expected)
    {
        using var host = new HeadlessHost();
        var background = new GameObject("Background").AddComponent<Background>();
        var picked = background.PicturesFor(rewardGame, day);
        // A null result means the scene's picture stays. The ordinary set is known by reference,
        // so a copy with equal contents would count as special.
        string actual = picked is null ? "scene" : ReferenceEquals(picked, background.pictures) ? "ordinary" : "special";
        Assert.Equal(expected, actual);
    }
}

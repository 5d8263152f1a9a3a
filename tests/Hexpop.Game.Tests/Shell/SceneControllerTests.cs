/*
 * Checks how the scene controller picks a map and moves between the menu, maps, levels and the
 * reward map. Apart from the map-choice table, the tests start a transition on the fixture's
 * headless host, step frames to a chosen moment, and look at the active scene, the cloud objects
 * and the captured logs. Several wrap the move in ScenesLoadedDuring, which counts how often the
 * scene-loaded event is raised.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Shell;

public class SceneControllerTests
{
    /// <summary>
    /// With no scene requested, levels 1000 to 99999 open map2, while 999 and 100000 open map;
    /// 100000 is also the third argument passed in. Reward mode overrides the level, and a
    /// requested map is kept even at level 1500.
    /// </summary>
    [Theory]
    [InlineData("", 999, false, "map")]
    [InlineData("", 1000, false, "map2")]
    [InlineData("", 99999, false, "map2")]
    [InlineData("", 100000, false, "map")]
    [InlineData("", 5, true, "mapReward")]
    [InlineData("", 1500, true, "mapReward")]
    [InlineData("map", 1500, false, "map")]
    public void The_map_is_chosen_by_the_level_to_open_and_reward_mode_wins(string requested, int openLevel, bool reward, string expected) =>
        Assert.Equal(expected, SceneController.ChooseMapScene(requested, openLevel, 100000, reward));

    [Fact]
    public void A_second_game_load_from_a_map_is_refused_and_the_first_goes_on()
    {
        using var f = new ShellFixture(SceneNames.Map);
        int loaded = ShellFixture.ScenesLoadedDuring(() =>
        {
            StaticPlayerPref.OpenLevel = 1;
            f.Controller.GotoGame();
            // Ten frames put the first transition under way without finishing it, so the next call
            // arrives while it is still running.
            f.Host.Step(10);
            f.Controller.GotoGame();
            f.Reach(SceneNames.Game);
            f.Host.Step(5);
        });
        Assert.Single(f.Logs.Warnings, w => w == SceneController.GameAlreadyLoading);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Leaving_a_scene_behind_clouds_empties_its_popup_queue_before_the_next_scene_loads()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var queue = WindowManager.Instance!;
        var popup = new GameObject("Popup", GameObject.Find("Canvas")!.transform);
        popup.AddComponent<PopupEnums>();
        popup.SetActive(false);
        queue.EnqueueOnce(popup, WindowManager.Priority.Normal);
        // Gives the queue a few frames to take up the popup before the scene is left.
        f.Host.Step(3);
        f.Controller.GotoGame();
        f.Host.Step(2);
        // The map is still active here, so the queue was emptied by the leaving transition and not
        // by the scene being torn down.
        Assert.Equal(SceneNames.Map, f.Active);
        Assert.Equal(0, queue.QueueLength);
        Assert.Null(queue.ActiveWindow);
    }

    [Fact]
    public void A_move_between_maps_without_clouds_raises_the_scene_loaded_event_once()
    {
        using var f = new ShellFixture(SceneNames.Map);
        int loaded = ShellFixture.ScenesLoadedDuring(() =>
        {
            f.Controller.GoToMap(SceneNames.Map2, false);
            // The guard is up as soon as the call returns, before any frame has been stepped.
            Assert.True(f.Controller.loadingScene);
            f.Reach(SceneNames.Map2);
            // Runs on past the arrival so that a late second event would be counted.
            f.Host.Step(30);
        });
        Assert.Equal(1, loaded);
        Assert.True(SceneController.MapToMapCheck);
        Assert.Equal(string.Empty, SceneController.mapSceneStaticName);
        Assert.False(SceneController.UnderCanvas(SceneObjectNames.LoadingOpen)!.activeSelf);
    }

    [Fact]
    public void The_reward_game_loads_from_a_map_after_the_clouds_and_never_from_a_level()
    {
        using var f = new ShellFixture(SceneNames.Game);
        f.Controller.GotoRewardGameCor();
        // Longer than the move takes from a map: below, it is still on the map at 1.6 seconds and
        // must arrive within 30 more frames, about 2.1 seconds in all at 60 frames a second. Still
        // being in the level after 2.5 seconds therefore means the request was ignored.
        f.Host.Seconds(2.5f);
        Assert.Equal(SceneNames.Game, f.Active);

        f.LoadAndSettle(SceneNames.Map);
        int loaded = ShellFixture.ScenesLoadedDuring(() =>
        {
            f.Controller.GotoRewardGameCor();
            f.Host.Seconds(1.6f);
            Assert.Equal(SceneNames.Map, f.Active);
            f.Host.StepUntil("the reward map", () => f.Active == SceneNames.MapReward, 30);
            f.Host.Step(5);
        });
        // Arriving on the reward map does not raise the scene-loaded event, unlike the moves to a
        // level or another map.
        Assert.Equal(0, loaded);
        Assert.True(StaticPlayerPref.RewardLevelsActive);
        Assert.Equal(1, StaticPlayerPref.OpenLevel_Reward);
        Assert.Equal(1, DeviceStore.GetInt(RawPrefKeys.FirstPlayReward));
    }

    [Fact]
    public void The_closing_clouds_wait_for_their_clip_and_play_their_swoosh()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var cloud = SceneController.UnderCanvas(SceneObjectNames.Loading)!;
        // The map is reloaded onto itself, so the active scene's name cannot show when the load
        // happens. The cloud object taken from the old scene is what tells the two apart.
        f.Controller.GoToMap(SceneNames.Map, true);
        f.Host.Step();
        Assert.True(cloud.activeSelf);
        Assert.True(AudioManager.Instance!.GameRow(GameAudioNames.LoadingScreenCloud)!.RefAudioSource!.isPlaying);
        // Stops just short of the closing clip's end, when the old scene must still be there.
        f.Host.Seconds(Hexpop.Game.Core.CloudOverlays.CloseSeconds - 0.1f);
        Assert.Equal(SceneNames.Map, f.Active);
        Assert.True(cloud != null && cloud.activeSelf);
        f.Reach(SceneNames.Map);
        // Looked up again because the reloaded scene has its own canvas, where the opening clouds
        // now play.
        Assert.True(SceneController.UnderCanvas(SceneObjectNames.LoadingOpen)!.activeSelf);
    }

    [Fact]
    public void The_menu_transition_ends_with_the_error_when_the_menu_has_no_canvas()
    {
        using var f = new ShellFixture(SceneNames.Map);
        // Registers a menu that builds a single object without a canvas, so the transition finds
        // no clouds to open.
        Engine.Scenes.SceneManager.Register(SceneNames.Menu, _ => new GameObject("Bare"));
        int loaded = ShellFixture.ScenesLoadedDuring(() =>
        {
            f.Controller.GoToMenu();
            f.Host.StepUntil("the missing-clouds error", () => f.Logs.Errors.Contains("Cloud transform not found"), 120);
        });
        Assert.Equal(0, loaded);
    }
}

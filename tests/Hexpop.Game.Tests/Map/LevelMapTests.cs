/*
 * Loads the map scenes with a chosen player progress and checks what the player would see and
 * touch: the marker, the level buttons, the camera, stars and lives. MapWith writes the saved
 * values before the scene is built, because the marker and buttons take their starting state from
 * them. Tests then drive the host by seconds, steps or pointer input and read the scene objects
 * back. Those that tap or scroll near the marker first wait out its walk, whose length is
 * MainIconMove's duration. Some tests cross between scenes, after which the camera has to be
 * looked up again.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>The real level maps on a headless host: the marker's walk, the buttons around the camera, taps and the crossing between maps.</summary>
public class LevelMapTests
{
    /// <summary>
    /// lastPassed is the highest level won and open the level the marker stands on at the start;
    /// they differ when an older level was replayed. The remaining values keep first-run steps, the
    /// timed offer and the reward notice from covering the map.
    /// </summary>
    private static ShellFixture MapWith(int lastPassed, int open, int crown = 0, string scene = SceneNames.Map) =>
        new(scene, before: () =>
        {
            StaticPlayerPref.LastOpenedLevel = lastPassed;
            StaticPlayerPref.OpenLevel = open;
            CrownManager.CrownNumber = crown;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            // a returning player: the first session's crown reset is behind them
            DeviceStore.SetInt(RawPrefKeys.Session, 3);
            // not a start on which the timed offer opens by itself over the map
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
            // nor one that announces a reward game: the player has had its notice
            DeviceStore.SetInt(Hexpop.Game.Progression.RewardGameManager.WarningKey, 1);
        });

    private static Transform Marker => MainIconMove.Instance!.transform;

    /// <summary>
    /// Needs a level whose button exists at that moment, since only a window of buttons around the
    /// camera is alive.
    /// </summary>
    private static Vector3 StandOn(int level) => LevelsMap.GetLevel(level)!.OffsetPosition;

    [Theory]
    // a win of level 7: the marker walks on to 8
    [InlineData(7, 7, 8)]
    // an older level replayed: it runs forward from there to the next playable one
    [InlineData(7, 3, 8)]
    // a new player: it stays on level 1 and still asks for its start popup
    [InlineData(0, 1, 1)]
    public void The_marker_starts_on_the_open_level_with_the_camera_on_it_and_walks_to_the_next_playable_one(int lastPassed, int open, int walksTo)
    {
        using var f = MapWith(lastPassed, open);
        var view = Camera.main!;
        // The upper allowance of 0.2 leaves room for a walk that has already begun in the first
        // frames.
        Assert.InRange(Marker.position.Y - StandOn(open).Y, -0.01f, 0.2f);
        // The marker must be at least one unit above the bottom edge of the view and two units
        // below the top.
        Assert.InRange(Marker.position.Y - view.transform.position.Y, -view.orthographicSize + 1f, view.orthographicSize - 2f);
        // The extra 0.1 s carries the clock past the last frame of the walk, so the position can
        // be compared exactly.
        f.Host.Seconds(MainIconMove.Instance!.duration + 0.1f);
        Assert.Equal(StandOn(walksTo), Marker.position);
        Assert.Equal(walksTo, StaticPlayerPref.OpenLevel);
        Assert.True(f.Logs.Contains("Player icon move completed."));
    }

    /// <summary>
    /// The badge index is the crown level less 2, held at 2: crown 4 gives 2, and so does 9. Crowns
    /// 0 and 1 expect -1, which matches no index, so all badges must be hidden.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(2, 0)]
    [InlineData(4, 2)]
    [InlineData(9, 2)]
    public void The_marker_wears_the_badge_of_its_crown_level(int crown, int shownBadge)
    {
        using var f = MapWith(3, 4, crown);
        var crowns = MainIconMove.Instance!.Crowns;
        for (int i = 0; i < crowns.Length; i++) Assert.Equal(i == shownBadge, crowns[i]!.activeSelf);
    }

    [Fact]
    public void Scrolling_the_whole_map_keeps_a_screenful_of_buttons_each_on_its_level()
    {
        using var f = MapWith(500, 501);
        var camera = Camera.main!.gameObject.GetComponent<MapCamera>()!;
        // short of the top edge, where the map crosses to the next one
        float bottom = camera.Bounds.Min.Y, top = camera.Bounds.Max.Y - Camera.main!.orthographicSize - 1f;
        // Steps of 2.5 units move the window gradually, so buttons have to be recycled along the
        // way.
        for (float y = bottom; y <= top; y += 2.5f)
        {
            camera.SetPosition(new Vector2(0f, y));
            f.Host.Step();
            var live = SceneManager.FindAllActiveWhere(static g => g.GetComponent<MapLevel>() is not null);
            Assert.InRange(live.Count, 1, MapButtonWindow.Size);
            // The position is read back from the camera instead of using y, because SetPosition
            // holds it inside the band.
            float seen = Camera.main.transform.position.Y;
            // PlaceAt counts from zero, so level n sits at place n - 1. If the lower edge is at
            // place 9.3, the first visible level is 10 + 1 = 11; if the upper edge is at 15.8, the
            // last is 15 + 1 = 16. Both ends are then held to the levels of this map.
            int lowest = Math.Max(1, (int)MathF.Ceiling(MapRoad.PlaceAt(seen - Camera.main.orthographicSize)) + 1);
            int highest = Math.Min(MapScene.FirstMapLastLevel, (int)MathF.Floor(MapRoad.PlaceAt(seen + Camera.main.orthographicSize)) + 1);
            for (int level = lowest; level <= highest; level++)
            {
                var button = GameObject.Find("LevelsMap/Levels/" + MainIconMove.GetLevelString(level));
                Assert.True(button is not null, $"no button for level {level} with the camera at {seen}");
                Assert.Equal(MapRoad.LevelPosition(level), new Vector2(button.transform.position.X, button.transform.position.Y));
                // With 500 passed, level 501 is the one to play next, so locking begins at 502.
                Assert.Equal(level > 501, button.GetComponent<MapLevel>()!.IsLocked);
            }
        }
    }

    [Fact]
    public void Buttons_show_the_best_stars_kept_for_their_level_and_none_ahead()
    {
        using var f = MapWith(12, 13, scene: SceneNames.Map);
        // Level 11 is written straight to storage while level 12 goes through CompleteLevel, so
        // the buttons are seen to read the stored key in both cases.
        DeviceStore.SetInt(LevelsMap.GetLevelKey(11), 2);
        LevelsMap.CompleteLevel(12, 3);
        // A worse result must not replace a better one: 3 stars followed by 1 leaves 3.
        LevelsMap.CompleteLevel(12, 1);
        // Four stars are outside the accepted range, so the call only logs the message checked
        // below.
        LevelsMap.CompleteLevel(5, 4);
        f.Host.Step(2);
        Assert.Equal(2, LevelsMap.GetLevel(11)!.StarsCount);
        Assert.Equal(3, LevelsMap.GetLevel(12)!.StarsCount);
        Assert.Equal(0, LevelsMap.GetLevel(13)!.StarsCount);
        Assert.True(f.Logs.Contains("Can't complete level 5. Invalid stars count 4."));
        // The number is padded to three digits and grows beyond that. Saved stars are found under
        // these keys, so changing the format would lose them.
        Assert.Equal("Level.007.StarsCount", LevelsMap.GetLevelKey(7));
        Assert.Equal("Level.1234.StarsCount", LevelsMap.GetLevelKey(1234));
    }

    [Fact]
    public void A_locked_level_and_a_drag_across_an_open_one_open_nothing_and_a_tap_opens_the_next_levels_start_popup()
    {
        using var f = MapWith(12, 13);
        // Let the walk finish first, so that neither it nor the camera interferes with the taps.
        f.Host.Seconds(MainIconMove.Instance!.duration + 0.1f);
        f.TapWorld("LevelsMap/Levels/Level14");
        var open = GameObject.Find("LevelsMap/Levels/Level12")!;
        var at = Camera.main!.WorldToScreenPoint(open.transform.position);
        f.Host.Input.PointerDown(new Vector2(at.X, at.Y));
        f.Host.Step();
        // The finger goes 30 pixels away and returns to where it started. Comparing only press and
        // release points would take this for a tap, so the movement in between has to count.
        f.Host.Input.PointerMove(new Vector2(at.X, at.Y + 30f));
        f.Host.Step();
        f.Host.Input.PointerMove(new Vector2(at.X, at.Y));
        f.Host.Step();
        f.Host.Input.PointerUp();
        f.Host.Seconds(1f);
        Assert.Equal(SceneNames.Map, f.Active);
        f.TapWorld("LevelsMap/Levels/Level13");
        f.Host.StepUntil("the level-start popup", () => GameObject.Find("Canvas/MenuPlay") is { activeInHierarchy: true }, 120);
        Assert.Equal(13, StaticPlayerPref.OpenLevel);
    }

    [Fact]
    public void Dragging_past_the_top_of_the_first_map_opens_the_second_at_the_same_height_and_my_level_brings_the_player_back()
    {
        using var f = MapWith(998, 999);
        f.Host.Seconds(1.5f);
        var camera = Camera.main!.gameObject.GetComponent<MapCamera>()!;
        camera.SetPosition(new Vector2(0f, camera.Bounds.Max.Y - 8f));
        f.Host.Step();
        // the finger pulls the map down, taking the camera up to the edge
        f.Host.Input.PointerDown(new Vector2(360f, 900f));
        f.Host.Step();
        // Twenty moves of 40 pixels, from 860 down to 100, are more than enough to cover the
        // distance left to the edge.
        for (float y = 860f; y >= 100f; y -= 40f)
        {
            f.Host.Input.PointerMove(new Vector2(360f, y));
            f.Host.Step();
        }
        f.Host.Input.PointerUp();
        // The saved height is the highest the camera centre can reach, the band's top less half a
        // screen. The second map reads it to open at the same height.
        float left = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.lastPosMapCam, string.Empty, 0f);
        Assert.Equal(camera.Bounds.Max.Y - Camera.main.orthographicSize, left, 0);
        f.Reach(SceneNames.Map2);
        Assert.True(SceneController.MapToMapCheck);
        f.Host.Step();
        Assert.Equal(left, Camera.main!.transform.position.Y, 1);

        // level 999 is on the first map: "my level" glides nowhere here and takes the player there
        var myLevel = GameObject.Find("Canvas/" + MapScene.GoToMyLevelName);
        Assert.NotNull(myLevel);
        f.Click("Canvas/" + MapScene.GoToMyLevelName);
        f.Reach(SceneNames.Map);
        f.Host.Step();
        // The camera is looked up again because the scene has changed. It must settle close to
        // level 999, within 1.5 units below and 1 above.
        Assert.InRange(Camera.main!.transform.position.Y, MapRoad.LevelPosition(999).Y - 1.5f, MapRoad.LevelPosition(999).Y + 1f);
    }

    [Fact]
    public void My_level_shows_when_the_camera_is_far_from_the_marker_and_glides_back_to_it()
    {
        using var f = MapWith(500, 501);
        f.Host.Seconds(MainIconMove.Instance!.duration + 0.1f);
        // The button is hidden while the camera is near the marker, and Find sees no hidden
        // object.
        Assert.Null(GameObject.Find("Canvas/" + MapScene.GoToMyLevelName));
        var camera = Camera.main!.gameObject.GetComponent<MapCamera>()!;
        camera.SetPosition(new Vector2(0f, MapRoad.LevelPosition(420).Y));
        f.Host.Step(2);
        f.Click("Canvas/" + MapScene.GoToMyLevelName);
        f.Host.Seconds(1.1f);
        // The glide ends one unit below level 500, the last one passed, although the marker has
        // walked on to 501.
        Assert.Equal(MapRoad.LevelPosition(500).Y - 1f, Camera.main.transform.position.Y, 2);
        Assert.Equal(SceneNames.Map, f.Active);
        Assert.Null(GameObject.Find("Canvas/" + MapScene.GoToMyLevelName));
    }

    [Theory]
    [InlineData(490, false)]
    [InlineData(420, true)]
    public void My_level_glides_back_from_a_few_screens_away_and_jumps_from_farther(int from, bool jumps)
    {
        using var f = MapWith(500, 501);
        f.Host.Seconds(MainIconMove.Instance!.duration + 0.1f);
        var camera = Camera.main!.gameObject.GetComponent<MapCamera>()!;
        camera.SetPosition(new Vector2(0f, MapRoad.LevelPosition(from).Y));
        f.Host.Step(2);
        float target = MapRoad.LevelPosition(500).Y - 1f;
        f.Click("Canvas/" + MapScene.GoToMyLevelName);
        // A single step tells the two apart: from level 420 the camera is already at the target,
        // while from level 490 it is still at least one unit short of it.
        f.Host.Step();
        if (jumps) Assert.Equal(target, Camera.main.transform.position.Y, 2);
        else Assert.InRange(Camera.main.transform.position.Y, MapRoad.LevelPosition(from).Y - 0.01f, target - 1f);
        // By now both ways have arrived at the same place.
        f.Host.Seconds(1.1f);
        Assert.Equal(target, Camera.main.transform.position.Y, 2);
        Assert.DoesNotContain(NotificationLocal.Instance!.Service!.Waiting, n => MapScreen.ChestReminderIds.Contains(n.Id));
    }

    /// <summary>
    /// Numbers below 1 are treated as level 1, and two digits are a minimum, not a limit. Buttons
    /// are found in the scene by these names.
    /// </summary>
    [Theory]
    [InlineData(-3, "Level01")]
    [InlineData(0, "Level01")]
    [InlineData(7, "Level07")]
    [InlineData(10, "Level10")]
    [InlineData(1234, "Level1234")]
    public void Level_buttons_are_named_with_at_least_two_digits(int level, string name) =>
        Assert.Equal(name, MainIconMove.GetLevelString(level));

    [Fact]
    public void The_star_list_for_the_cloud_save_appends_a_new_level_and_replaces_a_known_one()
    {
        using var f = MapWith(0, 1);
        LevelsMap.UpdateLevelStars(3, 2);
        Assert.Equal([2], LevelsMap.levelstars);
        // Level n belongs at position n - 1, but a list shorter than that is only appended to.
        // Level 9 never finds its ninth place here, so its four updates each add an entry: [2, 1,
        // 3, 3, 1].
        foreach (int stars in new[] { 1, 3, 3, 1 }) LevelsMap.UpdateLevelStars(9, stars);
        // The list now has a third entry, so level 3 replaces it: the first 3 becomes 1, giving
        // [2, 1, 1, 3, 1].
        LevelsMap.UpdateLevelStars(3, 1);
        Assert.Equal([2, 1, 1, 3, 1], LevelsMap.levelstars);
    }

    [Fact]
    public void The_top_bar_counts_the_lives_down_to_the_next_one()
    {
        using var f = new ShellFixture(SceneNames.Map, before: static () =>
        {
            StaticPlayerPref.LastOpenedLevel = 9;
            StaticPlayerPref.OpenLevel = 10;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            DeviceStore.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
            // The exit time is set to now, so no lives are earned for time away and the count
            // stays at 2.
            DeviceStore.SetString(nameof(PlayerPrefsEnums.ExitDateTime), DateTimeSerializer.ToUnixTimestamp(Clock.UtcNow));
            DeviceStore.SetInt(LifeManager.SingleRegenerationTimeSpanKey, 0);
            LifeManager.SingleLifeCount = 2;
        });
        f.Host.Seconds(2f);
        string Text(string name) => GameObject.Find("Canvas/TopBar/Lives/LifeObjects/" + name)!.GetComponent<Engine.UI.UIText>()!.text;
        Assert.Equal("2", Text("Heart/Count"));
        // Two seconds in, the countdown is just under a quarter of an hour; 15 is accepted as well
        // as 14 for a clock that has barely started.
        Assert.Matches(@"^1[45]:\d\d$", Text("Countdown"));
        Assert.Equal(LifeManager.Instance!.SingleLifeCountdownText, Text("Countdown"));
    }
}

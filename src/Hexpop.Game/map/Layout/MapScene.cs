/*
 * Registers a builder for each of the three level maps and assembles a map's whole object tree in
 * code. Build sets up the camera first, then the canvas, scenery, level buttons, top bar and
 * popups, and one flag decides which parts the reward map leaves out. Order matters throughout:
 * later steps take objects made by earlier ones, and the order of creation on the canvas also sets
 * what is drawn over what. The small helpers each make one piece and return it for Build to wire
 * up.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Settings;

namespace Hexpop.Game.Map;

/// <summary>
/// The level maps: "map" holds levels 1 to 999, "map2" the levels from 1000 on, and "mapReward"
/// the reward game's ten. Each is a winding road through changing country, its buttons built
/// around the camera as it scrolls.
/// </summary>
public static class MapScene
{
    /// <summary>
    /// Derived from the second map's first level, so the two ranges meet without a gap or an
    /// overlap. Build also compares its last level with this value to tell the first map from the
    /// second.
    /// </summary>
    public const int FirstMapLastLevel = SceneController.SecondMapFirstLevel - 1;

    /// <summary>The second map runs as far again as the first; the level-unlock border limits it further.</summary>
    public const int SecondMapLastLevel = 2 * SceneController.SecondMapFirstLevel - 1;

    public const int RewardLevels = 10;

    /// <summary>The reward game's map lies in candy country.</summary>
    private const int RewardThemeShift = 5;
    public const string PlayerIconName = "PlayerIcon";
    public const string GoToMyLevelName = "GoToMyLevel";
    private const float EdgeTriggerHeight = 0.6f;

    /// <summary>
    /// Stores only the builders; nothing is created until one of them runs. The level ranges given
    /// here decide the bounds, the map crossings and the choice between first and second map.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(SceneNames.Map, static _ => Build(1, FirstMapLastLevel, reward: false));
        SceneManager.Register(SceneNames.Map2, static _ => Build(SceneController.SecondMapFirstLevel, SecondMapLastLevel, reward: false));
        SceneManager.Register(SceneNames.MapReward, static _ => Build(1, RewardLevels, reward: true));
    }

    /// <summary>
    /// Builds one map for the levels first to last, both included. The reward flag shifts the
    /// scenery theme and leaves out the crossings, player marker, chests and most popups.
    /// </summary>
    private static void Build(int first, int last, bool reward)
    {
        int themeShift = reward ? RewardThemeShift : 0;
        // The background takes the ground colour of the first level's theme: level 1 is place 0,
        // theme 0; level 1000 is place 999, and 999 / 30 rounds down to theme 33. The reward map
        // starts at theme 0 + 5.
        var cam = SceneParts.Camera(MapTheme.Of(MapRoad.ThemeIndex(MapRoad.PlaceOf(first)) + themeShift).GroundLow);
        var mapCamera = Camera(cam, first, last, crossUp: !reward && last == FirstMapLastLevel, crossDown: !reward && first == SceneController.SecondMapFirstLevel);
        var canvas = SceneParts.Canvas(out var windows);
        var init = new GameObject(nameof(InitScript)).AddComponent<InitScript>();
        canvas.gameObject.AddComponent<mapCanvasManager>();
        var objects = canvas.gameObject.AddComponent<MapObjectsController>();

        var scenery = new GameObject("Scenery").AddComponent<MapScenery>();
        scenery.sortingOrder = -10;
        scenery.themeShift = themeShift;
        // The buttons need the camera's bounds and view, so they follow the camera; the player's
        // marker below needs this map in turn.
        var map = Levels(cam, mapCamera, first, last, reward);

        var bar = MapTopBar.Build(canvas);
        var lives = MapTopBar.Lives(bar);
        (init.lifesMap, init.lifesUnlimitedMap) = (lives.LifeObjects[0], lives.UnlimitedLifeObjects[0]);
        objects.addGemIcon = bar.transform.Find(MapTopBar.AddGemsPath)?.gameObject;
        if (!reward)
        {
            // The trigger's centre lies 0.2 beyond the camera's height when the view touches the
            // bound, so it reaches 0.1 back inside. With the camera sensor's half height of 0.2,
            // they overlap once the camera is within 0.3 of that height. The second map mirrors
            // this at its lower end.
            if (last == FirstMapLastLevel) Edge(MapLoad.UpperEdge, mapCamera.Bounds.Max.Y - cam.orthographicSize + EdgeTriggerHeight / 3f);
            else Edge(MapLoad.LowerEdge, mapCamera.Bounds.Min.Y + cam.orthographicSize - EdgeTriggerHeight / 3f);
            cam.gameObject.AddComponent<MapLoad>();
            var icon = PlayerIcon(map);
            var screen = cam.gameObject.AddComponent<MapScreen>();
            screen.character = icon.gameObject;
            screen.goToMyLevel = GoToMyLevelButton(canvas);
            screen.activeObjects.Add(bar);
            EndOfMapScene.AddTo(canvas, windows, first, last);
        }
        else RewardMapParts.AddTo(cam, canvas);
        // Chests are made before the flights, which puts them lower on the canvas, so they receive
        // the flights afterwards through HandOver. On the reward map this stays null and the
        // handover is skipped.
        var chests = reward ? null : ChestScene.AddTo(canvas, windows, map);
        if (!reward) Progression.DailyEventScene.AddPopup(canvas);
        var flights = InOutScene.AddTo(canvas);
        if (chests is not null) ChestScene.HandOver(chests, flights);
        if (!reward) CrownScene.AddTo(canvas, windows);
        if (!reward) RewardGameMapParts.AddTo(canvas, windows);
        if (!reward) Progression.RewardingScene.AddTo(canvas, windows);
        flights.lifeBar = lives.gameObject;
        if (bar.transform.Find(MapTopBar.GemsSlot) is { } gems) flights.starBar = gems.gameObject;
        Progression.DailyEventScene.AddButton(canvas, flights);
        if (!reward) TimedGiftPopups.AddTo(canvas, windows, flights);
        if (!reward) Progression.PiggyBankScene.AddTo(canvas, windows);
        ShopPopups.AddTo(canvas, windows);
        if (!reward) CampaignPopups.AddTo(canvas, windows);
        MapSettingsPopup.AddTo(canvas, windows);
        if (!reward) Services.UpdateWindow.AddTo(canvas, windows);
        if (!reward) CrossPromoScene.AddTo(canvas, windows, objects);
        canvas.gameObject.AddComponent<Services.NotificationSystem>();
        HowToPlayPopup.AddTo(canvas, windows);
        if (reward) RewardMapParts.AddPlayPopup(canvas, windows);
        else Session.MenuPlayLayout.AddTo(canvas, windows);
        Session.BoostShopPopups.AddSingleTo(canvas, windows);
        LifeShopLayout.AddTo(canvas, windows, lives, lives.transform);
        if (!reward) Account.SocialMedia.AddTo(canvas);
        // Runs after the widgets exist, since a name not found on the canvas is skipped without an
        // error. That also lets the reward map, which lacks many of them, use the same list.
        UnderPopups(canvas, bar.transform, Progression.EndlessTreasureLayout.PopupName, InOutScene.DailyEventButtonName, TimedGiftPopups.WheelButtonName, CrownManager.CrownGameButton,
            CampaignPopups.ButtonName, LIFESCampaigneAddCounter.BannerName, CrossPromoScene.ButtonName, mapCanvasManager.RewardGameChild,
            Progression.BattlePassLayout.ButtonName, Progression.EndlessTreasureLayout.ButtonName, Account.SocialMedia.ObjectName);
        // Added after the popups so that it lies over them. It comes back inactive, and the
        // controller keeps the reference through which it can be shown.
        objects.bottomBoosterBar = MapBoosterBar.AddTo(canvas);
        SceneParts.Finish(canvas);
    }

    /// <summary>
    /// The map's own buttons and banners go just over the top bar, under every popup (the chest's claim
    /// screen and the end-of-map popups are made before them) and under the flights' reward mask.
    /// </summary>
    private static void UnderPopups(Transform canvas, Transform bar, params string[] widgets)
    {
        // Each widget lands directly above the bar and pushes the earlier ones up: for names A, B
        // the order becomes bar, B, A. The first name in the list is therefore drawn topmost.
        foreach (var name in widgets)
            if (canvas.Find(name) is { } widget) widget.SetSiblingIndex(bar.GetSiblingIndex() + 1);
    }

    /// <summary>
    /// Gives the camera a small trigger sensor that can meet the map's edge triggers, and the
    /// bounds of its travel. The body is kinematic, so gravity and collisions don't move the
    /// camera.
    /// </summary>
    private static MapCamera Camera(Camera cam, int first, int last, bool crossUp, bool crossDown)
    {
        var go = cam.gameObject;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var sensor = go.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(0.4f, 0.4f);
        var mapCamera = go.AddComponent<MapCamera>();
        mapCamera.Camera = cam;
        // Both corners have x 0, so only the height carries a range. The first map ends at 998 ×
        // 1.6 + 4.6 + 5 = 1606.4 and the second begins at 999 × 1.6 − 4.6 − 5 = 1588.8; this
        // shared stretch lets a height on one map exist on the other.
        mapCamera.Bounds = new MapBounds(
            new Vector2(0f, MapRoad.Y(MapRoad.PlaceOf(first)) - MapRoad.EdgeRoom - (crossDown ? MapRoad.CrossingRoom : 0f)),
            new Vector2(0f, MapRoad.Y(MapRoad.PlaceOf(last)) + MapRoad.EdgeRoom + (crossUp ? MapRoad.CrossingRoom : 0f)));
        return mapCamera;
    }

    private static LevelsMap Levels(Camera cam, MapCamera mapCamera, int first, int last, bool reward)
    {
        var go = new GameObject(nameof(LevelsMap));
        var map = go.AddComponent<LevelsMap>();
        map.MapCamera = mapCamera;
        // a tap chooses a level; the player's marker walks only after a win
        map.IsConfirmationEnabled = true;
        var levels = new GameObject(LevelsMap.LevelsChild, go.transform);
        var window = go.AddComponent<MapButtonWindow>();
        // Set before Build, which at once binds buttons to the levels around this camera; without
        // it the window would fall back to the main camera.
        window.view = cam;
        map.ButtonWindow = window;
        window.Build(levels.transform, first, last, reward);
        return map;
    }

    /// <summary>The player's marker with its crown badges; it places itself when it wakes, so it comes after the buttons.</summary>
    private static Transform PlayerIcon(LevelsMap map)
    {
        var go = Marker();
        // Kept inactive while its parts are wired, so that MainIconMove wakes only at the
        // SetActive(true) below, with its crowns, level buttons and icon already assigned.
        go.SetActive(false);
        var crowns = new GameObject?[3];
        for (int i = 0; i < crowns.Length; i++)
        {
            // Crowns are numbered from 2: indexes 0 to 2 give Crown2 to Crown4, with matching
            // pictures. All share one spot and start hidden.
            var crown = new GameObject("Crown" + (i + 2), go.transform);
            crown.transform.localPosition = new Vector3(0f, 0.86f, 0f);
            var art = crown.AddComponent<SpriteRenderer>();
            art.sprite = MapSprites.Crown(i + 2);
            art.sortingOrder = 11;
            crown.SetActive(false);
            crowns[i] = crown;
        }
        var walker = map.gameObject.AddComponent<WaypointsMover>();
        walker.character = go.transform;
        walker.characterOffset = new Vector3(0f, 0.92f, 0f);
        map.WaypointsMover = walker;
        var icon = go.AddComponent<MainIconMove>();
        icon.Crowns = crowns;
        // Relies on Levels having made this child already; the lookup isn't checked for null.
        icon.levelButtons = map.transform.Find(LevelsMap.LevelsChild)!.gameObject;
        icon.playerIcon = go.transform;
        PlayerAvatar.AddTo(go, 12);
        go.SetActive(true);
        return go.transform;
    }

    /// <summary>The player's marker picture, standing above the level buttons.</summary>
    public static GameObject Marker()
    {
        var go = new GameObject(PlayerIconName);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = MapSprites.Marker();
        picture.sortingOrder = 10;
        return go;
    }

    /// <summary>
    /// Makes an invisible trigger strip centred on the road at height y; its name tells the upper
    /// edge from the lower.
    /// </summary>
    private static void Edge(string name, float y)
    {
        var edge = new GameObject(name);
        edge.transform.position = new Vector3(0f, y, 0f);
        var box = edge.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(7.2f, EdgeTriggerHeight);
    }

    /// <summary>
    /// The button is returned inactive, and Build hands it to MapScreen. Its click handler is
    /// attached beforehand, so it works as soon as it is shown.
    /// </summary>
    private static GameObject GoToMyLevelButton(Transform canvas)
    {
        var button = GameUi.Button(GoToMyLevelName, canvas, "My level", GamePalette.Green, new Vector2(0.5f, 0f), new Vector2(280f, 96f), new Vector2(0f, 90f)).Localized();
        var target = button.gameObject.AddComponent<GoToTarget>();
        button.onClick.AddListener(target.GoToPlayer);
        button.gameObject.SetActive(false);
        return button.gameObject;
    }
}

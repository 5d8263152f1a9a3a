/*
 * Registers three map scenes and builds each in code from a title, a level range and a reward
 * flag. Build sets up camera and canvas, the scrolling level column, the top bar and the popups,
 * and calls SceneParts.Finish last. Spot turns a column index into a position, and both the
 * buttons and the dots between them use it, so they stay aligned. A tap on an open level stores
 * its number in the setting for that kind of map, then asks SceneController for the game.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Map;

/// <summary>
/// A plain level map until the real maps are built: a scrolling column of level buttons, open up
/// to the level after the last one passed. A tap opens that level behind the clouds.
/// </summary>
public static class MapStandInScene
{
    public const float Spacing = 150f;
    private const float ButtonSize = 116f;
    private const int ShownAhead = 30;
    private static readonly ButtonColors Locked = new(Color.FromHex("#B7C3CE"), Color.FromHex("#7F8C98"));
    private static readonly Color PathDot = new(1f, 1f, 1f, 0.75f);

    public static void Register()
    {
        // Both ends of a range are inclusive, and the second map starts right after the first, so
        // a main level has its button on one of the two only.
        Engine.Scenes.SceneManager.Register(SceneNames.Map, _ => Build("Map", 1, 999, reward: false));
        Engine.Scenes.SceneManager.Register(SceneNames.Map2, _ => Build("Map 2", 1000, 1200, reward: false));
        Engine.Scenes.SceneManager.Register(SceneNames.MapReward, _ => Build("Reward Map", 1, 10, reward: true));
    }

    /// <summary>The name of a level's button, so tests and tools can find it.</summary>
    public static string ButtonName(int level) => "Level" + level;

    private static void Build(string title, int first, int last, bool reward)
    {
        SceneParts.Camera(Color.FromHex("#6CC1E8"));
        var canvas = SceneParts.Canvas(out var windows);
        SceneParts.Sky(canvas, reward ? Color.FromHex("#F6B26B") : Color.FromHex("#6CC1E8"), Color.FromHex("#CFEFC2"));
        new GameObject("InitScript").AddComponent<InitScript>();
        canvas.gameObject.AddComponent<mapCanvasManager>();

        // The settings hold the last level passed, so the open one is a step further: with 3
        // reward levels passed, level 4 is open. The reward value is also kept at 1 or above.
        int open = reward ? Math.Max(1, StaticPlayerPref.LastOpenLevel_Reward + 1) : StaticPlayerPref.LastOpenedLevel + 1;
        var map = GameUi.Stretched("LevelsMap", canvas);
        var scroll = UIFactory.ScrollView(map.transform, new Color(1f, 1f, 1f, 0.18f), 40f);
        scroll.horizontal = false;
        scroll.rectTransform.Place(new Vector2(0.5f, 0.45f), new Vector2(640f, 1000f), Vector2.Zero);
        var levels = scroll.content!;
        levels.gameObject.Name = "Levels";
        // Only a stretch past the open level: the rest are locked anyway.
        last = Math.Min(last, Math.Max(open, first) + ShownAhead);
        // On the first map with level 40 open, last is 70 and count is 70. On the second map with
        // level 500 open, the range still begins at 1000, so last is 1030 and count is 31, all
        // locked.
        int count = last - first + 1;
        // The extra half step leaves room under the last button: 31 levels give 31 * 150 + 75 =
        // 4725.
        levels.sizeDelta = new Vector2(0f, count * Spacing + Spacing / 2f);
        // Stops one short of last, because each call draws towards the button at index + 1.
        for (int level = first; level < last; level++) PathDots(levels, level - first);
        for (int level = first; level <= last; level++) LevelButton(levels, level, level - first, level <= open, reward);
        // Scrolls so that the open level has two levels above it: with first 1 and open 10 the
        // offset is (10 - 1 - 2) * 150 = 1050. The first three levels give 0 or less and stay at
        // the top, and the clamp handles an open level outside this map's range.
        levels.anchoredPosition = new Vector2(0f, MathF.Max(0f, (Math.Clamp(open, first, last) - first - 2) * Spacing));

        var holder = GameUi.Element("TopBarHolder", canvas, new Vector2(0.5f, 1f), new Vector2(680f, 120f), new Vector2(0f, -80f));
        var bar = GameUi.Panel("TopBar", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(680f, 120f), GamePalette.TitleBar, GamePalette.PanelEdge, 40f);
        GameUi.Label("Title", bar.transform, title, 56f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(400f, 90f));
        var back = GameUi.Button("MenuButton", bar.transform, "Menu", GamePalette.Blue, new Vector2(0f, 0.5f), new Vector2(150f, 84f), new Vector2(100f, 0f));
        back.onClick.AddListener(static () => SceneController.Instance?.GoToMenu());
        var settings = GameUi.Button("SettingsButton", bar.transform, "Settings", GamePalette.Blue, new Vector2(1f, 0.5f), new Vector2(170f, 84f), new Vector2(-110f, 0f));
        SettingsWidgets.Bound(settings, Buttons.Button_OpenGameSettings);
        MapSettingsPopup.AddTo(canvas, windows);
        var flights = InOutScene.AddTo(canvas);
        InOutScene.AddDailyEventButton(flights, canvas);
        // Timed gifts belong to the two main maps only; the flights layer they are given is built
        // on all three.
        if (!reward) TimedGiftPopups.AddTo(canvas, windows, flights);
        SceneParts.Finish(canvas);
    }

    /// <summary>Where a level's button sits in the column: it winds gently left and right, like a road.</summary>
    private static Vector2 Spot(int index) => new(320f + 150f * MathF.Sin(index * 0.9f), -Spacing * (index + 0.5f) - 20f);

    /// <summary>A dotted road from one button to the next.</summary>
    private static void PathDots(RectTransform levels, int index)
    {
        // The dots stand at a quarter, half and three quarters of the straight line between two
        // button centres. From index 0 at (320, -95) to index 1 at about (437, -245), the middle
        // dot is at about (379, -170).
        Vector2 from = Spot(index), to = Spot(index + 1);
        for (int k = 1; k <= 3; k++)
            SceneParts.Disc(levels, "Path", new Vector2(0f, 1f), 14f, Vector2.Lerp(from, to, k / 4f), PathDot);
    }

    private static void LevelButton(RectTransform levels, int level, int index, bool unlocked, bool reward)
    {
        var button = GameUi.Button(ButtonName(level), levels, level.ToString(), unlocked ? GamePalette.Gold : Locked,
            new Vector2(0f, 1f), new Vector2(ButtonSize, ButtonSize), Spot(index));
        button.GetComponent<UIImage>()!.cornerRadius = ButtonSize / 2f;
        button.interactable = unlocked;
        button.disabledShade = 1f;
        // A locked level gets no click handler at all, besides not being interactable.
        if (!unlocked) return;
        button.onClick.AddListener(() =>
        {
            // The level must be stored before the game is asked for. Reward and main levels have
            // separate settings, so choosing a reward level leaves the main OpenLevel as it was.
            if (reward) StaticPlayerPref.OpenLevel_Reward = level;
            else StaticPlayerPref.OpenLevel = level;
            SceneController.Instance?.GotoGame();
        });
    }
}

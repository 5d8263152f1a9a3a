/*
 * Builds a small level scene that shows the current level number, a row of coloured balls and a
 * way back to the map. Register hands the builder to the scene manager under the game scene's
 * name, and Build then creates the camera, canvas, sky, gameplay objects and panel, with
 * SceneParts.Finish as the last step. The map button and the back key both end in the same GoToMap
 * call.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Game.Core.Art;
using Hexpop.Game.Core.Popups;
using Hexpop.Game.Core.Scenes;
using Hexpop.Game.Core.Scenes.Building;
using Hexpop.Game.Core.Settings;
using Hexpop.Game.Core.Ui;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>The level scene until the board is built: it names the level and leads back to the map.</summary>
public static class GameStandInScene
{
    public static void Register() => SceneManager.Register(SceneNames.Game, _ => Build());

    private static void Build()
    {
        SceneParts.Camera(Color.FromHex("#2E5C9A"));
        var canvas = SceneParts.Canvas(out _);
        SceneParts.Sky(canvas, Color.FromHex("#2E5C9A"), Color.FromHex("#7FB7E6"));
        new GameObject("InitScript").AddComponent<InitScript>();
        new GameObject("GamePlay").AddComponent<GamePlay>().gameObject.AddComponent<BackKeyLeavesLevel>();

        // A reward run keeps its own level number, so the title must read the counter of the mode
        // being played.
        int level = StaticPlayerPref.RewardLevelsActive ? StaticPlayerPref.OpenLevel_Reward : StaticPlayerPref.OpenLevel;
        var panel = UiFactory.Panel("LevelPanel", canvas, new Vector2(0.5f, 0.55f), new Vector2(560f, 420f), GamePalette.PanelFill, GamePalette.PanelEdge);
        UiFactory.Label("LevelTitle", panel.transform, $"{Localization.Get("LEVEL")} {level}", 96f, GamePalette.BodyText, new Vector2(0.5f, 0.7f), new Vector2(520f, 130f));
        UiFactory.Label("Note", panel.transform, "The board is on its way.", 36f, GamePalette.BodyText, new Vector2(0.5f, 0.38f), new Vector2(520f, 60f));
        Balls(canvas);
        var back = UiFactory.Button("BackToMap", canvas, "Map", GamePalette.Blue, new Vector2(0.5f, 0.18f), new Vector2(300f, 110f));
        back.onClick.AddListener(static () => SceneController.Instance?.GoToMap(string.Empty, true));
        SceneParts.Finish(canvas);
    }

    private static void Balls(Transform canvas)
    {
        Color[] colors = [Color.FromHex("#E83B3B"), Color.FromHex("#3B7BE8"), Color.FromHex("#3BC45A"), Color.FromHex("#F2C531"), Color.FromHex("#A04BE0")];
        for (int i = 0; i < 9; i++)
        {
            // The nine balls are centred on i = 4: x runs from -296 to 296 in steps of 74, which
            // leaves 2 units between balls 72 wide. Odd balls sit 20 lower, giving a zigzag.
            var ball = UiFactory.Element($"Ball{i}", canvas, new Vector2(0.5f, 0.86f), new Vector2(72f, 72f), new Vector2((i - 4) * 74f, i % 2 * -20f));
            var image = ball.AddComponent<UIImage>();
            // Nine balls share five colours, so the index wraps: ball 5 takes the first colour
            // again.
            image.sprite = new ShadedBallSprite(colors[i % colors.Length], 1f);
            image.raycastTarget = false;
        }
    }

    /// <summary>The back key leaves the level for the map when no popup is shown.</summary>
    private sealed class BackKeyLeavesLevel : Behaviour
    {
        protected override void Update()
        {
            // An open popup keeps the back key from leaving the level; with no window manager at
            // all, the key still leaves.
            if (!Input.BackPressed || WindowManager.Instance?.ActiveWindow != null) return;
            SceneController.Instance?.GoToMap(string.Empty, true);
        }
    }
}

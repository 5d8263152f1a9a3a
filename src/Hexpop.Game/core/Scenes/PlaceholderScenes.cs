/*
 * Registers two minimal scenes, a menu and a map, that lead to each other: Play loads the map, and
 * the back key loads the menu. Register must run before either name is loaded. SceneManager then
 * calls the matching builder, which creates a camera, a canvas and its labels from scratch, so no
 * state is carried between the two.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Game.Core.Art;
using Hexpop.Game.Core.Ui;

namespace Hexpop.Game.Core.Scenes;

/// <summary>
/// Stand-in menu and map screens: enough to start the game, switch scenes and come back,
/// until the real menu and maps are built.
/// </summary>
public static class PlaceholderScenes
{
    /// <summary>
    /// The same constants serve for registering and for loading, which keeps the two in step.
    /// </summary>
    public const string Menu = "menu";
    public const string Map = "map";

    private static readonly Color[] BallColors =
    [
        Color.FromHex("#E83B3B"), Color.FromHex("#3B7BE8"), Color.FromHex("#3BC45A"),
        Color.FromHex("#F2C531"), Color.FromHex("#A04BE0"), Color.FromHex("#F08A2E"),
    ];

    public static void Register()
    {
        SceneManager.Register(Menu, BuildMenu);
        SceneManager.Register(Map, BuildMap);
    }

    private static void BuildMenu(Scene scene)
    {
        AddCamera(Color.FromHex("#2A3F7A"));
        AddBallArc();
        var canvas = Canvas.Create();
        UiFactory.Label("Title", canvas.transform, "Hexpop", 110f, Color.White, new Vector2(0.5f, 0.78f), new Vector2(680f, 140f));
        UiFactory.Label("Subtitle", canvas.transform, "Bubble Puzzle Adventure", 36f, Color.White, new Vector2(0.5f, 0.71f), new Vector2(680f, 50f));
        var play = UiFactory.Button("PlayButton", canvas.transform, "Play", GamePalette.Green, new Vector2(0.5f, 0.3f), new Vector2(320f, 120f));
        play.onClick.AddListener(() => SceneManager.LoadSceneAsync(Map));
        new GameObject("FireEvents").AddComponent<Services.FireEvents>();
    }

    private static void BuildMap(Scene scene)
    {
        AddCamera(Color.FromHex("#2F7A4A"));
        var canvas = Canvas.Create();
        UiFactory.Label("Title", canvas.transform, "Map", 90f, Color.White, new Vector2(0.5f, 0.8f), new Vector2(680f, 120f));
        UiFactory.Label("Hint", canvas.transform, "Press Escape to return to the menu", 30f, Color.White, new Vector2(0.5f, 0.2f), new Vector2(680f, 40f));
        // The key is polled by a component on its own object, so it works for as long as the map
        // scene holds that object.
        new GameObject("BackToMenu").AddComponent<BackKeyLoadsScene>().target = Menu;
    }

    private static void AddCamera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        // The same size as SceneParts.Camera uses, so world positions such as those of the ball
        // arc have the same scale.
        cam.orthographicSize = 6.4f;
    }

    private static void AddBallArc()
    {
        var holder = new GameObject("Balls");
        for (int i = 0; i < 11; i++)
        {
            var ball = new GameObject($"ball{i}", holder.transform);
            // Eleven balls run from -3.3 to 3.3 with the sixth at 0; the 0.66 step is slightly
            // more than the 0.64 given to the sprite.
            float x = -3.3f + i * 0.66f;
            // A downward parabola: y is 0.9 in the middle and 0.9 - 0.05 * 10.89, about 0.36, at
            // both ends.
            ball.transform.localPosition = new Vector3(x, 0.9f - 0.05f * x * x, 0f);
            // The colours repeat after six, so ball 6 has the colour of ball 0.
            ball.AddComponent<SpriteRenderer>().sprite = new ShadedBallSprite(BallColors[i % BallColors.Length], 0.64f);
        }
    }

    /// <summary>Loads a scene when the back key is pressed.</summary>
    private sealed class BackKeyLoadsScene : Behaviour
    {
        public string target = Menu;

        protected override void Update()
        {
            // Ignored while a load is running, so repeated presses do not queue a second one.
            if (Input.BackPressed && !SceneManager.IsLoading) SceneManager.LoadSceneAsync(target);
        }
    }
}

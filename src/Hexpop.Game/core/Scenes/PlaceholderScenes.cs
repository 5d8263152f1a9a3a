using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Game.Core.Art;

namespace Hexpop.Game.Core.Scenes;

/// <summary>
/// Stand-in menu and map screens: enough to start the game, switch scenes and come back,
/// until the real menu and maps are built.
/// </summary>
public static class PlaceholderScenes
{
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
        AddLabel(canvas.transform, "Title", "Hexpop", 110f, new Vector2(0.5f, 0.78f));
        AddLabel(canvas.transform, "Subtitle", "Bubble Puzzle Adventure", 36f, new Vector2(0.5f, 0.71f));
        var play = AddButton(canvas.transform, "PlayButton", "Play", new Vector2(0.5f, 0.3f));
        play.onClick.AddListener(() => SceneManager.LoadSceneAsync(Map));
    }

    private static void BuildMap(Scene scene)
    {
        AddCamera(Color.FromHex("#2F7A4A"));
        var canvas = Canvas.Create();
        AddLabel(canvas.transform, "Title", "Map", 90f, new Vector2(0.5f, 0.8f));
        AddLabel(canvas.transform, "Hint", "Press Escape to return to the menu", 30f, new Vector2(0.5f, 0.2f));
        new GameObject("BackToMenu").AddComponent<BackKeyLoadsScene>().target = Menu;
    }

    private static void AddCamera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        cam.orthographicSize = 6.4f;
    }

    private static void AddBallArc()
    {
        var holder = new GameObject("Balls");
        for (int i = 0; i < 11; i++)
        {
            var ball = new GameObject($"ball{i}", holder.transform);
            float x = -3.3f + i * 0.66f;
            ball.transform.localPosition = new Vector3(x, 0.9f - 0.05f * x * x, 0f);
            ball.AddComponent<SpriteRenderer>().sprite = new ShadedBallSprite(BallColors[i % BallColors.Length], 0.64f);
        }
    }

    private static void AddLabel(Transform parent, string name, string text, float size, Vector2 anchor)
    {
        var go = new GameObject(name, parent, isUI: true);
        go.rectTransform!.Place(anchor, new Vector2(680f, size * 1.3f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var label = go.AddComponent<UIText>();
        label.text = text;
        label.fontSize = size;
        label.color = Color.White;
    }

    private static UIButton AddButton(Transform parent, string name, string text, Vector2 anchor)
    {
        var go = new GameObject(name, parent, isUI: true);
        go.rectTransform!.Place(anchor, new Vector2(320f, 120f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<UIImage>();
        image.color = Color.FromHex("#4CC552");
        image.cornerRadius = 40f;
        image.outlineThickness = 5f;
        image.outlineColor = Color.FromHex("#2D7A31");
        var button = go.AddComponent<UIButton>();
        AddLabel(go.transform, "Label", text, 60f, new Vector2(0.5f, 0.5f));
        return button;
    }

    /// <summary>Loads a scene when the back key is pressed.</summary>
    private sealed class BackKeyLoadsScene : Behaviour
    {
        public string target = Menu;

        protected override void Update()
        {
            if (Input.BackPressed && !SceneManager.IsLoading) SceneManager.LoadSceneAsync(target);
        }
    }
}

using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tests.UI;

/// <summary>Builds interface objects on a fresh canvas; positions are screen units (y up).</summary>
internal static class UIFixture
{
    public static readonly Font TestFont = new("test.ttf", 48, []);

    public static Transform Canvas() => Hexpop.Engine.UI.Canvas.Create().transform;

    /// <summary>An object with an image centred at a screen point.</summary>
    public static GameObject Box(Transform parent, Vector2 center, Vector2 size, string name = "Box")
    {
        var go = new GameObject(name, parent, isUI: true);
        var parentRect = ((RectTransform)parent).ScreenRect;
        go.rectTransform!.Place(Vector2.Zero, size, center - parentRect.min, new Vector2(0.5f, 0.5f));
        go.AddComponent<UIImage>();
        return go;
    }

    public static UIButton Button(Transform parent, Vector2 center, out List<string> clicks)
    {
        var button = Box(parent, center, new Vector2(200f, 100f), "Button").AddComponent<UIButton>();
        var log = new List<string>();
        button.onClick.AddListener(() => log.Add("click"));
        clicks = log;
        return button;
    }

    /// <summary>
    /// Plays a pointer script, one frame per step: "D x,y" presses, "M x,y" moves, "U" releases,
    /// "W n" waits n frames.
    /// </summary>
    public static void Play(HeadlessHost host, string script)
    {
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ', 2);
            switch (parts[0])
            {
                case "D": host.Input.PointerDown(Point(parts[1])); host.Step(); break;
                case "M": host.Input.PointerMove(Point(parts[1])); host.Step(); break;
                case "U": host.Input.PointerUp(); host.Step(); break;
                case "W": host.Step(int.Parse(parts[1])); break;
                default: throw new ArgumentException($"Unknown step '{step}'.");
            }
        }
    }

    private static Vector2 Point(string xy)
    {
        var p = xy.Split(',');
        return new Vector2(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}

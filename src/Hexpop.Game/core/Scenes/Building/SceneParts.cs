using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>The pieces every scene of the game has: a camera, a "Canvas" with its popup queue, a sky and the cloud overlays.</summary>
public static class SceneParts
{
    public static Camera Camera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        cam.orthographicSize = 6.4f;
        return cam;
    }

    /// <summary>The scene's canvas with a popup queue; its popup references stay empty until the popups are built.</summary>
    public static Transform Canvas(out WindowManager windows)
    {
        var canvas = Engine.UI.Canvas.Create(SceneObjectNames.Canvas);
        windows = new GameObject("WindowManager", canvas.transform).AddComponent<WindowManager>();
        return canvas.transform;
    }

    /// <summary>A sky blended smoothly from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Sky(Transform canvas, Color top, Color bottom)
    {
        var sky = GameUi.Stretched("Sky", canvas);
        sky.AddComponent<MeshImage>().raycastTarget = false;
        var gradient = sky.AddComponent<Gradient>();
        gradient.topColor = top;
        gradient.bottomColor = bottom;
    }

    /// <summary>Round hills along the bottom of the screen, back to front.</summary>
    public static void Hills(Transform canvas, Color back, Color front)
    {
        var hills = GameUi.Stretched("Hills", canvas);
        Disc(hills.transform, "HillBack1", new Vector2(0.15f, 0f), 900f, new Vector2(0f, -250f), back);
        Disc(hills.transform, "HillBack2", new Vector2(0.9f, 0f), 1000f, new Vector2(0f, -330f), back);
        Disc(hills.transform, "HillFront", new Vector2(0.5f, 0f), 1500f, new Vector2(0f, -640f), front);
    }

    public static UIImage Disc(Transform parent, string name, Vector2 anchor, float diameter, Vector2 offset, Color color)
    {
        var image = GameUi.Element(name, parent, anchor, new Vector2(diameter, diameter), offset).AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = diameter / 2f;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Adds the developer tools to a scene's canvas; the developer panel registers it when the game's code loads.</summary>
    public static Action<Transform>? AddDeveloperTools { get; set; }

    /// <summary>The developer tools, then the cloud overlays last, so they cover everything else on the canvas.</summary>
    public static void Finish(Transform canvas)
    {
        AddDeveloperTools?.Invoke(canvas);
        CloudOverlays.AddTo(canvas);
    }
}

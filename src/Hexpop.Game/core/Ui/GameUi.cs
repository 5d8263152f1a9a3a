/*
 * Creates interface objects under a given parent and returns the part a caller is likely to change
 * further. Panel, Label and Button place their objects through Element, so anchor, size and offset
 * mean the same in each, and Button adds its text with Label.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>Builds the common interface pieces: panels, labels and buttons in the game's style.</summary>
public static class GameUi
{
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = new GameObject(name, parent, isUI: true);
        go.rectTransform!.Place(anchor, size, offset, new Vector2(0.5f, 0.5f));
        return go;
    }

    public static GameObject Stretched(string name, Transform parent)
    {
        var go = new GameObject(name, parent, isUI: true);
        go.rectTransform!.StretchToParent();
        return go;
    }

    /// <summary>A rounded panel with a soft shadow under it.</summary>
    public static UIImage Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Color fill, Color edge, float radius = 36f, Vector2 offset = default)
    {
        // The shadow is a sibling of the panel, 10 units lower, not its child. Moving, hiding or
        // destroying the returned image's object leaves the shadow as it was, so act on a common
        // parent instead.
        var shadow = Element(name + "Shadow", parent, anchor, size, offset + new Vector2(0f, -10f));
        var shadowImage = shadow.AddComponent<UIImage>();
        shadowImage.color = GamePalette.Shadow;
        shadowImage.cornerRadius = radius;
        // Keeps the strip of shadow below the panel from catching taps.
        shadowImage.raycastTarget = false;
        var go = Element(name, parent, anchor, size, offset);
        var image = go.AddComponent<UIImage>();
        image.color = fill;
        image.cornerRadius = radius;
        image.outlineThickness = 6f;
        image.outlineColor = edge;
        return image;
    }

    public static UIText Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = Element(name, parent, anchor, size, offset);
        var label = go.AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        return label;
    }

    /// <summary>A rounded button with a darker edge and a centred label.</summary>
    public static UIButton Button(string name, Transform parent, string text, ButtonColors colors, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = Element(name, parent, anchor, size, offset);
        var image = go.AddComponent<UIImage>();
        image.color = colors.Fill;
        // Half the height gives fully round ends up to 68 high; taller buttons stay at 34, so one
        // 100 high has straight sides.
        image.cornerRadius = MathF.Min(size.Y / 2f, 34f);
        image.outlineThickness = 5f;
        image.outlineColor = colors.Edge;
        var button = go.AddComponent<UIButton>();
        // The text size follows the height, 42 for a button 100 high, and does not shrink for a
        // long text.
        var label = Label("Text", go.transform, text, size.Y * 0.42f, Color.White, new Vector2(0.5f, 0.5f), size);
        // The label covers the whole button, so it must let taps through to the image beneath.
        label.raycastTarget = false;
        return button;
    }
}

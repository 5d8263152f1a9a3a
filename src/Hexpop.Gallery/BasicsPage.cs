/*
 * Sets out five coloured shapes in a row in the world and one line of text on the canvas. Build
 * makes them once, and no behaviour added here changes them afterwards.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Gallery;

/// <summary>Shapes, text and a button: the drawing the engine core offers.</summary>
internal sealed class BasicsPage : IGalleryPage
{
    public string Title => "Basics";

    public int Order => 0;

    public void Build(Transform canvas, Transform world)
    {
        var shapes = new (Sprite Sprite, Color Color)[]
        {
            (ShapeSprite.Circle(), Color.FromHex("#E83B3B")),
            (ShapeSprite.Ring(), Color.FromHex("#3B7BE8")),
            (ShapeSprite.Rect(), Color.FromHex("#3BC45A")),
            (ShapeSprite.RoundedRect(1f, 1f, 0.25f), Color.FromHex("#F2C531")),
            (ShapeSprite.RegularPolygon(6), Color.FromHex("#A04BE0")),
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            var go = new GameObject($"shape{i}", world);
            // Steps of 1.5 from -3 put the fifth shape at 3, so the row is centred on 0. Adding a
            // shape means moving the start as well.
            go.transform.localPosition = new Vector3(-3f + i * 1.5f, 3f, 0f);
            // Each shape is turned 10 further than the last, from 0 to 40.
            go.transform.localRotation = i * 10f;
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = shapes[i].Sprite;
            r.color = shapes[i].Color;
        }
        var label = new GameObject("Label", canvas, isUI: true);
        label.rectTransform!.Place(new Vector2(0.5f, 0.45f), new Vector2(700f, 60f), Vector2.Zero);
        label.AddComponent<UIText>().text = "Latin and Türkçe: ğüşıöç İĞÜŞÖÇ";
    }
}

/*
 * Lays out one row for each value of the Ease enum, with a label, a thin track and a coloured
 * square, and starts an endless tween on the square. The row height is worked out from the number
 * of easings, so the list keeps to the same space when the enum grows. Positions are measured from
 * the canvas's bottom left corner.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Tweening;
using Hexpop.Engine.UI;

namespace Hexpop.Gallery;

/// <summary>One square per easing going back and forth along its track, labelled with the easing's name.</summary>
internal sealed class TweensPage : IGalleryPage
{
    private const float Top = 1190f;
    private const float TrackLeft = 300f;
    private const float TrackLength = 340f;

    public string Title => "Tweens";

    public int Order => 20;

    public void Build(Transform canvas, Transform world)
    {
        var eases = Enum.GetValues<Ease>();
        // Shares 1170 units among the rows and keeps 20 free at the bottom. With 30 easings a row
        // would be 39 high, and the first centre y would be 1170.5.
        float row = (Top - 20f) / eases.Length;
        for (int i = 0; i < eases.Length; i++)
        {
            float y = Top - i * row - row / 2f;
            var label = new GameObject("Label", canvas, isUI: true);
            label.rectTransform!.Place(Vector2.Zero, new Vector2(230f, row), new Vector2(12f, y - row / 2f), Vector2.Zero);
            var text = label.AddComponent<UIText>();
            text.text = eases[i].ToString();
            text.fontSize = 22f;
            text.alignment = TextAnchor.MiddleLeft;

            var track = new GameObject("Track", canvas, isUI: true);
            // Starts 15 before the square's first centre and ends 15 past its last.
            track.rectTransform!.Place(Vector2.Zero, new Vector2(TrackLength + 30f, 4f), new Vector2(TrackLeft - 15f, y - 2f), Vector2.Zero);
            track.AddComponent<UIImage>().color = new Color(1f, 1f, 1f, 0.12f);

            var square = new GameObject("Square", canvas, isUI: true);
            square.rectTransform!.Place(Vector2.Zero, new Vector2(row * 0.7f, row * 0.7f), new Vector2(TrackLeft, y), new Vector2(0.5f, 0.5f));
            var image = square.AddComponent<UIImage>();
            image.color = Hue(i / (float)eases.Length);
            image.cornerRadius = 4f;
            // Read after Place, since the tween's end point is this position plus the track
            // length.
            var start = square.transform.localPosition;
            Tweens.Sequence()
                .Append(square.transform.TweenLocalPosition(start + new Vector3(TrackLength, 0f, 0f), 1.5f).SetEase(eases[i]))
                .AppendInterval(0.4f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(square.transform);
        }
    }

    /// <summary>
    /// Turns a hue from 0 to 1 into a light colour. Each channel is a clamped ramp, then lifted to
    /// between 0.35 and 1 so that no square is too dark: 0 gives (1, 0.35, 0.35) and 1/3 gives
    /// (0.35, 1, 0.35).
    /// </summary>
    private static Color Hue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.35f + 0.65f * r, 0.35f + 0.65f * g, 0.35f + 0.65f * b);
    }
}

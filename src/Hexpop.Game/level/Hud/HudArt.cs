using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>The level screen's own pictures: the gem, the padlock and the backgrounds.</summary>
public static class HudArt
{
    public static readonly Color BarFill = Color.FromHex("#1D3B66");
    public static readonly Color BarEdge = Color.FromHex("#F2C14E");
    public static readonly Color BadgeFill = Color.FromHex("#2C5A96");
    public static readonly Color CaptionColor = Color.FromHex("#FFE7A3");
    public static readonly Color BarTrack = Color.FromHex("#0E2240");
    public static readonly Color BarFillColor = Color.FromHex("#7CE05A");

    /// <summary>A cut gem.</summary>
    public static Sprite Gem() => new PaintedSprite("gem", new Vector2(0.5f), (p, _) =>
    {
        var body = Color.FromHex("#3FC6F2");
        Span<Vector2> crown = [new(-1f, 0.25f), new(-0.55f, 0.8f), new(0.55f, 0.8f), new(1f, 0.25f)];
        Span<Vector2> point = [new(-1f, 0.25f), new(1f, 0.25f), new(0f, -0.95f)];
        p.Poly(crown, body.Shade(1.15f));
        p.Poly(point, body);
        Span<Vector2> facet = [new(-0.35f, 0.25f), new(0.35f, 0.25f), new(0f, -0.7f)];
        p.Poly(facet, body.Shade(0.8f));
        p.Line(-0.5f, 0.6f, -0.15f, 0.6f, 0.12f, Color.White.WithAlpha(0.8f));
    });

    /// <summary>The five-balls booster: five small balls of the board's colours in a cluster.</summary>
    public static Sprite FiveBalls() => new PaintedSprite("fiveBalls", new Vector2(0.7f), (p, _) =>
    {
        var colours = BallPalette.Rainbow;
        p.ShadedBall(-0.42f, -0.38f, 0.34f, colours[0]);
        p.ShadedBall(0.42f, -0.38f, 0.34f, colours[4]);
        p.ShadedBall(0f, -0.45f, 0.34f, colours[3]);
        p.ShadedBall(-0.22f, 0.2f, 0.34f, colours[2]);
        p.ShadedBall(0.22f, 0.2f, 0.34f, colours[5]);
        p.Circle(0.55f, 0.6f, 0.36f, Color.FromHex("#3CC24A"));
        p.Line(0.35f, 0.6f, 0.75f, 0.6f, 0.12f, Color.White);
        p.Line(0.55f, 0.4f, 0.55f, 0.8f, 0.12f, Color.White);
    });

    /// <summary>A padlock over a booster that is not open yet.</summary>
    public static Sprite Padlock() => new PaintedSprite("padlock", new Vector2(0.5f), (p, _) =>
    {
        p.Arc(0f, 0.2f, 0.32f, 0.5f, 0f, 180f, Color.FromHex("#C9CED6"));
        p.Rect(-0.62f, -0.8f, 0.62f, 0.25f, Color.FromHex("#E2A93B"));
        p.Circle(0f, -0.25f, 0.14f, Color.FromHex("#5A3A1E"));
    });

    /// <summary>A white tick, the mark of something chosen.</summary>
    public static Sprite Tick() => new PaintedSprite("tick", new Vector2(0.5f), (p, _) =>
    {
        p.Line(-0.55f, 0.02f, -0.15f, -0.42f, 0.22f, Color.White);
        p.Line(-0.2f, -0.42f, 0.6f, 0.5f, 0.22f, Color.White);
        p.Circle(-0.17f, -0.4f, 0.11f, Color.White);
    });

    /// <summary>A level background: a sky from <paramref name="top"/> to <paramref name="bottom"/> with two soft hills.</summary>
    public static Sprite Background(string name, Color top, Color bottom, Color hills) => new PaintedSprite(name, new Vector2(9f, 16f), (p, _) =>
    {
        p.VerticalGradient(-1f, -1f, 1f, 1f, bottom, top);
        p.Ellipse(-0.55f, -1.05f, 0.9f, 0.22f, hills);
        p.Ellipse(0.6f, -1.1f, 0.8f, 0.25f, hills.Shade(0.9f));
    });

    /// <summary>The level backgrounds, named as the camera's clear colours know them.</summary>
    public static List<Sprite> Backgrounds() =>
    [
        Background("background_01", Color.FromHex("#51D7E3"), Color.FromHex("#B8F0F2"), Color.FromHex("#6CC46A")),
        Background("background_02", Color.FromHex("#61EFFF"), Color.FromHex("#D2F9FF"), Color.FromHex("#79C85C")),
        Background("background_04", Color.FromHex("#41C3FB"), Color.FromHex("#A9E6FF"), Color.FromHex("#4FA86B")),
        Background("background_05", Color.FromHex("#4DDFEC"), Color.FromHex("#C4F4F4"), Color.FromHex("#5DB85A")),
    ];
}

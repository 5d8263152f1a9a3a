using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The map's pictures: level buttons open and locked, the star rows, the lock, the player's marker and its crowns.</summary>
public static class MapSprites
{
    public const float ButtonDiameter = 1.05f;
    private static readonly Color StarGold = Color.FromHex("#FFD23F");
    private static readonly Color StarEmpty = Color.FromHex("#D9CBB5");
    private static readonly Color StarEdge = Color.FromHex("#8A5A1E");
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    public static Sprite OpenButton() => Button("levelOpen", Color.FromHex("#FFB938"), Color.FromHex("#C7731B"));

    public static Sprite LockedButton() => Button("levelLocked", Color.FromHex("#B9C4CF"), Color.FromHex("#7C8A97"));

    private static Sprite Button(string name, Color body, Color rim) => new PaintedSprite(name, new Vector2(ButtonDiameter), (p, _) =>
    {
        p.Ellipse(0.06f, -0.2f, 0.95f, 0.8f, Shadow);
        p.Circle(0f, 0f, 0.96f, rim.Shade(0.7f));
        p.Circle(0f, 0.04f, 0.86f, rim);
        p.Gradient(0f, 0.1f, 0.76f, body.Shade(1.2f), body);
        p.Gradient(-0.28f, 0.38f, 0.34f, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f));
    });

    /// <summary>The wooden board of the coming-soon banner, on two posts.</summary>
    public static Sprite Plate() => new PaintedSprite("comingSoonPlate", new Vector2(3.4f, 1.3f), (p, _) =>
    {
        var wood = Color.FromHex("#9A5B2A");
        p.Rect(-0.62f, -1f, -0.54f, 0f, wood.Shade(0.7f));
        p.Rect(0.54f, -1f, 0.62f, 0f, wood.Shade(0.7f));
        p.Ellipse(0f, -0.05f, 0.98f, 0.62f, Shadow);
        p.Ellipse(0f, 0.08f, 0.96f, 0.6f, wood.Shade(0.75f));
        p.Ellipse(0f, 0.1f, 0.9f, 0.52f, wood);
    });

    /// <summary>Three stars in a gentle arc, the first <paramref name="lit"/> gold.</summary>
    public static Sprite Stars(int lit) => new PaintedSprite("stars" + lit, new Vector2(1.3f, 0.55f), (p, _) =>
    {
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.64f, y = i == 1 ? 0.12f : -0.12f;
            Star(p, x, y, 0.86f, StarEdge);
            Star(p, x, y, 0.64f, i < lit ? StarGold : StarEmpty);
        }
    });

    /// <summary>A five-pointed star, drawn as ten triangles round its centre.</summary>
    private static void Star(Painter p, float x, float y, float r, Color c)
    {
        Span<Vector2> tip = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            // the painter's unit is wider than tall here (1.3 by 0.55), so x is squeezed to keep the star round
            tip[i] = new Vector2(x + MathF.Cos(a) * rr * 0.423f, y + MathF.Sin(a) * rr);
        }
        var centre = new Vector2(x, y);
        for (int i = 0; i < 10; i++) p.Triangle(centre, tip[i], tip[(i + 1) % 10], c);
    }

    public static Sprite Padlock() => new PaintedSprite("lock", new Vector2(0.42f), (p, _) =>
    {
        var steel = Color.FromHex("#5D6B78");
        p.Ring(0f, 0.25f, 0.38f, 0.62f, steel);
        p.Rect(-0.75f, -0.9f, 0.75f, 0.3f, steel.Shade(0.8f));
        p.Rect(-0.62f, -0.78f, 0.62f, 0.18f, Color.FromHex("#F2C14E"));
        p.Circle(0f, -0.25f, 0.15f, steel.Shade(0.6f));
    });

    /// <summary>One puff of the cloud over the locked levels, lit from above.</summary>
    public static Sprite CloudPuff() => new PaintedSprite("cloudPuff", new Vector2(2.4f), (p, _) =>
    {
        var shade = Color.FromHex("#C9D8EA");
        p.Circle(-0.35f, -0.2f, 0.55f, shade);
        p.Circle(0.4f, -0.25f, 0.5f, shade);
        p.Circle(0f, 0.05f, 0.7f, shade);
        p.Circle(-0.35f, -0.12f, 0.5f, Color.White);
        p.Circle(0.38f, -0.17f, 0.45f, Color.White);
        p.Gradient(0f, 0.12f, 0.64f, Color.White, Color.FromHex("#EEF4FB"));
    });

    /// <summary>The big lock on the first level that is not open yet.</summary>
    public static Sprite EndLock() => new PaintedSprite("endLock", new Vector2(0.9f, 1.05f), (p, _) =>
    {
        var steel = Color.FromHex("#5D6B78");
        p.Ellipse(0f, -0.88f, 0.7f, 0.1f, Shadow);
        p.Ring(0f, 0.3f, 0.34f, 0.56f, steel);
        p.Rect(-0.8f, -0.82f, 0.8f, 0.32f, steel.Shade(0.75f));
        p.Rect(-0.7f, -0.72f, 0.7f, 0.22f, Color.FromHex("#F2C14E"));
        p.Rect(-0.7f, 0.08f, 0.7f, 0.22f, Color.FromHex("#FFE08A"));
        p.Circle(0f, -0.2f, 0.16f, steel.Shade(0.55f));
        p.Rect(-0.06f, -0.55f, 0.06f, -0.22f, steel.Shade(0.55f));
    });

    /// <summary>The player's marker: a round face on a pin, pointing at the level below it.</summary>
    public static Sprite Marker() => new PaintedSprite("marker", new Vector2(0.95f, 1.15f), (p, _) =>
    {
        var pin = Color.FromHex("#E8465A");
        p.Ellipse(0f, -0.92f, 0.4f, 0.1f, Shadow);
        p.Triangle(new Vector2(-0.55f, -0.05f), new Vector2(0.55f, -0.05f), new Vector2(0f, -0.9f), pin.Shade(0.75f));
        p.Circle(0f, 0.2f, 0.8f, pin.Shade(0.75f));
        p.Circle(0f, 0.22f, 0.7f, pin);
        p.ShadedBall(0f, 0.22f, 0.56f, Color.FromHex("#4FA3F0"));
        p.Eyes(0f, 0.3f, 0.18f, 0.12f);
        p.Arc(0f, 0.14f, 0.16f, 0.22f, 200f, 340f, Color.FromHex("#23324A"));
    });

    /// <summary>The crown badge worn on the marker: its points show the crown level (2 to 4).</summary>
    public static Sprite Crown(int level) => new PaintedSprite("crown" + level, new Vector2(0.55f, 0.4f), (p, _) =>
    {
        var gold = Color.FromHex("#FFC928");
        var rim = Color.FromHex("#B47A0E");
        p.Rect(-0.8f, -0.8f, 0.8f, -0.2f, rim);
        p.Rect(-0.72f, -0.72f, 0.72f, -0.28f, gold);
        int points = level + 1;
        for (int i = 0; i < points; i++)
        {
            float x = -0.8f + 1.6f * i / (points - 1);
            p.Triangle(new Vector2(x - 0.28f, -0.3f), new Vector2(x + 0.28f, -0.3f), new Vector2(x, 0.7f), gold);
            p.Circle(x, 0.72f, 0.14f, Color.FromHex("#E8465A"));
        }
    });
}

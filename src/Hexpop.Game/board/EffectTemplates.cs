/*
 * Describes the particle effects of special balls and obstacles as templates. Register stores a
 * builder for each under the Effects/ prefix, and Fill later loads them by the same keys into the
 * reference registry, so Register has to come first. The effects in the table are finite bursts
 * made by Build, which remove themselves; the two booster glows come from BuildGlow, loop, and
 * have no such end.
 */
using Hexpop.Engine;
using Hexpop.Engine.Particles;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using static Hexpop.Game.Board.BallPalette;

namespace Hexpop.Game.Board;

/// <summary>The one-off effects of special balls and obstacles: bursts of sparks that remove themselves.</summary>
public static class EffectTemplates
{
    public const string Folder = "Effects/";

    private static readonly Color Fire = Color.FromHex("#FF7A1A");
    private static readonly Color Spark = Color.FromHex("#FFF3B0");

    /// <summary>
    /// Name is the second half of the template key, so renaming a row means changing the matching
    /// Load in Fill as well. Speed and Size are the upper limits of a random range; Build works out
    /// the lower ones from them.
    /// </summary>
    private static readonly (string Name, Color Tint, int Count, float Speed, float Size)[] Effects =
    [
        ("BombDestroy", Fire, 26, 4.5f, 0.2f),
        ("DynamitDestroy", Fire, 34, 5.5f, 0.22f),
        ("dynamite_bubble01_destroy", Gold, 18, 3f, 0.16f),
        ("Line_Ball_Particles2", Spark, 40, 7f, 0.14f),
        ("LineBallSpiral", Spark, 30, 6f, 0.14f),
        ("Colorball_Destroy", Color.White, 36, 5f, 0.18f),
        ("Ice_Destroy", Ice, 16, 3f, 0.14f),
        ("Wood_Destroy1", Wood, 12, 2.5f, 0.14f),
        ("Wood_Destroy2", Wood, 18, 3.5f, 0.16f),
        ("Cloud_Destroy", Color.White, 16, 1.5f, 0.24f),
        ("BlackHole", Violet, 20, 2f, 0.16f),
        ("TargetBalls", Leaf, 18, 3f, 0.16f),
        ("TargetExtra1Ball", Leaf, 14, 3f, 0.16f),
        ("TargetExtra2Ball", Leaf, 16, 3f, 0.16f),
        ("TargetExtra3Ball", Leaf, 18, 3f, 0.16f),
        ("TargetDetract1Ball", Red, 14, 3f, 0.16f),
        ("TargetDetract2Ball", Red, 16, 3f, 0.16f),
        ("TargetDetract3Ball", Red, 18, 3f, 0.16f),
        ("screw_bubble_destroy1", Steel, 10, 2f, 0.12f),
        ("resin_bubble_destroy2", Honey, 10, 2f, 0.12f),
        ("ivy_bubble_destroy2", Leaf, 10, 2f, 0.12f),
    ];

    public const string ColorBallStart = "Colorball_Start";
    public const string FireBallGo = "Fireball_Go2";

    public static void Register()
    {
        // The loop variables are new on each pass, so every stored lambda keeps its own row and
        // can build that effect whenever it is called.
        foreach (var (name, tint, count, speed, size) in Effects) Templates.Register(Folder + name, () => Build(name, tint, count, speed, size));
        Templates.Register(Folder + ColorBallStart, () => BuildGlow(ColorBallStart, Gold, Violet));
        // Fill has no field for this glow; it is reached through its key, Folder plus FireBallGo.
        Templates.Register(Folder + FireBallGo, () => BuildGlow(FireBallGo, Spark, Fire));
    }

    public static void Fill(GameReferenceManager refs)
    {
        // Adds the prefix that Register used, so the names below must match the table's spelling
        // exactly, including case.
        static GameObject? Load(string name) => Templates.Load(Folder + name);
        refs.BombDestroy = Load("BombDestroy");
        refs.DynamitDestroy = Load("DynamitDestroy");
        refs.dynamite_bubble01_destroy = Load("dynamite_bubble01_destroy");
        refs.Line_Ball_Particles2 = Load("Line_Ball_Particles2");
        refs.LineBallSpiral = Load("LineBallSpiral");
        refs.Colorball_Start = Load(ColorBallStart);
        refs.Colorball_Destroy = Load("Colorball_Destroy");
        refs.Ice_Destroy = Load("Ice_Destroy");
        refs.Wood_Destroy1 = Load("Wood_Destroy1");
        refs.Wood_Destroy2 = Load("Wood_Destroy2");
        refs.Cloud_Destroy = Load("Cloud_Destroy");
        refs.BlackHole = Load("BlackHole");
        refs.TargetBalls = Load("TargetBalls");
        refs.TargetExtra1Ball = Load("TargetExtra1Ball");
        refs.TargetExtra2Ball = Load("TargetExtra2Ball");
        refs.TargetExtra3Ball = Load("TargetExtra3Ball");
        refs.TargetDetract1Ball = Load("TargetDetract1Ball");
        refs.TargetDetract2Ball = Load("TargetDetract2Ball");
        refs.TargetDetract3Ball = Load("TargetDetract3Ball");
        refs.screw_bubble_destroy1 = Load("screw_bubble_destroy1");
        refs.resin_bubble_destroy2 = Load("resin_bubble_destroy2");
        refs.ivy_bubble_destroy2 = Load("ivy_bubble_destroy2");
    }

    /// <summary>The glow of an armed booster ball while it waits and flies: sparks until the ball lands.</summary>
    private static GameObject BuildGlow(string name, Color start, Color end)
    {
        var go = new GameObject(name);
        var e = go.AddComponent<ParticleEmitter>();
        // A steady 30 sparks a second instead of one burst. No AutoDestroy is added, so the glow
        // stays until other code removes it.
        e.looping = true;
        e.rateOverTime = 30f;
        e.lifetimeMin = 0.3f;
        e.lifetimeMax = 0.6f;
        e.speedMin = 0.3f;
        e.speedMax = 0.9f;
        e.shapeRadius = 0.25f;
        e.sizeMin = 0.06f;
        e.sizeMax = 0.12f;
        e.startColor = start;
        // Fading to zero alpha lets a spark vanish softly rather than blink out at the end of its
        // life.
        e.endColor = end.WithAlpha(0f);
        // 110 + 10 = 120, in front of the figures at 110 and the windmill's blades at 111.
        e.sortingOrder = LevelTemplates.FigureSortingOrder + 10;
        return go;
    }

    /// <summary>A one-off burst of sparks that removes itself.</summary>
    internal static GameObject Build(string name, Color tint, int count, float speed, float size)
    {
        var go = new GameObject(name);
        var e = go.AddComponent<ParticleEmitter>();
        e.burstCount = count;
        e.duration = 0.8f;
        e.lifetimeMin = 0.4f;
        e.lifetimeMax = 0.8f;
        // The spread keeps sparks from forming an even ring: BombDestroy, with speed 4.5 and size
        // 0.2, gets speeds from 2.25 to 4.5 and, below, sizes from 0.12 to 0.2.
        e.speedMin = speed * 0.5f;
        e.speedMax = speed;
        e.sizeMin = size * 0.6f;
        e.sizeMax = size;
        e.startColor = tint;
        e.endColor = tint.WithAlpha(0f);
        e.sortingOrder = LevelTemplates.FigureSortingOrder + 10;
        go.AddComponent<AutoDestroy>();
        return go;
    }
}

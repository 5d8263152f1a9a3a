using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

using static Hexpop.Engine.Vectors;

namespace Hexpop.Game.Board;

/// <summary>
/// The geometry a throw shares with its aim line: the cast of the ball's circle, what reflects it
/// and the speed window. The aim line and the flying ball both go through here, so the dots show
/// the very path the ball flies.
/// </summary>
public static class ShotPath
{
    public const string BallLayerName = "Ball";
    public const string BorderLayerName = "Border";
    public const string TopBorderLayerName = "TopBorder";
    public const int BorderLayer = 8;
    public const int TopBorderLayer = 11;
    public const string BorderTag = "Border";
    public const string TopBorderName = "TopBorder";
    public const float MaxSpeed = 20f;
    public const float MinSpeed = 15f;
    public const float LowClimb = 1.5f;
    public const float ClimbFloor = 1.7f;
    public const float CastDistance = 100f;

    private static List<RaycastHit2D> Hits => OnHost.Hits;

    /// <summary>Names the layers a throw meets; the level scene does it when it is built.</summary>
    public static void NameLayers()
    {
        LayerMask.SetLayerName(creatorBall.BallLayer, BallLayerName);
        LayerMask.SetLayerName(BorderLayer, BorderLayerName);
        LayerMask.SetLayerName(TopBorderLayer, TopBorderLayerName);
    }

    public static int Mask => (1 << creatorBall.BallLayer) | WallMask;

    public const int WallMask = (1 << BorderLayer) | (1 << TopBorderLayer);

    /// <summary>A flying ball moves at 15 to 20 units a second and never creeps upward.</summary>
    public static Vector2 LimitVelocity(Vector2 v)
    {
        float s = v.Length();
        if (s > MaxSpeed) v *= MaxSpeed / s;
        else if (s < MinSpeed && s != 0f) v *= MinSpeed / s;
        if (v.Y is > 0f and < LowClimb) v.Y = ClimbFloor;
        return v;
    }

    /// <summary>The direction a ball really flies when thrown (or bounced) along <paramref name="dir"/>.</summary>
    public static Vector2 FlightDirection(Vector2 dir)
    {
        if (dir.LengthSquared() < 1e-12f) return dir;
        var v = LimitVelocity(Vector2.Normalize(dir) * MaxSpeed);
        return Vector2.Normalize(v);
    }

    /// <summary>Mushrooms and side walls reflect; the top wall only on turning boards.</summary>
    public static bool Reflects(Collider2D hit, ModeGame mode)
    {
        var go = hit.gameObject;
        if (go.Tag.Contains("mushroom", StringComparison.Ordinal)) return true;
        if (go.Tag != BorderTag) return false;
        return go.Name != TopBorderName || mode.IsRounded();
    }

    /// <summary>
    /// The first thing a circle meets moving from <paramref name="from"/> along <paramref name="dir"/>,
    /// passing over <paramref name="ignore"/> (the wall just bounced off, which the circle still touches).
    /// </summary>
    public static RaycastHit2D Cast(Vector2 from, Vector2 dir, float radius, float distance, Collider2D? ignore, int mask = -1)
    {
        Physics2D.CircleCastAll(from, radius, dir, Hits, distance, mask == -1 ? Mask : mask);
        foreach (var hit in Hits)
            if (!ReferenceEquals(hit.collider, ignore) && !hit.collider!.isTrigger) return hit;
        return default;
    }

    public static Vector2 Reflect(Vector2 v, Vector2 normal) => Vector2.Reflect(v, Vector2.Normalize(normal));


    /// <summary>The pointer's place in the world of the game camera.</summary>
    public static Vector2 PointerWorld(mainscript controller)
    {
        var cam = controller.gameCamera ?? Camera.main;
        return cam != null ? Flat(cam.ScreenToWorldPoint(new Vector3(Input.pointerPosition, 0f))) : Vector2.Zero;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<RaycastHit2D> Hits = new();
    }
}

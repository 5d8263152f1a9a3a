using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// World settings of 2D physics and the layer collision matrix. Queries are in
/// Physics2DQueries.cs. Each host starts from these defaults.
/// </summary>
public static partial class Physics2D
{
    public const int AllLayers = -1;

    public const int DefaultRaycastLayers = AllLayers;

    private static int[] CollisionMasks => OnHost.CollisionMasks;

    public static Vector2 gravity { get => OnHost.gravity; set => OnHost.gravity = value; }

    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool queriesHitTriggers { get => OnHost.queriesHitTriggers; set => OnHost.queriesHitTriggers = value; }

    /// <summary>Whether a cast that starts inside a collider reports it (at distance 0).</summary>
    public static bool queriesStartInColliders { get => OnHost.queriesStartInColliders; set => OnHost.queriesStartInColliders = value; }

    /// <summary>Contacts closing slower than this (units per second) do not bounce.</summary>
    public static float bounceThreshold { get => OnHost.bounceThreshold; set => OnHost.bounceThreshold = value; }

    /// <summary>Longest physics step; a longer frame is split into equal steps no longer than this.</summary>
    public static float maximumStep { get => OnHost.maximumStep; set => OnHost.maximumStep = value; }

    /// <summary>Gap at which two solid colliders already count as touching.</summary>
    public const float ContactOffset = 0.01f;

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            CollisionMasks[layer1] &= ~(1 << layer2);
            CollisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            CollisionMasks[layer1] |= 1 << layer2;
            CollisionMasks[layer2] |= 1 << layer1;
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (CollisionMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that a layer collides with.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return CollisionMasks[layer];
    }

    internal static bool LayersCollide(int layer1, int layer2) => (CollisionMasks[layer1 & 31] & (1 << (layer2 & 31))) != 0;

    internal static void ResetSettings()
    {
        gravity = new Vector2(0f, -9.81f);
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        bounceThreshold = 1f;
        maximumStep = 1f / 60f;
        Array.Fill(CollisionMasks, AllLayers);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly int[] CollisionMasks = Enumerable.Repeat(AllLayers, 32).ToArray();
        public Vector2 gravity = new(0f, -9.81f);
        public bool queriesHitTriggers = true;
        public bool queriesStartInColliders = true;
        public float bounceThreshold = 1f;
        public float maximumStep = 1f / 60f;
        public readonly List<RaycastHit2D> HitScratch = new();
        public readonly List<Collider2D> ColliderScratch = new();
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>
/// The cloud over the levels not open yet, with the end-of-map marker under it on the first locked
/// level. The level unlocking moves both to where the unlocked levels end.
/// </summary>
public static class EndCloud
{
    public const string Name = "Cloud";
    public const string MarkerName = nameof(LevelCrossPromo);

    /// <summary>How far above the first locked level the cloud object stands; its puffs hang below it.</summary>
    public const float Height = 24.1f;

    /// <summary>The cloud's lower edge, above the first locked level.</summary>
    private const float LowerEdge = 1.15f;
    private const float PuffStep = 1.25f;
    private const int PuffRows = 5;
    private const float HalfWidth = 4.4f;

    public static GameObject AddTo(int firstLocked)
    {
        var cloud = new GameObject(Name);
        var at = MapRoad.LevelPosition(firstLocked);
        cloud.transform.position = new Vector3(0f, at.Y + Height, 0f);
        var puff = MapSprites.CloudPuff();
        for (int row = 0; row < PuffRows; row++)
        {
            // rows are staggered so no gap runs straight up the cloud
            float y = LowerEdge + row * PuffStep - Height;
            for (float x = -HalfWidth + (row % 2) * PuffStep / 2f; x <= HalfWidth; x += PuffStep)
            {
                var piece = new GameObject("Puff", cloud.transform);
                piece.transform.localPosition = new Vector3(x, y + 0.9f, 0f);
                var art = piece.AddComponent<SpriteRenderer>();
                art.sprite = puff;
                art.sortingOrder = 15 + row % 2;
            }
        }
        Marker(cloud.transform, at);
        return cloud;
    }

    private static void Marker(Transform cloud, Vector2 at)
    {
        var marker = new GameObject(MarkerName, cloud);
        marker.transform.position = new Vector3(at, 0f);
        marker.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 1.2f);
        marker.AddComponent<LevelCrossPromo>();
        var padlock = new GameObject(LevelCrossPromo.LockChild, marker.transform);
        padlock.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        var art = padlock.AddComponent<SpriteRenderer>();
        art.sprite = MapSprites.EndLock();
        art.sortingOrder = 17;
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Tweening;

namespace Hexpop.Game.Map;

/// <summary>Walks the map's character along the road from one level's pivot to another's, then calls back.</summary>
public class WaypointsMover : Behaviour
{
    /// <summary>Seconds per level of road walked.</summary>
    public float secondsPerLevel = 0.35f;

    public Transform? character;
    public Vector3 characterOffset;

    public void Move(Transform? from, Transform? to, Action finished)
    {
        if (character is null || from is null || to is null) return;
        float start = MapRoad.PlaceAt(from.position.Y), end = MapRoad.PlaceAt(to.position.Y);
        float duration = MathF.Max(0.05f, MathF.Abs(end - start) * secondsPerLevel);
        WalkRoad(character, start, end, duration, Ease.InOutQuad, characterOffset).OnComplete(finished);
    }

    /// <summary>Moves an object along the road between two road places, held <paramref name="offset"/> off it.</summary>
    public static Tween WalkRoad(Transform walker, float fromPlace, float toPlace, float duration, Ease ease, Vector3 offset)
    {
        Tweens.KillTarget(walker);
        return Tweens.Value(fromPlace, toPlace, duration, place => walker.position = new Vector3(MapRoad.Point(place), 0f) + offset, walker)
            .SetEase(ease);
    }
}

/*
 * Reuses parked copies of Template, last parked first, and instantiates a new one only when none
 * is left. A removed copy is moved away but not deactivated. The template and the list belong to
 * the current GameRoot, not to static fields.
 */
using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>A plain pool of one template's copies: spawned at a place, parked far away when removed.</summary>
public static class ObjectPooling
{
    public static readonly Vector3 Parking = new(-1000f, -1000f, -1000f);

    public static ref GameObject? Template => ref OnHost.Template;
    private static List<GameObject> Parked => OnHost.Parked;

    public static GameObject? Spawn(Vector3 at)
    {
        GameObject? made = null;
        // An entry that compares equal to null is dropped and the next one tried.
        while (Parked.Count > 0 && made == null)
        {
            made = Parked[^1];
            Parked.RemoveAt(Parked.Count - 1);
        }
        if (made == null)
        {
            if (Template == null) return null;
            made = EngineObject.Instantiate(Template);
        }
        made.transform.position = at;
        return made;
    }

    /// <summary>
    /// Call once per spawned copy: a copy listed twice would be handed out twice.
    /// </summary>
    public static void Remove(GameObject pooled)
    {
        pooled.transform.position = Parking;
        Parked.Add(pooled);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameObject? Template;
        public readonly List<GameObject> Parked = new();
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>Whether an object tagged "UI" is showing in the map's scene; while one is, the map takes no touches.</summary>
internal static class UiTag
{
    // walked by index, as the camera asks every frame and must allocate nothing
    public static bool Exists()
    {
        var roots = SceneManager.ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (Tagged(roots[i].transform)) return true;
        return false;
    }

    private static bool Tagged(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return false;
        if (go.Tag == neversleep.UiTag) return true;
        for (int i = 0; i < t.childCount; i++)
            if (Tagged(t.GetChild(i))) return true;
        return false;
    }
}

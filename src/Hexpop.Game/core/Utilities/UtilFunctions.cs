using System.Collections;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Searches of the object tree and small waiting routines shared by screens.</summary>
public static class UtilFunctions
{
    /// <summary>Breadth first from <paramref name="parent"/> itself: the shallowest object with the name.</summary>
    public static Transform? FindDeepChild(Transform parent, string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(parent);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.gameObject.Name == name) return t;
            for (int i = 0; i < t.childCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }

    /// <summary>Depth first through the descendants in child order; the first object with the name.</summary>
    public static bool FindObjectInChildren(string name, Transform parent, out Transform? found)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.Name == name)
            {
                found = child;
                return true;
            }
            if (FindObjectInChildren(name, child, out found)) return true;
        }
        found = null;
        return false;
    }

    public static IEnumerator WaitForAnimatorAnimation(float seconds)
    {
        yield return WaitFor.Seconds(seconds);
    }

    public static IEnumerator OpenWindowAfterAnimCor(float seconds, GameObject window, bool open)
    {
        yield return WaitFor.Seconds(seconds);
        window.SetActive(open);
    }
}

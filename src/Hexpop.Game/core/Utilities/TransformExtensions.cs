/*
 * Visits a transform's direct children by index, either as a lazy sequence or by calling an action
 * on each; deeper descendants are not reached.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Core;

public static class TransformExtensions
{
    /// <summary>The direct children in order; the count is taken when the enumeration starts.</summary>
    public static IEnumerable<Transform> Children(this Transform transform)
    {
        int count = transform.childCount;
        for (int i = 0; i < count; i++) yield return transform.GetChild(i);
    }

    public static void DoForEachChildren(this Transform transform, Action<Transform> action)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(action);
        // The count is read again on each pass, so children the action appends are visited too,
        // while the index still advances if the action removes one.
        for (int i = 0; i < transform.childCount; i++) action(transform.GetChild(i));
    }

    public static void DoForEachChildren<T>(this Transform transform, Action<Transform, T> action, T param)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(action);
        for (int i = 0; i < transform.childCount; i++) action(transform.GetChild(i), param);
    }
}

/*
 * Chooses, once for each T, the two delegates that move a T in and out of its slot in a
 * PolyTypeObject. The static constructor switches on Kind, and Pair gives each arm's lambdas their
 * types. SequenceMember calls Read when it sets a member and Write when it captures the member's
 * current value.
 */
using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Reads and writes the slot of a <see cref="PolyTypeObject"/> that holds values of <typeparamref name="T"/>, without boxing.</summary>
internal static class PolySlot<T>
{
    /// <summary>
    /// The constructor's switch relies on this initializer having run first, as static field
    /// initializers do.
    /// </summary>
    public static readonly PolyTypeObject.PolyType Kind = PolyTypeObject.KindOf(typeof(T));

    /// <summary>
    /// Ignores the current kind; an enumeration or object slot that holds no T gives default.
    /// </summary>
    public static readonly Func<PolyTypeObject, T> Read;

    public static readonly Action<PolyTypeObject, T> Write;

    static PolySlot()
    {
        (Delegate read, Delegate write) = Kind switch
        {
            PolyTypeObject.PolyType.String => Pair<string>(static p => p.strValue, static (p, v) => p.SetValue(v ?? string.Empty)),
            PolyTypeObject.PolyType.Integer => Pair<int>(static p => p.intValue, static (p, v) => p.SetValue(v)),
            PolyTypeObject.PolyType.Float => Pair<float>(static p => p.floatValue, static (p, v) => p.SetValue(v)),
            PolyTypeObject.PolyType.Bool => Pair<bool>(static p => p.boolValue, static (p, v) => p.SetValue(v)),
            PolyTypeObject.PolyType.Color => Pair<Color>(static p => p.colorValue, static (p, v) => p.SetValue(v)),
            PolyTypeObject.PolyType.Vec2 => Pair<Vector2>(static p => p.vec2Value, static (p, v) => p.SetValue(v)),
            PolyTypeObject.PolyType.Vec3 => Pair<Vector3>(static p => p.vec3Value, static (p, v) => p.SetValue(v)),
            PolyTypeObject.PolyType.Vec4 => Pair<Vector4>(static p => p.vec4Value, static (p, v) => p.SetValue(v)),
            PolyTypeObject.PolyType.Enum => Pair<T>(
                static p => p.enumValue.Member is T member ? member : default!,
                static (p, v) => p.SetValue(v is Enum e ? new PolyEnum(e) : new PolyEnum())),
            PolyTypeObject.PolyType.Vantor => Pair<T>(
                static p => p.objValue is T o ? o : default!,
                static (p, v) => p.SetValue(v as EngineObject)),
            _ => throw new NotSupportedException($"{typeof(T).Name} values cannot be kept in a {nameof(PolyTypeObject)}."),
        };
        // The cast holds because the chosen arm's type is T itself: for int, Kind is Integer and
        // the pair was built by Pair<int>.
        Read = (Func<PolyTypeObject, T>)read;
        Write = (Action<PolyTypeObject, T>)write;
    }

    private static (Delegate, Delegate) Pair<TValue>(Func<PolyTypeObject, TValue> read, Action<PolyTypeObject, TValue> write) => (read, write);
}

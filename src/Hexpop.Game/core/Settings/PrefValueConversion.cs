using System.Globalization;
using System.Runtime.CompilerServices;

namespace Hexpop.Game.Core;

/// <summary>
/// Converts between a caller's type and a key's stored type, always in the invariant culture.
/// Same-type reads and writes skip the general conversion so they do not box.
/// </summary>
internal static class PrefValueConversion
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static T FromInt<T>(int stored) =>
        typeof(T) == typeof(int) ? Unsafe.As<int, T>(ref stored) : (T)Convert.ChangeType(stored, typeof(T), Invariant);

    public static T FromFloat<T>(float stored) =>
        typeof(T) == typeof(float) ? Unsafe.As<float, T>(ref stored) : (T)Convert.ChangeType(stored, typeof(T), Invariant);

    public static T FromText<T>(string stored) =>
        typeof(T) == typeof(string) ? Unsafe.As<string, T>(ref stored) : (T)Convert.ChangeType(stored, typeof(T), Invariant);

    public static int ToInt<T>(T value) => value is int i ? i : Convert.ToInt32(value, Invariant);

    public static float ToFloat<T>(T value) => value is float f ? f : Convert.ToSingle(value, Invariant);

    public static string ToText<T>(T value) => value is string s ? s : Convert.ToString(value, Invariant) ?? string.Empty;
}

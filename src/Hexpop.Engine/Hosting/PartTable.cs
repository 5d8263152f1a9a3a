using System.Runtime.CompilerServices;

namespace Hexpop.Engine;

/// <summary>One object of each kind, made on first use: the parts of a host's state.</summary>
public sealed class PartTable
{
    private readonly object _lock = new();
    private object?[] _parts = new object?[PartIndex.Guess];

    // Every static of the engine and the game passes here, so the usual case stays small enough to inline.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : class, new()
    {
        int index = PartIndex<T>.Value;
        var parts = _parts;
        if ((uint)index < (uint)parts.Length && parts[index] is { } part) return Unsafe.As<T>(part);
        return Add<T>(index);
    }

    // Work posted from other threads may reach a part first, so making one is locked.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Add<T>(int index) where T : class, new()
    {
        lock (_lock)
        {
            if (index < _parts.Length && _parts[index] is T made) return made;
            var part = new T();
            var parts = _parts;
            if (index >= parts.Length) Array.Resize(ref parts, Math.Max(index + 1, parts.Length * 2));
            parts[index] = part;
            _parts = parts;
            return part;
        }
    }

    private static class PartIndex
    {
        public const int Guess = 64;

        // Kinds of part numbered so far, in this process.
        public static int Count = -1;
    }

    // One number per kind of part, the same in every table, so a slot only ever holds a T.
    private static class PartIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref PartIndex.Count);
    }
}

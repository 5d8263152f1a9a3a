using System.Runtime.CompilerServices;

namespace Hexpop.Engine;

/// <summary>
/// Everything one host keeps between frames: the engine's statics read their part of the current
/// host's state, and the game keeps its root here as one more part, so a fresh state forgets both
/// at once. The current state follows the code that began it (an async-local value, which also
/// reaches the threads and tasks that code starts), and while a host steps a frame it is that
/// host's state on the stepping thread, so hosts on two threads never see each other. Code that
/// runs before any host began one gets a fresh state of its own.
/// </summary>
public sealed class HostState
{
    private static readonly AsyncLocal<HostState?> Flowing = new();

    [ThreadStatic]
    private static HostState? _stepping;

    private readonly PartTable _parts = new();

    public static HostState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _stepping ?? FlowingOrNew();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HostState FlowingOrNew() => Flowing.Value ?? Begin();

    /// <summary>Makes a fresh state current for the calling code and what it starts.</summary>
    public static HostState Begin()
    {
        var state = new HostState();
        Flowing.Value = state;
        return state;
    }

    /// <summary>This state's part of type <typeparamref name="T"/>, made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Part<T>() where T : class, new() => _parts.Get<T>();

    /// <summary>
    /// Makes this state current on the calling thread until the scope is disposed, also for the
    /// work started meanwhile (tasks and threads take the async-local value with them). A host
    /// steps inside one; heavy work between frames (a headless player) may run inside one too,
    /// where reaching the state is cheapest.
    /// </summary>
    public SteppingScope Enter()
    {
        var flowedBefore = Flowing.Value;
        var scope = new SteppingScope(_stepping, flowedBefore);
        _stepping = this;
        if (flowedBefore != this) Flowing.Value = this;
        return scope;
    }

    public readonly struct SteppingScope(HostState? steppedBefore, HostState? flowedBefore) : IDisposable
    {
        public void Dispose()
        {
            _stepping = steppedBefore;
            if (Flowing.Value != flowedBefore) Flowing.Value = flowedBefore;
        }
    }
}

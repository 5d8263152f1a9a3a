namespace Hexpop.Engine;

/// <summary>A component the engine advances once a frame through a <see cref="TickedSet{T}"/>.</summary>
internal interface ITicked
{
    void Tick();
}

/// <summary>
/// The enabled components of one kind, ticked once a frame in enabling order. Components may be
/// enabled, disabled or destroyed from inside a tick; the list settles after the pass.
/// </summary>
internal sealed class TickedSet<T>(FramePhase phase) : IFrameSystem where T : Behaviour, ITicked
{
    private readonly List<T?> _items = new();
    private bool _ticking;
    private bool _hasHoles;

    public int Count => _items.Count;

    public void Add(T item)
    {
        FrameSystems.Register(phase, this);
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        _items[i] = null;
        _hasHoles = true;
        if (!_ticking) Compact();
    }

    public void Tick()
    {
        _ticking = true;
        try
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item is null || !item.isActiveAndEnabled) continue;
                try { item.Tick(); }
                catch (Exception e) { Log.Exception(e, item); }
            }
        }
        finally
        {
            _ticking = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (!_hasHoles) return;
        _items.RemoveAll(static x => x is null);
        _hasHoles = false;
    }
}

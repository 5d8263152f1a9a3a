namespace Hexpop.Engine.UI;

/// <summary>
/// A list of listeners, called in the order they were added. A listener may add or remove
/// listeners while being called; the change counts from the next call. Calling allocates
/// nothing while the list is unchanged, so controls can report every frame of a drag.
/// </summary>
public class UIEvent : ListenerList<Action>
{
    public void Invoke()
    {
        var listeners = Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>Listeners taking one value.</summary>
public class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        var listeners = Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>The listener bookkeeping shared by the event kinds.</summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();
    private TListener[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(TListener listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(TListener listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    /// <summary>The listeners as they are now; a call in progress keeps the array it started with.</summary>
    protected TListener[] Snapshot() => _snapshot ??= _listeners.ToArray();
}

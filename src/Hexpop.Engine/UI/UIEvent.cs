namespace Hexpop.Engine.UI;

/// <summary>A list of listeners, called in the order they were added.</summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener may change the list, so call a copy.
        var snapshot = _listeners.ToArray();
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>Listeners taking one value.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var snapshot = _listeners.ToArray();
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

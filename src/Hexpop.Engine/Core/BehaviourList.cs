/*
 * Holds the running behaviours sorted by their type's Order and calls Start, Update and LateUpdate
 * on them. Behaviour calls Add and Remove as it starts and stops running. During RunUpdates,
 * newcomers wait in _added and leavers become null holes, so indexes stay valid until Compact
 * settles both. Starts have their own queue, drained by RunStarts, and RunUpdates passes over a
 * behaviour that has not started. An exception from a callback is logged and the pass goes on.
 */
namespace Hexpop.Engine;

/// <summary>
/// The running behaviours in update order. Changes made while a frame callback runs are
/// applied after the pass, so callbacks may enable, disable or destroy anything.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private readonly List<Behaviour> _added = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    private bool _iterating;
    private bool _hasHoles;

    /// <summary>
    /// Newcomers waiting in _added are not counted until the pass ends.
    /// </summary>
    public int Count => _items.Count - (_hasHoles ? CountHoles() : 0);

    public void Add(Behaviour b)
    {
        // Remove leaves this queue alone, so a behaviour switched off and on before its start is
        // queued twice; the Started test in RunStarts drops the second entry.
        if (!b.Started) _pendingStart.Add(b);
        if (_iterating) _added.Add(b);
        else Insert(b);
    }

    public void Remove(Behaviour b)
    {
        int i = _items.IndexOf(b);
        if (i >= 0)
        {
            _items[i] = null;
            _hasHoles = true;
        }
        else _added.Remove(b);
        if (!_iterating) Compact();
    }

    public void RunStarts()
    {
        // A Start may enable further behaviours, which refill the queue. Each batch is copied out
        // first so the foreach isn't disturbed, and the loop starts the newcomers in the same
        // call.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                if (!b.Running || b.Started || b.IsDestroyed) continue;
                try { b.InvokeStart(); }
                catch (Exception e) { Log.Exception(e, b); }
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdates(bool late)
    {
        _iterating = true;
        try
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var b = _items[i];
                if (b is null || !b.Running || !b.Started) continue;
                if (late ? !b.TypeInfo.HasLateUpdate : !b.TypeInfo.HasUpdate) continue;
                try
                {
                    if (late) b.InvokeLateUpdate();
                    else b.InvokeUpdate();
                }
                catch (Exception e) { Log.Exception(e, b); }
            }
        }
        finally
        {
            _iterating = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (_hasHoles)
        {
            _items.RemoveAll(static b => b is null);
            _hasHoles = false;
        }
        if (_added.Count > 0)
        {
            foreach (var b in _added) if (b.Running) Insert(b);
            _added.Clear();
        }
    }

    private void Insert(Behaviour b)
    {
        int order = b.TypeInfo.Order;
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            // Equal orders move right, so ties keep the order they were added in: with orders 0,
            // 0, 5, a new 0 goes to index 2.
            if (m is null || m.TypeInfo.Order <= order) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, b);
    }

    private int CountHoles()
    {
        int n = 0;
        foreach (var b in _items) if (b is null) n++;
        return n;
    }
}

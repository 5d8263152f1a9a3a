namespace Hexpop.Engine.UI;

/// <summary>Toggles of which at most one is on; with <see cref="allowSwitchOff"/> false, exactly one once any is.</summary>
public sealed class UIToggleGroup : Behaviour
{
    [NotCloned] private readonly List<UIToggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<UIToggle> toggles => _toggles;

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].isOn) return true;
        return false;
    }

    internal void Register(UIToggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(UIToggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(UIToggle except)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (!ReferenceEquals(_toggles[i], except) && _toggles[i].isOn) return true;
        return false;
    }

    internal void TurnOthersOff(UIToggle on, bool notify)
    {
        // Let the others switch off even when the group forbids an empty state: one is on.
        bool allow = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            for (int i = 0; i < _toggles.Count; i++)
            {
                var t = _toggles[i];
                if (ReferenceEquals(t, on) || !t.isOn) continue;
                if (notify) t.isOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        }
        finally { allowSwitchOff = allow; }
    }
}

using Hexpop.Engine;

namespace Hexpop.Game.Map;

/// <summary>
/// Grants a running sequence promised: each is paid when its icon arrives, and whatever is still
/// owed when the scene goes first is paid as the manager is torn down, so nothing won is lost.
/// </summary>
public partial class InOutManager
{
    private readonly List<Action> _owed = new();

    /// <summary>Records a grant; the returned action pays it, once.</summary>
    private Action Owe(Action grant)
    {
        Action? pay = null;
        pay = () =>
        {
            if (_owed.Remove(pay!)) grant();
        };
        _owed.Add(pay);
        return pay;
    }

    /// <summary>Owes the callback's index for each kind that takes part; the returned action pays an index.</summary>
    private Action<int> OweEach(Action<int>? given, params (int Index, int Count, GameObject? Icon)[] kinds)
    {
        if (given is null) return static _ => { };
        var debts = new Dictionary<int, Action>();
        foreach (var (index, count, icon) in kinds)
            if (count > 0 && icon != null) debts[index] = Owe(() => given(index));
        return index =>
        {
            if (debts.TryGetValue(index, out var pay)) pay();
        };
    }

    protected override void OnDestroy()
    {
        foreach (var pay in _owed.ToArray()) pay();
    }
}

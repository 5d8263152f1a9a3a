using Hexpop.Engine;

namespace Hexpop.Game.Session;

/// <summary>
/// The tick on a chosen pre-level slot. It stands in for the slot's count while it shows: a booster
/// chosen for free would otherwise read as none owned.
/// </summary>
public class ChosenMark : Behaviour
{
    public GameObject? count;

    protected override void OnEnable() => ShowCount(false);

    protected override void OnDisable() => ShowCount(true);

    private void ShowCount(bool shown)
    {
        if (count != null) count.SetActive(shown);
    }
}

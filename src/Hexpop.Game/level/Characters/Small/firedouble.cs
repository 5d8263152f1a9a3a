using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>Shows its double-score flame when it is shown.</summary>
public class firedouble : Behaviour
{
    public GameObject? double1;

    protected override void OnEnable() => double1?.SetActive(true);
}

using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>At the first rating level the window can only be left through a rating.</summary>
public class RateCloseSystem : Behaviour
{
    public const int NoCloseLevel = 10;

    public GameObject? closeBtn;

    protected override void OnEnable()
    {
        if (StaticPlayerPref.OpenLevel == NoCloseLevel) closeBtn?.SetActive(false);
    }
}

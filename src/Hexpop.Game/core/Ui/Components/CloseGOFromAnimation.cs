using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Lets a clip hide its object with the animation event "CloseObject".</summary>
public class CloseGOFromAnimation : Behaviour
{
    public void CloseObject() => gameObject.SetActive(false);
}

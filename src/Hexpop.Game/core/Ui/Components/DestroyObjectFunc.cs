using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Lets a clip remove the whole figure, two levels up, with the animation event "DestroyObject".</summary>
public class DestroyObjectFunc : Behaviour
{
    public void DestroyObject()
    {
        var grandparent = transform.parent?.parent;
        if (grandparent is not null) Destroy(grandparent.gameObject);
    }
}

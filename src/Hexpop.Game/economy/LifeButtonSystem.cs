using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>The plus beside the life count: it opens the life shop only while a life is missing.</summary>
public class LifeButtonSystem : Behaviour
{
    public UIButton? PlusButton;

    protected override void Update()
    {
        if (PlusButton != null) PlusButton.interactable = LifeManager.SingleLifeCount < LifeManager.MaxLifeCount;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>Holds the remove-ads offer's price text; the offer popup fills it.</summary>
public class RemovePrice : Behaviour
{
    public UIText? PriceText;
}

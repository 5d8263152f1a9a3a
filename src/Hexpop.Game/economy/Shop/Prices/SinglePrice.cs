using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>An offer banner or a retired pack: one price, and perhaps a second, filled once when the element starts.</summary>
public abstract class SinglePrice : Behaviour
{
    public UIText? PriceText;
    public UIText? PriceText1;

    protected abstract string ProductId { get; }

    protected virtual string? SecondProductId => null;

    protected override void Start() => Fill();

    protected void Fill()
    {
        StorePrices.Fill(PriceText, ProductId);
        if (SecondProductId is { } second) StorePrices.Fill(PriceText1, second);
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>A one-off offer: its price and, beside it, the crossed-out price before the sale; its booster pictures from level 13.</summary>
public abstract class OfferPrice : Behaviour
{
    public const int BoostersFromLevel = 13;
    public const float PriceDelay = 0.2f;

    public List<UIText?> PriceText = new();
    public List<GameObject?> Boosters = new();
    public string discount = string.Empty;

    protected abstract string ProductId { get; }

    /// <summary>What share of the old price the sale price is, in percent.</summary>
    protected abstract decimal SharePercent { get; }

    protected override void OnEnable()
    {
        StartCoroutine(FillPrices());
        StorePrices.ShowFromLevel(Boosters, BoostersFromLevel);
    }

    private IEnumerator<object?> FillPrices()
    {
        yield return new WaitForSeconds(PriceDelay);
        if (PriceText.Count > 0) StorePrices.Fill(PriceText[0], ProductId);
        if (StorePrices.OldPriceWithCurrency(ProductId, SharePercent) is not { } old) yield break;
        discount = StorePrices.OldPrice(ProductId, SharePercent)!;
        if (PriceText.Count > 1 && PriceText[1] != null) PriceText[1]!.text = old;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>A shop element that writes the store prices of its products, in order, into its texts each time it is shown.</summary>
public abstract class PriceList : Behaviour
{
    public List<UIText?> PriceText = new();
    public List<GameObject?> removeAds = new();
    public GameObject? removeAdsButton;

    protected abstract string[] ProductIds { get; }

    /// <summary>The remove-ads pictures and button go once adverts are removed.</summary>
    protected virtual bool HidesRemoveAds => false;

    protected override void OnEnable()
    {
        if (HidesRemoveAds && StaticPlayerPref.RemoveAdsActive)
        {
            foreach (var item in removeAds) item?.SetActive(false);
            removeAdsButton?.SetActive(false);
        }
        Fill();
    }

    protected void Fill()
    {
        for (int i = 0; i < ProductIds.Length && i < PriceText.Count; i++) StorePrices.Fill(PriceText[i], ProductIds[i]);
    }
}

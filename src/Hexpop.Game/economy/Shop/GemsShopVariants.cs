using Hexpop.Engine;

namespace Hexpop.Game.Economy;

/// <summary>The owner of the shop's variant choice: it has the remote values chosen between once the scene runs.</summary>
public class GemsShopVariants : Behaviour
{
    public GemsShopAB? chooser;

    protected override void Start()
    {
        if (chooser is null) return;
        chooser.StartCoroutine(chooser.LoadGemsShop());
        chooser.StartCoroutine(chooser.LoadCampaigns());
    }
}

namespace Hexpop.Game.Economy;

/// <summary>The retired packs' prices, filled once when the element starts.</summary>
public class Price1 : PriceList
{
    private static readonly string[] Ids = ["fb_pack1", "fb_pack2", "fb_pack3", "fb_pack4", "fb_pack5", "fb_pack6"];

    protected override string[] ProductIds => Ids;

    protected override void OnEnable()
    {
    }

    protected override void Start() => Fill();
}

namespace Hexpop.Game.Economy;

/// <summary>The banner prices of "fb_pack_supercamp" and "fb_pack4", filled as soon as the element is made.</summary>
public class XlPrice : SinglePrice
{
    protected override string ProductId => "fb_pack_supercamp";

    protected override string? SecondProductId => "fb_pack4";

    protected override void Awake() => Fill();

    protected override void Start()
    {
    }
}

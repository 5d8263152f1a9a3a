namespace Hexpop.Game.Economy;

/// <summary>The banner price of "fb_pack_smallcamp".</summary>
public class RemovepcakCam1Price : SinglePrice
{
    protected override string ProductId => "fb_pack_smallcamp";
}

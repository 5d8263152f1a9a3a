using Hexpop.Engine;

namespace Hexpop.Game.Economy;

/// <summary>The older shop's five bundle prices; their booster pictures show from level 14.</summary>
public class BannerPrices : PriceList
{
    public const int BoostersFromLevel = 14;

    public static readonly string[] BundleIds = ["201_welcome", "202_harvest", "203_gravik", "204_barn", "205_all"];

    public List<GameObject?> Boosters = new();

    protected override string[] ProductIds => BundleIds;

    protected override void OnEnable()
    {
        StorePrices.ShowFromLevel(Boosters, BoostersFromLevel);
        base.OnEnable();
    }
}

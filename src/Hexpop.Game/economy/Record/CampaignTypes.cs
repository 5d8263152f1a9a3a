namespace Hexpop.Game.Economy;

/// <summary>Offer campaign size and group: even values are group A, odd group B; size rises with each pair.</summary>
public enum CampaignTypes
{
    Small_A = 0,
    Small_B = 1,
    Medium_A = 2,
    Medium_B = 3,
    Large_A = 4,
    Large_B = 5,
    XLarge_A = 6,
    XLarge_B = 7,
    XXLarge_A = 8,
    XXLarge_B = 9,
    Extra_A = 10,
    Extra_B = 11,
}

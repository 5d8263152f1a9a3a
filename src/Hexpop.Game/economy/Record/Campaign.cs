namespace Hexpop.Game.Economy;

/// <summary>One offer campaign: the size and group it serves, when it starts to show, and what it gives.</summary>
public sealed class Campaign
{
    public bool campaingActive;
    public CampaignTypes campaingType;
    public int firstAppearLevelNo;
    public int discountPercentage;
    public bool removeAds;
    public List<GiftClass> campaingGifts = new();
}

/*
 * Holds one product row of the economy record; GameEconomy indexes the rows by productId with
 * ToDictionary, so a repeated id throws.
 */
namespace Hexpop.Game.Economy;

/// <summary>One product of the store and everything its purchase grants.</summary>
public sealed class InApp
{
    public string productId = string.Empty;
    public int star;
    /// <summary>
    /// In hours: the bundle fly-in passes it to DurationText.
    /// </summary>
    public int unlimitedLife;
    public int colorBall;
    public int fireBall;
    public int fiveBalls;
    public int aim;
    public int extraSwitch;
    public int buyerCondition;
    public string androidOrIosToken = string.Empty;
    public string amazonToken = string.Empty;
    public string firebaseEventId = string.Empty;
    public double revenueAmount;
    public bool removeAds;
    public bool isCampaign;
}

using System.Text.Json.Serialization;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Economy;

/// <summary>
/// Every price, gift table, play-on setting, offer timing and the product table, read from one
/// JSON object whose member names are these field names. Read through
/// <see cref="GameEconomyInitializer"/> at each use, since a remote record can replace it at any time.
/// </summary>
public sealed class GameEconomy
{
    public List<GiftClass> updateGifts = new();
    public List<GiftClass> luckyWheelGifts = new();
    public List<PiggyBank> piggyGifts = new();
    public List<GiftClassList> rewardGameGifts = new();
    public List<GiftClassList> welcomeBackGifts = new();
    public List<GiftClassList> chestGifts = new();
    public List<BattlePassData> battlePassStagesData = new();
    public List<EndlessTreasureData> endlessTreasureData = new();
    public GiftClass facebookGift = GiftClass.OneGem();
    public GiftClass rewardedVideoPlayOn = GiftClass.OneGem();
    public GiftClass rewardedVideoLiveShop = GiftClass.OneGem();
    public GiftClass rewardedVideoInAppShop = GiftClass.OneGem();
    public int MenuPlayBoosterAimBoostCost;
    public int MenuPlayBoosterExtraSwitchBallCost;
    public int GamePlayBoosterColorBallx3Cost;
    public int GamePlayBoosterColorBallx6Cost;
    public int GamePlayBoosterColorBallx12Cost;
    public int GamePlayBoosterFireBallx3Cost;
    public int GamePlayBoosterFireBallx6Cost;
    public int GamePlayBoosterFireBallx12Cost;
    public int GamePlayBoosterExtraFiveBallsx1Cost;
    public int LifeFillCost;
    public int PlayOnCost;
    public int PlayOnCost2;
    public int PlayOnCost3;
    public int PlayOnRewardedCount;

    /// <summary>First day of the offer cycle, "dd/MM/yyyy".</summary>
    public string? campaignDate;

    public int campaingGroupALifeTime;
    public int campaingGroupBLifeTime;
    public int campaignSessionCount;
    public bool campaignWaitingActive;
    public int campaignWaitingTime;
    public List<SpecialDays> specialDays = new();
    public List<Campaign> campaigns = new();
    public List<InApp>? inAppList;

    private Dictionary<string, InApp>? _inApps;

    /// <summary>The product rows by id, built at the first lookup (an empty table is looked at again each time).</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<string, InApp> InApps
    {
        get
        {
            if (_inApps is { Count: > 0 }) return _inApps;
            _inApps = (inAppList ?? []).ToDictionary(row => row.productId, StringComparer.Ordinal);
            return _inApps;
        }
    }
}

/*
 * Fills the static hooks of the account and life exchange code with delegates onto the wallet,
 * boosters, lives, map and score canvas. Most delegates look up their manager when called, so they
 * follow whichever instance is live and cope with there being none. Count and SetCount serve the
 * consumable hooks: coins go to GemManager, and other gifts go through the Boosters table.
 */
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>Lends the account the wallet, the boosters, the login gift and the map, which sit above it.</summary>
public static class AccountEconomyWiring
{
    /// <summary>
    /// Pairs a booster's stored key with its accessors on the live manager, so Count and SetCount
    /// need no branch per booster.
    /// </summary>
    private sealed record BoosterCount(PlayerPrefsEnums Key, Func<BoosterManager, int> Get, Action<BoosterManager, int> Set);

    /// <summary>
    /// A gift without a row here reads as 0 and ignores being set, so a new booster needs its row
    /// before the account can carry it.
    /// </summary>
    private static readonly Dictionary<GiftType, BoosterCount> Boosters = new()
    {
        [GiftType.GamePlayBooster_ColorBall] = new(PlayerPrefsEnums.ColorBallBoost, static b => b.ColorBallBoosterCount, static (b, n) => b.ColorBallBoosterCount = n),
        [GiftType.GamePlayBooster_Fireball] = new(PlayerPrefsEnums.FireBallBoost, static b => b.FireBallBoosterCount, static (b, n) => b.FireBallBoosterCount = n),
        [GiftType.GamePlayBooster_ExtraFiveBalls] = new(PlayerPrefsEnums.FiveBallsBoost, static b => b.FiveBallsBoosterCount, static (b, n) => b.FiveBallsBoosterCount = n),
        [GiftType.MenuPlayBooster_AimBoost] = new(PlayerPrefsEnums.AimBoost, static b => b.AimBoost, static (b, n) => b.AimBoost = n),
        [GiftType.MenuPlayBooster_ExtraSwitchBall] = new(PlayerPrefsEnums.ExtraSwitchBallsBoost, static b => b.ExtraSwitchBallsBoost, static (b, n) => b.ExtraSwitchBallsBoost = n),
    };

    public static void Register()
    {
        // The gift is cast by value, so the caller's numbering has to agree with GiftType.
        AccountGameHooks.Consumable = static gift => Count((GiftType)gift);
        AccountGameHooks.SetConsumable = static (gift, count) => SetCount((GiftType)gift, count);
        // Without a configured gift the answer is zero coins, so the caller still gets a usable
        // pair.
        AccountGameHooks.LoginGift = static () => GameEconomyInitializer.Instance?.gameEconomy.facebookGift is { } gift
            ? (gift.giftType.ToString(), gift.amount) : (nameof(GiftType.Coin), 0);
        // Returns null when no map is loaded, so the caller must be ready for no routine.
        AccountGameHooks.RebuildMapStars = static () => LevelsMap.Instance is null ? null : LevelsMap.RegenerateLevelStarsCor();
        // If there is no map, ?. skips the argument as well, so the second Instance is not read.
        AccountGameHooks.RefreshMapLevels = static () => LevelsMap.Instance?.StartCoroutine(LevelsMap.Instance.UpdateMapLevels());
        AccountGameHooks.CloudFileModified = static modified => WelcomeBackGiftsManager.Instance?.CheckPlayfabFileModified(modified);
        LifeExchangeHooks.AddLife = LifeManager.AddLife;
        LifeExchangeHooks.HeartFlight = static from =>
        {
            // Only the animation depends on the life bar; the life itself goes through the
            // separate AddLife hook.
            if (InOutManager.instance is { lifeBar: not null } flights) flights.StartCoroutine(flights.FBLife(from));
        };
        AccountGameHooks.ScoreCanvas = static shown =>
        {
            if (CanvasScoreManager.Instance is not { } canvas) return;
            if (shown) canvas.ActivateCanvas();
            else canvas.DeactivateCanvas();
        };
        AccountGameHooks.LevelButtonPosition = static level => LevelsMap.GetLevel(level)?.transform.position;
        // These two add handlers where the hooks above are overwritten, so a second Register would
        // raise each menu event twice.
        InitScript.OnMenuPlay += LevelManager.RaiseMenuPlay;
        menugameover.OnMenuComplete += LevelManager.RaiseMenuComplete;
    }

    // the live managers when they exist, else the stored counts they load from
    private static int Count(GiftType gift)
    {
        if (gift == GiftType.Coin) return GemManager.Balance;
        if (!Boosters.TryGetValue(gift, out var booster)) return 0;
        return BoosterManager.Instance is { } live ? booster.Get(live) : PlayerPrefsManager.GetPrefValue(booster.Key, string.Empty, 0);
    }

    private static void SetCount(GiftType gift, int count)
    {
        // The wallet is changed by a difference, so the wanted total is turned into one: a balance
        // of 80 set to 50 adds -30.
        if (gift == GiftType.Coin) GemManager.Add(count - GemManager.Balance);
        else if (!Boosters.TryGetValue(gift, out var booster)) return;
        else if (BoosterManager.Instance is { } live) booster.Set(live, count);
        else PlayerPrefsManager.SetPrefValue(booster.Key, count, string.Empty);
    }
}

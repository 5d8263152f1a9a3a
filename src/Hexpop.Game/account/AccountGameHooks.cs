using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// What the account asks of the layers above it: the wallet, the boosters, the login gift and the
/// map. The economy fills them when the game's code loads; until then they read and write the
/// stored values.
/// </summary>
public static class AccountGameHooks
{
    /// <summary>The count of a consumable by its gift number (5 gems, 0 to 4 the boosters).</summary>
    public static Func<int, int> Consumable { get; set; } = static _ => 0;

    public static Action<int, int> SetConsumable { get; set; } = static (_, _) => { };

    /// <summary>The one-time login gift: its kind's name and amount.</summary>
    public static Func<(string Type, int Amount)> LoginGift { get; set; } = static () => ("Coin", 0);

    /// <summary>Rebuilds the map's stars after a copy was applied; null when there is no map.</summary>
    public static Func<IEnumerator<object?>?> RebuildMapStars { get; set; } = static () => null;

    /// <summary>Refreshes the map's level buttons after a merge.</summary>
    public static Action RefreshMapLevels { get; set; } = static () => { };

    /// <summary>Tells the welcome-back gift when the cloud copy last changed.</summary>
    public static Action<DateTime> CloudFileModified { get; set; } = static _ => { };

    /// <summary>Hides or shows the level's score canvas around a scene change.</summary>
    public static Action<bool> ScoreCanvas { get; set; } = static _ => { };

    /// <summary>Hides the login-gift badge where one shows.</summary>
    public static Action HideLoginGiftBadge { get; set; } = static () => { };

    /// <summary>Where the map's button of a level stands; null when the map shows none for it.</summary>
    public static Func<int, System.Numerics.Vector3?> LevelButtonPosition { get; set; } = static _ => null;

    public static int Gems
    {
        get => Consumable(PlayerDataClass.CoinGift);
        set => SetConsumable(PlayerDataClass.CoinGift, value);
    }

    /// <summary>The stored stars of a level, 0 when none.</summary>
    public static int Stars(int level) => Engine.Storage.DeviceStore.GetInt(AccountManager.GetStarCountKeyByLevel(level), 0);

    public static bool HasStars(int level) => Engine.Storage.DeviceStore.HasKey(AccountManager.GetStarCountKeyByLevel(level));

    public static void SetStars(int level, int stars) => Engine.Storage.DeviceStore.SetInt(AccountManager.GetStarCountKeyByLevel(level), stars);

    internal static int RemoveAds
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.remove_ads, string.Empty, 0);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.remove_ads, value, string.Empty);
    }
}

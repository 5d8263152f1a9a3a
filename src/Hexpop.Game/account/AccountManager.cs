/*
 * Decides what a backend login does to the progress stored on the device, and when the game goes
 * on to the map. Login keeps the map continuation and starts a LoginAttempt, which is given
 * OnSuccessfulLogin and OfflineStartUp as its two endings. Success sets IsDataMigrated, starts the
 * friends read, and then uploads the device's values for a new account or merges the backend's
 * values for an existing one. Save does nothing while that flag is off, and an offline start after
 * the first play turns it off. Gems, stars and remove_ads are reached through AccountGameHooks.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The player's key-value data on the backend: read after each backend login (a new player gets
/// the starting bonus, an existing one has the backend's values merged in), and saved in blocks of
/// keys with resends. Every save also saves the cloud copy of progress.
/// </summary>
public sealed partial class AccountManager
{
    public const string PLAYER_FIRST_PLAY_KEY = "FirstPlay3";
    public const string PLAYER_DATA_MIGRATED_KEY = "DataMigration";
    public const string PLAYER_GEMS_KEY = "Gems";
    public const string PLAYER_LAST_OPENED_LEVEL_KEY = "lastOpenedLevel";
    public const string PLAYER_remove_ads = "remove_ads";
    public const string PLAYER_STAR_COUNT_KEY_FORMAT = "Level.{0:000}.StarsCount";
    public const int NewPlayerGems = 5;
    public const int NewPlayerLives = 5;

    public bool playfabFileCreated;
    public bool newlyCreatedUser;
    private LoginAttempt? _loginAttempt;
    private SaveAttempt? _saveAttempt;
    private Action? _gotoMapCallback;

    public static AccountManager Instance => GameRoot.Current.Part<AccountManager>();

    public LoginAttempt? CurrentLogin => _loginAttempt;

    public SaveAttempt? CurrentSave => _saveAttempt;

    public static bool IsFirstPlay
    {
        get => DeviceStore.GetInt(PLAYER_FIRST_PLAY_KEY, 0) == 0;
        // A missing key reads as 0, so a fresh device counts as first play. The getter tests only
        // for 0, so any other stored number means the first play is over.
        set => DeviceStore.SetInt(PLAYER_FIRST_PLAY_KEY, value ? 0 : 5);
    }

    public static bool IsDataMigrated
    {
        get => DeviceStore.GetInt(PLAYER_DATA_MIGRATED_KEY, 0) == 1;
        set => DeviceStore.SetInt(PLAYER_DATA_MIGRATED_KEY, value ? 1 : 0);
    }

    public static int remove_ads { get => AccountGameHooks.RemoveAds; set => AccountGameHooks.RemoveAds = value; }

    public static int PlayerGems { get => AccountGameHooks.Gems; set => AccountGameHooks.Gems = value; }

    public static int LastOpenedLevel { get => StaticPlayerPref.LastOpenedLevel; set => StaticPlayerPref.LastOpenedLevel = value; }

    /// <summary>
    /// Level 7 gives "Level.007.StarsCount". The same key names the stars in the device store and
    /// in the backend data, so changing the format would lose sight of the stars already stored.
    /// </summary>
    public static string GetStarCountKeyByLevel(int level) => string.Format(CultureInfo.InvariantCulture, PLAYER_STAR_COUNT_KEY_FORMAT, level);

    public static int GetStarCountByLevel(int level) => AccountGameHooks.Stars(level);

    public static void SetStarCountByLevel(int level, int starCount) => AccountGameHooks.SetStars(level, starCount);

    /// <summary>Reads the player's backend data under the backend login the social login made; only the map continuation is ever taken.</summary>
    public void Login(Action? gotoGameCallback, Action? gotoMapCallback)
    {
        _ = gotoGameCallback;
        _gotoMapCallback = gotoMapCallback;
        _loginAttempt = new LoginAttempt(OnSuccessfulLogin, OfflineStartUp);
        _loginAttempt.BeginLogin();
    }

    /// <summary>Saves the player's data out to the backend; one asked for while a save runs follows it once.</summary>
    public void Save()
    {
        // Until a login has succeeded, the device's values have not been compared with the
        // backend's, so nothing is sent.
        if (!IsDataMigrated) return;
        // One attempt is kept and reused, because its SaveState tells whether a save is still
        // running. None, Success and Failure allow a new save; the three UpdateRequest states lead
        // to QueueResave.
        _saveAttempt ??= new SaveAttempt(null, null);
        if (AccountSaveStateUtils.CanSave(_saveAttempt.SaveState))
        {
            Log.Debug($"{nameof(AccountManager)}.Save(), Saving the user's current data out to the backend.");
            _saveAttempt.BeginSave();
            return;
        }
        Log.Debug($"{nameof(AccountManager)}.Save(), Already saving data. Will do a resave after.");
        _saveAttempt.QueueResave();
    }

    public void StartGame()
    {
        // On a first play the map is not opened from here, whether the upload worked or failed.
        if (!IsFirstPlay) _gotoMapCallback?.Invoke();
    }

    public void ContinueExistingGame() => _gotoMapCallback?.Invoke();

    /// <summary>A logout: the next player starts from nothing, so no save of theirs goes to this account.</summary>
    public void Forget()
    {
        _loginAttempt = null;
        _saveAttempt = null;
        _gotoMapCallback = null;
        playfabFileCreated = newlyCreatedUser = false;
        ForgetFriends();
    }

    private void OnSuccessfulLogin(IReadOnlyDictionary<string, string> data)
    {
        // Set before the rest, since Save returns early while this is false and the merge below
        // ends in a Save.
        IsDataMigrated = true;
        Log.Debug($"{nameof(AccountManager)}.OnSuccessfulLogin(), Trying to get the player's friend list.");
        GetFriendsListFromFacebook();
        PlayerDataManager.Instance?.SetFacebookLoggedIn(true);
        // With this flag set, a login still refreshes the friends but neither uploads nor merges,
        // and the map continuation is not called here.
        if (playfabFileCreated) return;
        string flags = $"IsFirstPlay = {LogUtil.BoolToColoredVantorString(IsFirstPlay)}, IsDataMigrated = {LogUtil.BoolToColoredVantorString(IsDataMigrated)}";
        // No keys at all marks an account that has never been saved.
        if (data.Count == 0)
        {
            Log.Debug($"{nameof(AccountManager)}.OnSuccessfulLogin() -> MigrateUserDataToPlayFab(), new user on the backend, {flags}");
            if (IsFirstPlay)
            {
                // Gems are added to what the player holds, while lives are set to exactly 5. Both
                // come before BeginSave so that the first upload can carry them.
                PlayerGems += NewPlayerGems;
                PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Lifes, NewPlayerLives, string.Empty);
            }
            // Both endings call StartGame, so a failed upload does not keep a returning player
            // from the map.
            new SaveAttempt(
                () => { Log.Debug($"{nameof(AccountManager)}.OnSuccessfulLogin() -> MigrateUserDataToPlayFab(), Player data migration successful!"); StartGame(); },
                () => { Log.Warning($"<color=#FF00FF>{nameof(AccountManager)}.OnSuccessfulLogin() -> MigrateUserDataToPlayFab(), Failed to migrate data.</color>"); StartGame(); })
                .BeginSave();
            return;
        }
        Log.Debug($"{nameof(AccountManager)}.OnSuccessfulLogin() -> MigrateUserDataToPlayFab(), existing user on the backend, {flags}");
        IsDataMigrated = true;
        // The map continuation is called before the merge, so LoadExistingUserData has to refresh
        // the level buttons once it is done.
        _gotoMapCallback?.Invoke();
        LoadExistingUserData(data);
    }

    /// <summary>Takes the backend's values where they are ahead; earned stars are never lowered.</summary>
    private void LoadExistingUserData(IReadOnlyDictionary<string, string> data)
    {
        int gems = IntOf(data, PLAYER_GEMS_KEY);
        // The larger count wins: 30 on the device and 20 on the backend stays 30. A key missing
        // from the data counts as 0 and so takes nothing away.
        if (gems > PlayerGems) PlayerGems = gems;
        int level = IntOf(data, PLAYER_LAST_OPENED_LEVEL_KEY);
        if (level > LastOpenedLevel)
        {
            // Capped at the number of levels there are: with 40 levels, a backend value of 50
            // gives LastOpenedLevel 40 and OpenLevel 41.
            LastOpenedLevel = Math.Min(level, LevelCount.Maximum());
            StaticPlayerPref.OpenLevel = LastOpenedLevel + 1;
        }
        int removeAds = IntOf(data, PLAYER_remove_ads);
        if (removeAds > remove_ads) remove_ads = removeAds;
        // Runs after LastOpenedLevel was raised, so levels opened by the merge get their stars
        // too. Backend stars are held to 0 to 3 before comparing: 2 on the device against 5
        // becomes 3, and 2 against 1 stays 2.
        for (int l = 1; l <= LastOpenedLevel; l++)
            if (data.TryGetValue(GetStarCountKeyByLevel(l), out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stars))
                SetStarCountByLevel(l, Math.Max(GetStarCountByLevel(l), Math.Clamp(stars, 0, 3)));
        // Sends the merged result back, so values that were ahead on the device reach the backend
        // as well.
        Save();
        AccountGameHooks.RefreshMapLevels();
    }

    private void OfflineStartUp()
    {
        Log.Debug($"<color=#FF7f00>{nameof(AccountManager)}.OfflineStartUp(), IsFirstPlay = {LogUtil.BoolToColoredVantorString(IsFirstPlay)}, IsDataMigrated = {LogUtil.BoolToColoredVantorString(IsDataMigrated)}</color>");
        // the login ends here, so the overlay it showed goes
        if (PlayerDataManager.Instance is { } cloud) cloud.retrieveExistingUserDataInProgress = false;
        // A first play without a backend login stops here and does not call the map continuation.
        if (IsFirstPlay) return;
        // Closes Save until a later login succeeds and merges.
        if (IsDataMigrated) IsDataMigrated = false;
        _gotoMapCallback?.Invoke();
    }

    /// <summary>
    /// A missing key, text that is not a whole number, or a number too big for int gives 0, which
    /// the callers' greater-than tests then pass over.
    /// </summary>
    private static int IntOf(IReadOnlyDictionary<string, string> data, string key) =>
        data.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}

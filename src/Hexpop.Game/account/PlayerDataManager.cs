/*
 * Reconciles the progress on the device with the copy kept as a file of the backend entity.
 * OnLogin stores the entity and starts LoadAllFiles; the list answer starts one download per file,
 * and the text of the player file goes through TakeCopy to the coroutine that applies it or has
 * the device's progress uploaded instead. GlobalFileLock counts the requests still open, and a new
 * load is refused until it is back at zero. The manager and the last copy are reached through
 * statics that resolve to the current game root, and the coroutine raises and lowers nothing until
 * the copy has been judged.
 */
using System.Text;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The cloud copy of progress, the file "PlayerData" of the player's backend entity. After each
/// backend login it lists and downloads the files and either applies the copy (when it is ahead,
/// by <see cref="CloudConflictRule"/>) or uploads the device's; later it saves at each trigger.
/// It covers the map with the loading overlay while a login is being resolved.
/// </summary>
public sealed partial class PlayerDataManager : Behaviour
{
    public const string PlayerDataFileName = "PlayerData";
    public const string FaceGiftKey = "FaceGift";
    public const string AppleUserIdKey = "AppleUserId";
    public const string LockRefusal = "This example overly restricts file operations for safety. Careful consideration must be made when doing multiple file operations in parallel to avoid conflict.";
    public const string NoPlayerDataFile = "Custom error, has a file but no PlaterData file found";
    public const int LevelsPerFrame = 100;

    public GameObject? facebookLoginButton;
    public GameObject? appleLoginButton;
    /// <summary>
    /// Zero until Start has run; TakeCopy asks LevelCount itself in that case.
    /// </summary>
    public int maxLevelCount;
    public bool appleLoggedIn;
    public bool playfabInitialized;
    public string entityId = string.Empty;
    public string entityType = string.Empty;
    public bool appleLoginFirstTime;
    public bool facebookLoginFirstTime;
    /// <summary>
    /// A count of holds rather than a flag: one for the file list and one for each download under
    /// way. LoadAllFiles starts only at zero.
    /// </summary>
    public int GlobalFileLock;
    /// <summary>
    /// File name to downloaded text. A listed file stands here with empty text until its download
    /// succeeds.
    /// </summary>
    private readonly Dictionary<string, string> _entityFileJson = new(StringComparer.Ordinal);
    private bool _facebookLoggedIn;
    private bool _retrieveInProgress;
    /// <summary>
    /// Set by OnLogin and used up by the next run of CheckPlayFabDataAndSetPlayerPrefs, where it
    /// overrides the conflict rule.
    /// </summary>
    private bool _otherAccountThanBefore;

    public static PlayerDataManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>The copy last downloaded, or the one a save is building.</summary>
    public static PlayerDataClass? jsonFile { get => OnHost.jsonFile; set => OnHost.jsonFile = value; }

    /// <summary>Signed in with Apple, which this platform never is.</summary>
    public static bool privateAppleLoggedIn => Instance is { appleLoggedIn: true };

    public bool facebookLoggedIn => _facebookLoggedIn;

    public IReadOnlyDictionary<string, string> EntityFiles => _entityFileJson;

    /// <summary>The loading overlay over the map while a login is resolved.</summary>
    public bool retrieveExistingUserDataInProgress
    {
        get => _retrieveInProgress;
        set
        {
            // The flag is stored first, so it holds even in a scene without the overlay, where the
            // setter returns early.
            _retrieveInProgress = value;
            var overlay = SceneController.UnderCanvas(SceneObjectNames.LoadingMapUp);
            if (overlay is null) return;
            overlay.SetActive(value);
            // The closeSelf component is off while a login is being resolved and on again
            // afterwards.
            if (overlay.GetComponent<closeSelf>() is { } selfClosing) selfClosing.enabled = !value;
        }
    }

    /// <summary>
    /// True also hides both login buttons; false changes the flag alone and leaves the buttons as
    /// they are.
    /// </summary>
    public void SetFacebookLoggedIn(bool value)
    {
        _facebookLoggedIn = value;
        if (value) FacebookLoggedIn();
    }

    /// <summary>Leaving a level or a granted pack: saves when a backend login has been resolved.</summary>
    public static void SavePlayerDataCheck()
    {
        var manager = Instance;
        if (manager is null || !BackendClient.Instance.IsLoggedIn)
        {
            Log.Debug("Not signed in to the backend; progress stays on this device.");
            return;
        }
        // An Apple sign-in uploads the file directly. Otherwise the save goes through
        // AccountManager, and only once playfabInitialized is set, which happens when a file
        // download starts or a SaveAttempt collects its keys.
        if (manager.appleLoggedIn) manager.SavePlayfabFile();
        else if (manager.playfabInitialized) AccountManager.Instance.Save();
    }

    public void SendDataToPlayfabAfterUpdatingLastOpenedLevel() => SavePlayfabFile();

    /// <summary>A backend login answered: keeps the entity and the player id, then loads the files.</summary>
    public void OnLogin(BackendClient login, bool newlyCreated)
    {
        entityId = login.EntityId;
        entityType = login.EntityType;
        // The stored id has to be read before it is overwritten below, or the comparison would
        // always find the same player. With no id stored, the login does not count as a change of
        // account.
        var before = DeviceStore.GetString(RawPrefKeys.PlayfabId);
        _otherAccountThanBefore = before.Length > 0 && before != login.PlayerId;
        DeviceStore.SetString(RawPrefKeys.PlayfabId, login.PlayerId);
        AccountManager.Instance.newlyCreatedUser = newlyCreated;
        if (LoadAllFiles()) Log.Debug("Playfab Logged in");
    }

    /// <summary>A logout: nothing of the next player's goes to this account.</summary>
    public void OnLogout()
    {
        _facebookLoggedIn = false;
        playfabInitialized = false;
        entityId = entityType = string.Empty;
        jsonFile = null;
        _entityFileJson.Clear();
        EndUpload();
        _saveQueued = false;
        // Any holds still open are dropped, so the next login's LoadAllFiles is not refused.
        GlobalFileLock = 0;
        retrieveExistingUserDataInProgress = false;
    }

    /// <summary>
    /// True means that the list request was sent, not that anything has loaded; false means that an
    /// earlier load still holds the lock.
    /// </summary>
    public bool LoadAllFiles()
    {
        if (GlobalFileLock != 0)
        {
            Log.Error(LockRefusal);
            return false;
        }
        GlobalFileLock = 1;
        BackendClient.Instance.Send("POST", "/game/files/get", new { entity = Entity }, BackendCredential.SessionTicket, result =>
        {
            if (result.IsSuccess) OnListAnswered(result.Data);
            else OnSharedFailure(result);
        });
        return true;
    }

    /// <summary>
    /// True means the cloud copy wins over the device under CloudConflictRule, despite the name.
    /// Levels and star totals of both sides are compared; without a copy the answer is false, which
    /// leads to an upload.
    /// </summary>
    public bool CheckPlayfabDataUpToDate()
    {
        var copy = jsonFile;
        if (copy is null) return false;
        int device = StaticPlayerPref.LastOpenedLevel;
        return CloudConflictRule.CloudWins(copy.lastOpenedLevel, copy.StarTotal(), device, CloudConflictRule.DeviceStarTotal(device));
    }

    public void PlayerNotLoggedIn()
    {
        appleLoginButton?.SetActive(false);
        facebookLoginButton?.SetActive(true);
    }

    public void FacebookLoggedIn()
    {
        facebookLoginButton?.SetActive(false);
        appleLoginButton?.SetActive(false);
    }

    public void AppleLoggedIn() => FacebookLoggedIn();

    /// <summary>Sign in with Apple exists on iOS only: here it says so and does nothing.</summary>
    public void SignInWithApple() => Log.Info("Sign in with Apple is not available on this platform.");

    /// <summary>
    /// State, stored id and buttons are settled before the login change is raised, so whoever
    /// reacts to it sees the signed-out state.
    /// </summary>
    public void SignOutWithApple()
    {
        appleLoggedIn = false;
        playfabInitialized = false;
        DeviceStore.DeleteKey(AppleUserIdKey);
        PlayerNotLoggedIn();
        FBLoginDeneme.RaiseLoginChanged();
    }

    protected override void Awake() => this.MakeSingletonDestroyOthers(ref OnHost.Instance);

    protected override void Start()
    {
        maxLevelCount = LevelCount.Maximum();
        // A duplicate that is not the registered instance leaves the login buttons alone.
        if (Instance != this) return;
        PlayerNotLoggedIn();
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the reference, so destroying a duplicate does not
        // unregister the one in use.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Built anew at each use, so a request carries the entity ids of that moment.
    /// </summary>
    private object Entity => new { id = entityId, type = entityType };

    private void OnListAnswered(JsonElement answer)
    {
        var files = new List<(string Name, string Url, long Modified)>();
        // An answer without a "files" array gives an empty list, handled like an account with no
        // files. Entries lacking a name or a download URL are skipped, and a missing modification
        // time becomes 0, the Unix epoch.
        if (answer.ValueKind == JsonValueKind.Object && answer.TryGetProperty("files", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var file in list.EnumerateArray())
                if (BackendClient.Text(file, "fileName") is { } name && BackendClient.Text(file, "downloadUrl") is { } url)
                    files.Add((name, url, file.TryGetProperty("lastModified", out var m) && m.TryGetInt64(out long ms) ? ms : 0));
        Log.Debug("Loading " + files.Count + " files");
        AccountManager.Instance.playfabFileCreated = files.Count > 0;
        if (!appleLoggedIn) AccountManager.Instance.Login(FBLoginDeneme.THIS is { } login ? login.startGotoGameCoroutine : null, FBLoginDeneme.THIS is { } map ? map.startGotoMapCoroutine : null);
        retrieveExistingUserDataInProgress = true;
        _entityFileJson.Clear();
        if (files.Count == 0)
        {
            // With nothing to download the list's hold ends here, and only an Apple sign-in
            // uploads from this point.
            Release();
            if (appleLoggedIn) SavePlayfabFile();
            return;
        }
        foreach (var file in files)
        {
            _entityFileJson[file.Name] = string.Empty;
            GetActualFile(file.Name, file.Url, DateTimeOffset.FromUnixTimeMilliseconds(file.Modified).UtcDateTime);
        }
        // The list's own hold goes last, so the count cannot reach zero while downloads are still
        // being started. With two files it runs 1, 2, 3, then 2 here, and the two answers bring it
        // to 0.
        Release();
    }

    private void GetActualFile(string name, string url, DateTime modified)
    {
        GlobalFileLock++;
        playfabInitialized = true;
        BackendClient.Instance.Transfer("GET", url, null, result =>
        {
            // Released before the result is looked at, so a failed download gives its hold back
            // too.
            Release();
            if (!result.IsSuccess)
            {
                Log.Error($"The cloud copy \"{name}\" did not download: {result}");
                // After a failed download the overlay comes down and the device's progress stays
                // untouched.
                retrieveExistingUserDataInProgress = false;
                return;
            }
            var text = Encoding.UTF8.GetString(result.Body);
            _entityFileJson[name] = text;
            // An empty file is replaced by an upload, the player file is taken as the copy, and
            // any other name is treated as a failure. That failure must not release the lock,
            // because this download's hold is already gone.
            if (text.Length == 0) SavePlayfabFile();
            else if (name == PlayerDataFileName) TakeCopy(text);
            else OnSharedFailure(null, releaseLock: false);
            AccountGameHooks.CloudFileModified(modified);
        });
    }

    private void TakeCopy(string text)
    {
        jsonFile = PlayerDataClass.Read(text, maxLevelCount > 0 ? maxLevelCount : LevelCount.Maximum());
        // a copy that does not read is as good as none: the device's progress replaces it
        if (jsonFile is null) SavePlayfabFile();
        else StartCoroutine(CheckPlayFabDataAndSetPlayerPrefs());
    }

    /// <summary>Applies a copy that is ahead, else uploads the device's; then reloads the map.</summary>
    public IEnumerator<object?> CheckPlayFabDataAndSetPlayerPrefs()
    {
        // another account than the device's last: its own copy is its progress, whatever the rule says
        bool otherAccount = _otherAccountThanBefore;
        bool upToDate = otherAccount || CheckPlayfabDataUpToDate();
        _otherAccountThanBefore = false;
        // Read before LastOpenedLevel is overwritten below; the star loop needs the old value to
        // clear another account's levels.
        int deviceLevel = StaticPlayerPref.LastOpenedLevel;
        Log.Debug("CheckPlayfabDataUpToDate: " + (upToDate ? "True" : "False"));
        var copy = jsonFile;
        if (!upToDate || copy is null)
        {
            SavePlayfabFile();
            yield break;
        }
        StaticPlayerPref.LastOpenedLevel = copy.lastOpenedLevel;
        StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
        // OpenLevel is one past the last opened level, so a copy at level 7 reaches the first
        // threshold. A copy at 17 reaches both, and the call with 4 comes last.
        if (StaticPlayerPref.OpenLevel >= 8) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.BoostTutorial, 2, string.Empty);
        if (StaticPlayerPref.OpenLevel >= 18) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.BoostTutorial, 4, string.Empty);
        // A zero in the copy does not take the setting away from the device.
        if (copy.removeAds != 0) AccountGameHooks.RemoveAds = copy.removeAds;
        // Consumables the copy does not list keep the device's count.
        foreach (int gift in PlayerDataClass.ConsumableOrder)
            if (copy.boosterAmounts.Pairs.TryGetValue(gift, out int count)) AccountGameHooks.SetConsumable(gift, count);
        int last = StaticPlayerPref.LastOpenedLevel;
        // For another account the loop also covers levels only the device had reached. With the
        // device at 40 and the copy at 25, levels 26 to 40 lose their stars, and so do levels up
        // to 25 that the copy has no entry for. For the same account it stops at 25 and stars only
        // rise: 2 against the copy's 3 becomes 3, while 3 against 1 stays 3.
        for (int level = 1; level <= Math.Max(last, otherAccount ? deviceLevel : 0); level++)
        {
            // earned stars stay: a copy never lowers them, unless the stars were another account's
            if (otherAccount && (level > last || !copy.levelStars.Pairs.ContainsKey(level))) DeviceStore.DeleteKey(AccountManager.GetStarCountKeyByLevel(level));
            else if (copy.levelStars.Pairs.TryGetValue(level, out int stars) && (otherAccount || stars > AccountGameHooks.Stars(level))) AccountGameHooks.SetStars(level, stars);
            // Spreads a long run over frames: 250 levels pause after 100 and after 200.
            if (level % LevelsPerFrame == 0) yield return new WaitForEndOfFrame();
        }
        // The gift is given only if neither the copy nor the device records it. Both are marked
        // afterwards, so another pass does not grant it again.
        if (copy.receivedFacebookLoginGift == 0 && DeviceStore.GetInt(FaceGiftKey, 0) == 0)
        {
            var (type, amount) = AccountGameHooks.LoginGift();
            AccountGameHooks.Gems += amount;
            Services.EventAnalyticsManager.FacebookLoginGift(type, amount);
            GrantedLoginGift();
            copy.receivedFacebookLoginGift = 1;
        }
        DeviceStore.Save();
        if (AccountGameHooks.RebuildMapStars() is { } rebuild) yield return StartCoroutine(rebuild);
        appleLoginFirstTime = facebookLoginFirstTime = false;
        yield return ReloadMap(last);
        // Lowered after the map reload has been waited for, so the overlay covers the star rebuild
        // and the transition.
        retrieveExistingUserDataInProgress = false;
    }

    /// <summary>The map of the level after a login, reloaded with the cloud transition; none in the menu or past the levels.</summary>
    private Coroutine? ReloadMap(int lastOpenedLevel)
    {
        // Valid levels run from 0 to maxLevelCount - 1, so a player who has opened the last level
        // gets no reload.
        if (SceneNames.IsMenu || lastOpenedLevel < 0 || lastOpenedLevel >= maxLevelCount || SceneController.Instance is not { } scenes) return null;
        string map = lastOpenedLevel < SceneController.SecondMapFirstLevel ? SceneNames.Map : SceneNames.Map2;
        AccountGameHooks.ScoreCanvas(false);
        return scenes.GoToMap(map, true);
    }

    private static void GrantedLoginGift()
    {
        DeviceStore.SetInt(FaceGiftKey, 1);
        AccountGameHooks.HideLoginGiftBadge();
    }

    /// <summary>
    /// Stops at zero because OnLogout resets the count: a download answered after that would
    /// otherwise leave -1, and LoadAllFiles refuses every value but 0.
    /// </summary>
    private void Release() => GlobalFileLock = Math.Max(0, GlobalFileLock - 1);


    /// <summary>
    /// The static members read their values from the current GameRoot instead of static fields, so
    /// the state belongs to that root.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public PlayerDataManager? Instance;
        public PlayerDataClass? jsonFile;
    }
}

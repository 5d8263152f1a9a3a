/*
 * Runs the real game headless against a real service and checks that progress, credential and
 * cloud copy agree after logins, saves, logouts and outages. Each test starts its own service,
 * seeds a copy or a fault through its test endpoints, and plays an AccountGame on a scratch
 * folder; reusing that folder restarts the same device. Actions go through the interface or the
 * managers, and Until steps the game until a state or log line appears, so a state that never
 * comes fails as a timeout. Upload counts are compared with a baseline taken earlier in the same
 * game's log. CloudCopyAsync then reads the result from the service itself.
 */
using System.Text.Json;
using Hexpop.Engine.Net;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Backend.Tests;

/// <summary>The social login, the account and the cloud copy played through the game's interface against a real service in test mode.</summary>
public sealed class AccountPlayTests
{
    /// <summary>
    /// Follows one device through two starts: the first logs in, merges, plays and saves, and the
    /// second must log in from the stored credential alone. The first game is disposed before the
    /// copy is read and the device started again, so what the second start knows comes from the
    /// folder and the service.
    /// </summary>
    [Fact]
    public async Task A_fresh_device_logs_in_through_the_settings_gets_the_seeded_progress_saves_on_leaving_a_level_and_resumes_at_the_next_start()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        await service.OkAsync("POST", "/test/cloud", new { player = "ada", relation = "level", lastOpenedLevel = 30, stars = 2, gems = 77 }, admin: true);
        var device = AccountGame.NewDevice();
        string credential;
        using (var game = new AccountGame(service.Address, device))
        {
            // Counting begins after the constructor has already opened the map, so a count above
            // zero can only come from a load that the login caused.
            int loads = 0;
            void Count(Scene scene) => loads++;
            SceneManager.sceneLoaded += Count;
            // three stars earned here stay, though the copy is ahead with two
            AccountManager.SetStarCountByLevel(1, 3);
            game.LogInThroughSettings("ada", Service.PasswordOf("ada"));
            // IsRegularMap already holds before the login, so the load count is what tells the
            // reloaded map from the old one. The last condition waits until the player's data has
            // been fetched, because the values asserted next come from it.
            game.Until("the seeded progress on a reloaded map", () => StaticPlayerPref.LastOpenedLevel == 30 && loads > 0 && SceneNames.IsRegularMap && !SceneManager.IsLoading
                && PlayerDataManager.Instance is { retrieveExistingUserDataInProgress: false });
            SceneManager.sceneLoaded -= Count;
            // The open level is one past the seeded 30. Level 1 keeps the device's 3 stars over
            // the copy's 2, level 30 takes the copy's 2, and the gems are the seeded 77.
            Assert.Equal((31, 3, 2, 77), (StaticPlayerPref.OpenLevel, AccountManager.GetStarCountByLevel(1), AccountManager.GetStarCountByLevel(30), GemManager.Balance));
            Assert.False(AccountGame.Shown("Canvas/" + SceneObjectNames.LoadingMapUp));
            // the logged-in step runs again two seconds later, and the backend login stays one
            game.Host.Seconds(FBLoginDeneme.RepeatSeconds + 0.5f);
            // The wait outlasts the repeat interval by half a second, so a second backend login
            // would have left a second entry by now.
            Assert.Single(game.Logs.Entries, e => e.Message == "Playfab Logged in");

            // the platform remembers the device in a file of its own that only the user reads, and nowhere else
            var file = Path.Combine(device, SocialSession.CredentialFileName);
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            credential = File.ReadAllText(file);
            // Writes the preferences out first, so the search below reads the current values and
            // not an older file.
            DeviceStore.Save();
            Assert.DoesNotContain(credential, File.ReadAllText(Path.Combine(device, "prefs.json")), StringComparison.Ordinal);
            Assert.DoesNotContain(game.Logs.Entries, e => e.Message.Contains(credential, StringComparison.Ordinal));

            // a won level, then leaving the level scene for the map, saves the cloud copy
            StaticPlayerPref.LastOpenedLevel = 31;
            // Keeps the open level one past the last opened one, the same pairing the login
            // produced with 30 and 31.
            StaticPlayerPref.OpenLevel = 32;
            SceneManager.LoadSceneAsync(SceneNames.Game);
            game.Until("the level", () => SceneNames.IsGame && !SceneManager.IsLoading);
            // The login may have uploaded already, so the wait below asks for more entries than
            // this count and not merely for one.
            int uploads = game.Logs.Entries.Count(e => e.Message == AccountGame.UploadDone);
            SceneController.Instance!.GoToMap(string.Empty, true);
            game.Until("the save of leaving the level", () => game.Logs.Entries.Count(e => e.Message == AccountGame.UploadDone) > uploads);
        }
        var copy = await CloudCopyAsync(service, "ada");
        Assert.Equal(31, copy.GetProperty("lastOpenedLevel").GetInt32());
        // One star entry for each level reached is expected, 31 in all, though this test sets no
        // stars for level 31 itself.
        Assert.Equal(31, copy.GetProperty("levelStars").GetProperty("keyData").GetArrayLength());

        // the next start of the same device logs in again without a tap, with a new credential
        using (var again = new AccountGame(service.Address, device))
        {
            // Nothing is pressed here: constructing the game on the remembered folder has to bring
            // the login about.
            again.Until("the resumed backend login", () => BackendClient.Instance.IsLoggedIn && PlayerDataManager.Instance is { retrieveExistingUserDataInProgress: false, isSaving: false });
            Assert.Equal(1, again.Logs.Entries.Count(e => e.Message == "Playfab Logged in"));
            // The stored credential is replaced at each login, so the value read during the first
            // start must no longer be in the file.
            Assert.NotEqual(credential, File.ReadAllText(Path.Combine(device, SocialSession.CredentialFileName)));
        }
    }

    /// <summary>
    /// Sets two failures side by side on one open login popup: a refusal by a running service, then
    /// no answer at all. Each must show its own message, and neither may leave the game logged in.
    /// </summary>
    [Fact]
    public async Task A_wrong_password_is_said_and_keeps_nothing_and_with_the_service_gone_the_game_plays_on()
    {
        // Held without await using because the test itself stops the service halfway through.
        var service = await Service.StartAsync(Stores.Sqlite);
        var device = AccountGame.NewDevice();
        using var game = new AccountGame(service.Address, device);
        game.LogInThroughSettings("ada", "not-her-password");
        game.Until("the refusal", () => game.LoginMessage == SocialLoginPopup.WrongLoginKey);
        Assert.False(FBLoginDeneme.IsLoggedIn);
        Assert.False(File.Exists(Path.Combine(device, SocialSession.CredentialFileName)));
        Assert.Equal(string.Empty, DeviceStore.GetString(RawPrefKeys.PlayfabId));
        Assert.False(AccountGame.Shown("Canvas/" + SceneObjectNames.LoadingMapUp));

        await service.DisposeAsync();
        // Only the password is entered again, as the popup stayed open after the refusal. With the
        // service stopped, the outcome no longer depends on what was typed.
        game.Tap(AccountGame.LoginPopup + "Password");
        game.Host.Input.Type(Service.PasswordOf("ada"));
        game.Host.Step();
        game.Tap(AccountGame.LoginPopup + "LoginButton");
        game.Until("the note that the account is not reachable", () => game.LoginMessage == SocialLoginPopup.UnreachableKey);
        Assert.False(FBLoginDeneme.IsLoggedIn);
        game.Tap(AccountGame.LoginPopup + "CloseButton");
        // Closing the login popup brings up a second one about the failed connection. Press waits
        // for it to open, and the settings return only after its OK button.
        game.Press("Canvas/ConnectFailPopup/Panel/OkButton");
        game.Host.Seconds(1f);
        // the settings the login was asked from are back, and the map plays on
        Assert.True(SceneNames.IsRegularMap);
        Assert.Same(WindowManager.Instance!.MenuSettingsPopup, WindowManager.Instance.ActiveWindow);
    }

    [Fact]
    public async Task A_remembered_device_whose_service_is_gone_says_so_and_plays_on()
    {
        var service = await Service.StartAsync(Stores.Sqlite);
        var device = AccountGame.NewDevice();
        using (var game = new AccountGame(service.Address, device))
        {
            // No copy is seeded for ben, so the level to wait for is 0; the login and saving
            // conditions inside LogIn do the real waiting.
            LogIn(game, "ben", 0);
        }
        // Stopped between the two games: the first needed the service to earn its credential, and
        // the second must find it gone from its first frame.
        await service.DisposeAsync();
        using var again = new AccountGame(service.Address, device);
        again.Until("the note that the account is not reachable", () => ProgressNotice.Instance!.Said.Contains(SocialLoginPopup.UnreachableKey));
        Assert.False(FBLoginDeneme.IsLoggedIn);
        // the device stays remembered for when the service is back
        Assert.True(File.Exists(Path.Combine(device, SocialSession.CredentialFileName)));
        // The note and other popups have to go first, or the settings button could not be reached
        // by a tap.
        again.CloseWhatShows();
        again.Press(AccountGame.SettingsButton);
        again.Until("the settings", () => AccountGame.Shown(AccountGame.ConnectButton));
    }

    /// <summary>
    /// Logs in as ada, then ben, then ada again on one folder, with a logout between. The seeds
    /// differ in level, stars and gems (30, 2, 77 against 12, 1, 9), so a value carried over from
    /// the other player shows.
    /// </summary>
    [Fact]
    public async Task Two_identities_on_one_device_keep_their_progress_apart()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        await service.OkAsync("POST", "/test/cloud", new { player = "ada", relation = "level", lastOpenedLevel = 30, stars = 2, gems = 77 }, admin: true);
        await service.OkAsync("POST", "/test/cloud", new { player = "ben", relation = "level", lastOpenedLevel = 12, stars = 1, gems = 9 }, admin: true);
        var device = AccountGame.NewDevice();
        using (var game = new AccountGame(service.Address, device))
        {
            LogIn(game, "ada", 30);
            game.LogOutThroughSettings();
            Assert.False(FBLoginDeneme.IsLoggedIn || BackendClient.Instance.IsLoggedIn);
            Assert.False(File.Exists(Path.Combine(device, SocialSession.CredentialFileName)));
            // with nobody logged in, leaving a level saves to no account
            int uploads = game.Logs.Entries.Count(e => e.Message == AccountGame.UploadDone);
            // Asks for a save directly, with no login, then gives it a second in which an upload
            // would be logged.
            PlayerDataManager.SavePlayerDataCheck();
            game.Host.Seconds(1f);
            Assert.Equal(uploads, game.Logs.Entries.Count(e => e.Message == AccountGame.UploadDone));

            LogIn(game, "ben", 12);
            // Ben's lower numbers must replace ada's. Were her progress merged as a device's own
            // is, level 30 would win and the wait in LogIn for level 12 would time out.
            Assert.Equal((1, 9), (AccountManager.GetStarCountByLevel(12), GemManager.Balance));
            game.LogOutThroughSettings();
            LogIn(game, "ada", 30);
        }
        Assert.Equal(30, (await CloudCopyAsync(service, "ada")).GetProperty("lastOpenedLevel").GetInt32());
        Assert.Equal(12, (await CloudCopyAsync(service, "ben")).GetProperty("lastOpenedLevel").GetInt32());
    }

    [Fact]
    public async Task A_new_players_data_update_is_sent_three_times_then_fails_and_the_device_keeps_its_values()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        // Three faults cover the three attempts, which the log numbers 0, 1 and 2.
        await service.OkAsync("POST", "/test/faults", new { player = "cleo", kind = "dataUpdate", count = 3 }, admin: true);
        using var game = new AccountGame(service.Address, AccountGame.NewDevice());
        // Read before the login, since the new player's bonus and the login gift are both added by
        // it.
        int gems = GemManager.Balance;
        game.LogInThroughSettings("cleo", Service.PasswordOf("cleo"));
        game.Until("the final try", () => game.Logs.Contains("Failed to update user's data on final try"));
        var warnings = game.Logs.Warnings.Where(w => w.Contains("onBlockSaveFailure", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains("_currentRequestAttemptNumber = 0", warnings[0], StringComparison.Ordinal);
        Assert.Contains("_currentRequestAttemptNumber = 1", warnings[1], StringComparison.Ordinal);
        Assert.Contains("_currentRequestAttemptNumber = 2", warnings[2], StringComparison.Ordinal);
        // the new player's bonus stays on the device, and the cloud copy went up beside the data
        game.Until("the cloud copy", () => game.Logs.Contains(AccountGame.UploadDone));
        Assert.Equal(gems + AccountManager.NewPlayerGems + AccountGameHooks.LoginGift().Amount, GemManager.Balance);
    }

    /// <summary>
    /// With 1 pending initiate, one abort and retry is enough and the file arrives. With 10, the
    /// retries stop at MaxPendingRetries, an error is logged and no file is stored.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(10, false)]
    public async Task A_pending_upload_is_aborted_and_tried_again_three_times_at_most(int pendingInitiates, bool uploaded)
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        await service.OkAsync("POST", "/test/faults", new { player = "cleo", kind = "initiate", count = pendingInitiates }, admin: true);
        using (var game = new AccountGame(service.Address, AccountGame.NewDevice()))
        {
            game.LogInThroughSettings("cleo", Service.PasswordOf("cleo"));
            // The idle flags also hold before an upload begins, so the log entry proves that it
            // ran, while the flags prove that it has finished.
            game.Until("the upload's end", () => PlayerDataManager.Instance is { isSaving: false, uploadingOperationRunning: false, GlobalFileLock: 0 }
                && game.Logs.Contains(uploaded ? AccountGame.UploadDone : "EntityFileOperationPending"));
            int retries = game.Logs.Warnings.Count(w => w.Contains("is pending; it is aborted and tried again", StringComparison.Ordinal));
            Assert.Equal(Math.Min(pendingInitiates, PlayerDataManager.MaxPendingRetries), retries);
            Assert.Equal(!uploaded, game.Logs.Errors.Any(e => e.Contains("EntityFileOperationPending", StringComparison.Ordinal)));
            Assert.False(AccountGame.Shown("Canvas/" + SceneObjectNames.LoadingMapUp));
        }
        // Asks the service for the file list and not for the copy, because in the failing case
        // there is no copy to read.
        var cleo = await service.LoginAsync("cleo");
        var files = await service.OkAsync("POST", "/game/files/get", new { entity = cleo.Entity }, cleo.Ticket);
        Assert.Equal(uploaded ? 1 : 0, files.GetProperty("files").GetArrayLength());
    }

    /// <summary>
    /// Three requests give two uploads: the first runs, and the other two fall together into one
    /// that follows. The level changes to 6 after the first request, so only the follow-up can
    /// carry it.
    /// </summary>
    [Fact]
    public async Task A_save_asked_for_while_one_runs_follows_it_once()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        await service.OkAsync("POST", "/test/cloud", new { player = "ada", relation = "level", lastOpenedLevel = 5, stars = 3, gems = 20 }, admin: true);
        using var game = new AccountGame(service.Address, AccountGame.NewDevice());
        LogIn(game, "ada", 5);
        int uploads = game.Logs.Entries.Count(e => e.Message == AccountGame.UploadDone);
        var cloud = PlayerDataManager.Instance!;
        cloud.SavePlayfabFile();
        StaticPlayerPref.LastOpenedLevel = 6;
        cloud.SavePlayfabFile();
        cloud.SavePlayfabFile();
        game.Until("two uploads", () => game.Logs.Entries.Count(e => e.Message == AccountGame.UploadDone) == uploads + 2 && !cloud.isSaving);
        // A third upload would come after the wait has ended, so another second passes before the
        // exact count is checked.
        game.Host.Seconds(1f);
        Assert.Equal(uploads + 2, game.Logs.Entries.Count(e => e.Message == AccountGame.UploadDone));
        Assert.Equal(6, (await CloudCopyAsync(service, "ada")).GetProperty("lastOpenedLevel").GetInt32());
    }

    [Fact]
    public async Task A_chest_claimed_on_the_map_reaches_the_cloud_copy_before_any_level_is_left()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        await service.OkAsync("POST", "/test/cloud", new { player = "ada", relation = "level", lastOpenedLevel = 8, stars = 2, gems = 20 }, admin: true);
        using var game = new AccountGame(service.Address, AccountGame.NewDevice());
        // the map after the login walks past level 8, and its chest is opened and claimed
        LogIn(game, "ada", 8);
        // LogIn ends by closing popups through their buttons, the chest's claim among them, so the
        // gift level is already recorded here.
        Assert.Equal(8, DeviceStore.GetInt(ChestManager.ChestGiftLevelKey));
        CloudCopy.AwaitAgreement(game.Host, service, await service.LoginAsync("ada"), 8);
    }

    /// <summary>
    /// Needs the map showing with the settings button in reach, and a level equal to the seeded
    /// one, or 0 for a player without a copy; another value times out. Popups are closed last, once
    /// the reloaded map has settled, so that the next tap meets the map.
    /// </summary>
    private static void LogIn(AccountGame game, string name, int level)
    {
        game.LogInThroughSettings(name, Service.PasswordOf(name));
        game.Until($"{name}'s progress", () => StaticPlayerPref.LastOpenedLevel == level && BackendClient.Instance.IsLoggedIn && SceneNames.IsRegularMap && !SceneManager.IsLoading
            && PlayerDataManager.Instance is { retrieveExistingUserDataInProgress: false, isSaving: false });
        game.CloseWhatShows();
    }

    /// <summary>
    /// Logs in to the service as the player on its own, apart from the game, so it also works after
    /// the game is disposed.
    /// </summary>
    private static async Task<JsonElement> CloudCopyAsync(Service service, string name) => await service.CloudCopyAsync(await service.LoginAsync(name));
}

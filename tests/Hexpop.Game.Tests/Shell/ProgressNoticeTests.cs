/*
 * Checks what the menu tells the player after stored progress is opened in various states of
 * damage. Each test saves a real settings file in its own temporary folder, spoils the file or its
 * backup copy if the case needs it, and then opens the folder through the fixture's before hook,
 * so the store is in place before the menu scene loads. The results are read from the toast on
 * screen, from the keys listed in Said, and from the level that survived.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Tests.Shell;

/// <summary>What the player is told on the menu when the stored progress was damaged or cannot be kept.</summary>
public sealed class ProgressNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hexpop-notice-").FullName;

    private string StorePath => Path.Combine(_dir, DeviceStore.FileName);

    /// <summary>
    /// The store and the language are static and outlive the test. The store is moved to memory
    /// before the folder it was using is deleted, and English is put back because the other
    /// assertions compare English text.
    /// </summary>
    public void Dispose()
    {
        Localization.SetLanguage(Language.English);
        DeviceStore.UseInMemory();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Saves twice with different levels so that a stale backup copy shows up. For level 12 the
    /// file is saved with 11 and then 12; a copy one save behind would restore 11 and fail the
    /// tests that expect 12.
    /// </summary>
    private void SaveProgress(int lastPassedLevel)
    {
        var store = KeyValueFile.Open(StorePath);
        store.SetInt(nameof(PlayerPrefsEnums.lastOpenedLevel), lastPassedLevel - 1);
        store.Save();
        store.SetInt(nameof(PlayerPrefsEnums.lastOpenedLevel), lastPassedLevel);
        store.Save();
    }

    private static ToastMessage Toast => ProgressNotice.Instance!.GetComponent<ToastMessage>()!;

    /// <summary>Steps the menu until the notice's toast shows, and gives its text.</summary>
    private static string ShownNotice(ShellFixture f)
    {
        // Waits for the fade-in to finish as well, and fails with a timeout if no toast has shown
        // within 300 frames.
        f.Host.StepUntil("the notice to show", () => Toast.IsShowing && Toast.Opacity > 0.99f, 300);
        return Toast.ShownText;
    }

    [Fact]
    public void A_bad_gem_count_in_the_file_and_its_copy_resets_only_the_gems_and_the_menu_says_so()
    {
        SaveProgress(lastPassedLevel: 12);
        // Inserts a gem entry whose value is not a number ahead of the saved ones. The file stays
        // well-formed JSON, so only this entry is unreadable.
        var text = File.ReadAllText(StorePath).Replace("\"entries\": {", "\"entries\": {\"Gems\": {\"t\": \"i\", \"v\": \"abc\"},");
        File.WriteAllText(StorePath, text);
        // The copy gets the same bad entry, so no good gem count is left to fall back on.
        File.WriteAllText(KeyValueFile.BackupPathOf(StorePath), text);

        using var f = new ShellFixture(before: () => DeviceStore.OpenIn(_dir));

        Assert.Equal(12, StaticPlayerPref.LastOpenedLevel);
        Assert.Equal("Some saved settings could not be read and were reset; the rest of your progress is kept.", ShownNotice(f));
        Assert.Equal([ProgressNotice.EntriesResetKey], ProgressNotice.Instance!.Said);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_damaged_settings_file_comes_back_with_the_last_saved_progress_and_the_menu_says_so(string damage)
    {
        SaveProgress(lastPassedLevel: 12);
        var saved = File.ReadAllBytes(StorePath);
        // Only the main file is spoiled, either replaced outright or cut 20 bytes short so that
        // its JSON never closes. The copy stays whole and supplies level 12.
        File.WriteAllBytes(StorePath, damage == "garbage" ? "\u0001garbage"u8.ToArray() : saved[..(saved.Length - 20)]);

        using var f = new ShellFixture(before: () => DeviceStore.OpenIn(_dir));

        Assert.Equal(12, StaticPlayerPref.LastOpenedLevel);
        Assert.Equal("Your progress was restored from its backup copy.", ShownNotice(f));
        // The damaged file is kept under a new name, not thrown away.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Contains(f.Logs.Warnings, w => w.Contains("restored from its copy"));
        // Eight more seconds leave room for a repeated notice, which would add a second key to
        // Said.
        f.Host.Seconds(8f);
        Assert.Equal([ProgressNotice.RestoredKey], ProgressNotice.Instance!.Said);
    }

    [Fact]
    public void With_the_file_and_its_copy_unreadable_the_game_starts_afresh_and_says_so()
    {
        SaveProgress(lastPassedLevel: 12);
        File.WriteAllText(StorePath, "{");
        File.WriteAllText(KeyValueFile.BackupPathOf(StorePath), "");

        using var f = new ShellFixture(before: () => DeviceStore.OpenIn(_dir));

        Assert.Equal(0, StaticPlayerPref.LastOpenedLevel);
        Assert.Equal("Your saved progress could not be read. The game starts anew.", ShownNotice(f));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_once_on_screen()
    {
        SaveProgress(lastPassedLevel: 7);

        using var f = new ShellFixture(before: () => DeviceStore.OpenIn(_dir, writable: false));

        Assert.Equal(7, StaticPlayerPref.LastOpenedLevel);
        Assert.Equal("The game cannot save here: progress will not be kept.", ShownNotice(f));
        // Changes progress after the notice and runs on for ten seconds: neither a second notice
        // nor a second error may follow.
        StaticPlayerPref.OpenLevel = 8;
        f.Host.Seconds(10f);
        Assert.Equal([ProgressNotice.NotKeptKey], ProgressNotice.Instance!.Said);
        Assert.Single(f.Logs.Errors, e => e.StartsWith("Progress will not be kept", StringComparison.Ordinal));
        // Reading the file afresh shows what is on disk, still the 7 saved before the game
        // started.
        Assert.Equal(7, KeyValueFile.Open(StorePath).GetInt(nameof(PlayerPrefsEnums.lastOpenedLevel)));
    }

    [Fact]
    public void A_good_file_is_told_nothing()
    {
        SaveProgress(lastPassedLevel: 3);
        using var f = new ShellFixture(before: () => DeviceStore.OpenIn(_dir));
        f.Host.Seconds(3f);
        Assert.Empty(ProgressNotice.Instance!.Said);
        Assert.False(Toast.IsShowing);
    }

    [Fact]
    public void Every_notice_fits_the_toast_in_every_language()
    {
        SaveProgress(lastPassedLevel: 2);
        // Spoiling the main file makes a notice appear, which puts the toast's label on screen for
        // the lookup below.
        File.WriteAllText(StorePath, "{");
        using var f = new ShellFixture(before: () => DeviceStore.OpenIn(_dir));
        ShownNotice(f);
        var label = GameObject.Find("Toast/ToastBox/Text")!.GetComponent<UIText>()!;
        var overflowing = new List<string>();
        foreach (var language in Language.All)
            foreach (var key in new[] { ProgressNotice.RestoredKey, ProgressNotice.ResetKey, ProgressNotice.NotKeptKey })
            {
                // Each text goes straight into the real label and its wrapped height is compared
                // with the label's own. Misfits are collected, so one failing run names each key
                // and language that overflows.
                label.text = Localization.Get(key, language);
                if (label.PreferredHeight(f.Host.Host.Context) > label.rectTransform.Size.Y) overflowing.Add($"{key} in {language.Name}");
            }
        Assert.Empty(overflowing);
    }
}

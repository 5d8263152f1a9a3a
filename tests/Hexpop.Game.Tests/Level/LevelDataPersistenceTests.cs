/*
 * Checks how level texts are saved, staged, loaded and cleared on disk, using a temporary data
 * folder for each test case. Loading for play tries the reward pack when that mode is on,
 * otherwise the persistent file and then the built-in text. Downloaded levels are first written to
 * temp/levels, and PersistSavedLevels moves them to levels. Failures come back as false or as an
 * unsuccessful result with a logged error, so the tests check both.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Level;

public sealed class LevelDataPersistenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The data path is static and must be set before a test asks for a path or saves a level.
    /// </summary>
    public LevelDataPersistenceTests() => DataPaths.PersistentData = _data;

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        // Some tests write nothing, so the folder may not exist, and Delete would throw.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private static string BuiltIn(string path) => Resources.LoadText(path)!;

    [Fact]
    public void Level_files_live_under_the_persistent_folder_with_forward_slashes()
    {
        Assert.Equal(_data + "/levels/12", LevelDataPersistence.GetPersistentPathFor(12));
        Assert.Equal(_data + "/temp/levels/5", LevelDataPersistence.GetTempPathFor(5));
        // Backslashes become forward slashes both in the constructor and in a joined part, so
        // paths compare equal on every platform.
        Assert.Equal("a/b/c", (string)(new FilePath("a\\b") / "c"));
        Assert.Equal("a/b/c", (new FilePath("a") / new FilePath("b\\c")).ToString());
        Assert.Throws<ArgumentNullException>("path", () => new FilePath(null!));
    }

    [Fact]
    public void A_level_file_wins_over_the_built_in_text_and_decrypts_to_the_same_level()
    {
        const string downloaded = "MODE 2\nSIZE 11/1\nLIMIT 0/9\nCOLOR LIMIT 2\nSTARS 1/2/3\n8 1 1 3 3 0 0 0 0 0 0\n";
        Assert.True(LevelDataPersistence.SaveToPersistentPath(12, downloaded));
        // The file on disk is encrypted, so its raw text must differ from what was saved.
        Assert.NotEqual(downloaded, File.ReadAllText(LevelDataPersistence.GetPersistentPathFor(12)));

        var loaded = LevelDataPersistence.LoadDataPreferPersistentPath(12, 1);
        Assert.True(loaded.IsSuccessful);
        Assert.Equal(downloaded, loaded.Data);
        // Level 13 has no saved file, so the same call returns its built-in text.
        Assert.Equal(BuiltIn("Levels/13"), LevelDataPersistence.LoadDataPreferPersistentPath(13, 1).Data);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public async Task The_async_save_writes_the_same_file_as_the_sync_one()
    {
        Assert.True(LevelDataPersistence.SaveToTempPath(new LevelDataPersistence.Level(3, "MODE 0")));
        Assert.True(await LevelDataPersistence.SaveToPersistentPathAsync(new LevelDataPersistence.Level(3, "MODE 0")));
        // Comparing raw bytes also requires that encrypting the same text twice gives the same
        // result.
        Assert.Equal(File.ReadAllBytes(LevelDataPersistence.GetTempPathFor(3)), File.ReadAllBytes(LevelDataPersistence.GetPersistentPathFor(3)));
        Assert.Equal("MODE 0", LevelDataPersistence.LoadFromPersistentPath(3).Data);
    }

    [Fact]
    public void The_reward_game_reads_only_its_packs()
    {
        LevelDataPersistence.SaveToPersistentPath(3, "MODE 0");
        // The value 5 turns the reward levels on, and 1, further down, turns them off again.
        DeviceStore.SetInt("RewadLevels", 5);
        Assert.True(LevelDataPersistence.ShouldPreferRewardedLevel);
        // The second argument picks the pack: level 3 of pack 1 is read from RewardLevels_1/3,
        // even though a saved file for level 3 exists.
        Assert.Equal(BuiltIn("RewardLevels_1/3"), LevelDataPersistence.LoadDataPreferPersistentPath(3, 1).Data);
        // A missing pack is a failure. It does not fall back to the saved level 3, which belongs
        // to the regular game.
        Assert.False(LevelDataPersistence.LoadDataPreferPersistentPath(3, 11).IsSuccessful);

        DeviceStore.SetInt("RewadLevels", 1);
        Assert.False(LevelDataPersistence.ShouldPreferRewardedLevel);
        Assert.Equal("MODE 0", LevelDataPersistence.LoadDataPreferPersistentPath(3, 1).Data);
    }

    /// <summary>
    /// Covers two kinds of damage: bytes that cannot be decrypted, and a file that decrypts well
    /// but whose second line is no level text.
    /// </summary>
    [Theory]
    [InlineData("does not decrypt", "Failed to load level (12) from persistent path: ")]
    [InlineData("does not parse", "The downloaded level 12 is not a level text (line 2 \"hello\"")]
    public void An_unusable_level_file_falls_back_to_the_built_in_text_and_is_set_aside_once(string damage, string logged)
    {
        var path = LevelDataPersistence.GetPersistentPathFor(12);
        if (damage == "does not parse") LevelDataPersistence.SaveToPersistentPath(12, "MODE 0\nhello\n");
        else
        {
            // No save has run in this case, so the folder has to be made before the raw bytes can
            // be written.
            Directory.CreateDirectory(LevelDataPersistence.RemoteLevelsPersistentPath);
            File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]);
        }
        // Read before the load, because loading moves the bad file away from this path.
        var damaged = File.ReadAllBytes(path);

        var loaded = LevelDataPersistence.LoadDataPreferPersistentPath(12, 1);
        Assert.True(loaded.IsSuccessful);
        Assert.Equal(BuiltIn("Levels/12"), loaded.Data);
        Assert.Contains(_log.Errors, e => e.StartsWith(logged, StringComparison.Ordinal));
        Assert.False(File.Exists(path));
        // Exactly one file may remain, under another name and with the same bytes, so the damaged
        // data is kept for inspection.
        var aside = Assert.Single(Directory.GetFiles(LevelDataPersistence.RemoteLevelsPersistentPath));
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        // The second load finds no file at the usual path, so it returns the built-in text without
        // logging a further error.
        int errors = _log.Errors.Count();
        Assert.Equal(BuiltIn("Levels/12"), LevelDataPersistence.LoadDataPreferPersistentPath(12, 1).Data);
        Assert.Equal(errors, _log.Errors.Count());
    }

    [Fact]
    public void A_level_with_no_source_is_a_failure_with_a_clear_log_line()
    {
        // Level 9999 has neither a saved file nor a built-in text, so every source is tried and
        // fails.
        var loaded = LevelDataPersistence.LoadDataPreferPersistentPath(9999, 1);
        Assert.False(loaded.IsSuccessful);
        Assert.Contains(_log.Errors, e => e.Contains("Level 9999 has no level text", StringComparison.Ordinal));
        Assert.False(LevelDataPersistence.LoadFromPersistentPath(9999).IsSuccessful);
    }

    [Fact]
    public void Staged_levels_are_persisted_over_older_files_and_leave_the_staging_folder_empty()
    {
        // Level 5 exists in both folders and level 6 only in staging, so one call covers both
        // overwriting and adding.
        LevelDataPersistence.SaveToPersistentPath(5, "MODE 0\n");
        LevelDataPersistence.SaveToTempPath(5, "MODE 2\n");
        LevelDataPersistence.SaveToTempPath(6, "MODE 4\n");

        Assert.True(LevelDataPersistence.PersistSavedLevels());
        Assert.Equal("MODE 2\n", LevelDataPersistence.LoadFromPersistentPath(5).Data);
        Assert.Equal("MODE 4\n", LevelDataPersistence.LoadFromPersistentPath(6).Data);
        // GetFiles throws on a missing folder, so this also requires that the staging folder
        // itself is kept.
        Assert.Empty(Directory.GetFiles(LevelDataPersistence.RemoteLevelsTempPath));
    }

    [Fact]
    public void Persisting_without_a_staging_folder_fails_with_its_log_line()
    {
        // Nothing was staged, so the folder does not exist. That is reported as a failure, not as
        // an empty success.
        Assert.False(LevelDataPersistence.PersistSavedLevels());
        Assert.Contains(_log.Errors, e => e.StartsWith("Failed to persist saved levels: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Clearing_empties_an_existing_folder_and_creates_a_missing_one_silently()
    {
        // On the first call the folder is missing: it is created, the result is true, and no
        // "Clearing path" line is logged because nothing was cleared.
        Assert.True(LevelDataPersistence.ClearPersistentPath());
        Assert.True(Directory.Exists(LevelDataPersistence.RemoteLevelsPersistentPath));
        Assert.DoesNotContain(_log.Entries, e => e.Message.StartsWith("Clearing path: ", StringComparison.Ordinal));

        LevelDataPersistence.SaveToPersistentPath(7, "MODE 0");
        Assert.True(LevelDataPersistence.ClearPersistentPath());
        Assert.Empty(Directory.GetFiles(LevelDataPersistence.RemoteLevelsPersistentPath));
        Assert.Contains(_log.Entries, e => e.Message == "Clearing path: " + LevelDataPersistence.RemoteLevelsPersistentPath);
        Assert.False(LevelDataPersistence.LoadFromPersistentPath(7).IsSuccessful);
    }

    [Fact]
    public void Saving_to_a_path_without_a_folder_fails()
    {
        // The path "4" has no folder part, so the save fails with false and a log line instead of
        // an exception.
        Assert.False(LevelDataPersistence.SaveToPath(4, "MODE 0", "4"));
        Assert.Contains(_log.Errors, e => e.StartsWith("Failed to save level (4) to persistent path: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only plain digits from 1 to 100000 without a leading zero are accepted: "012" fails although
    /// it would read as 12, which keeps one name per level.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("level12", false, 0)]
    [InlineData("-3", false, 0)]
    [InlineData("0", false, 0)]
    [InlineData("012", false, 0)]
    [InlineData("100000", true, 100000)]
    [InlineData("100001", false, 0)]
    [InlineData("../12", false, 0)]
    public void A_bundle_asset_is_named_by_its_level_number(string name, bool ok, int number)
    {
        var parsed = LevelDataPersistence.Level.Parse(name, "MODE 0");
        Assert.Equal(ok, parsed.IsSuccessful);
        // A failed parse leaves Data at its default, so its Number is 0, as the failing rows
        // expect.
        Assert.Equal(number, parsed.Data.Number);
    }
}

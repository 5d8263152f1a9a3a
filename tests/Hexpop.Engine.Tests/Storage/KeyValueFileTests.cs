/*
 * Tests the settings store on real files: what a save keeps, how a damaged file is recovered, and
 * what an interrupted save leaves behind. Most tests write or damage files at StorePath, open them
 * with KeyValueFile.Open and compare the values, the Recovery result, the log and the folder's
 * contents. A store has a main file and a backup copy beside it. Recovery works on two levels: an
 * unreadable file is replaced as a whole, while a single bad entry is replaced or reset alone.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Engine.Tests.Storage;

public sealed class KeyValueFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own empty folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hexpop-store-").FullName;

    /// <summary>
    /// Uses the file name of DeviceStore, so a host whose DataDir is this folder works on the same
    /// file.
    /// </summary>
    private string StorePath => Path.Combine(_dir, DeviceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        var store = KeyValueFile.Open(StorePath);
        store.SetInt("lives", 5);
        store.SetFloat("volume", 0.35f);
        store.SetString("name", "Çağla / \"quoted\" ünïcode 漢字");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var reopened = KeyValueFile.Open(StorePath);
        Assert.Equal(5, reopened.GetInt("lives"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("Çağla / \"quoted\" ünïcode 漢字", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        // "volume" was stored as a float, so reading it as an int gives the caller's fallback
        // instead of a converted number.
        Assert.Equal(9, reopened.GetInt("volume", 9));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
    }

    /// <summary>
    /// Being valid JSON is not enough: in the second case entries is an array where an object is
    /// needed, and the whole file counts as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"entries\":[1,2]}")]
    [InlineData("")]
    public void A_corrupt_file_without_a_copy_is_moved_aside_reported_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StorePath, content);
        using var log = new LogCapture();

        var store = KeyValueFile.Open(StorePath);

        Assert.Equal(0, store.Count);
        Assert.Equal(StoreRecovery.StartedOnDefaults, store.Recovery);
        Assert.NotNull(store.SetAsidePath);
        // The damaged file is moved, not rewritten: its exact content is found under the new name
        // and the old path is free.
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.False(File.Exists(StorePath));
        Assert.Contains(log.Errors, e => e.Contains("could not be read") && e.Contains("starts on defaults"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_damaged_file_comes_back_from_its_copy_with_the_last_saved_progress(string damage)
    {
        var store = KeyValueFile.Open(StorePath);
        store.SetInt("lastOpenedLevel", 11);
        store.Save();
        // The second save tells the two generations apart. The restored level must be 12, so the
        // copy has to be brought up to date by the same save and not lag one behind at 11.
        store.SetInt("lastOpenedLevel", 12);
        store.SetString("GameLanguage", "Turkish");
        store.Save();
        var saved = File.ReadAllBytes(StorePath);
        // Either bytes that are no JSON at all, or the first half of a good file, as a write that
        // broke off would leave.
        byte[] damaged = damage == "garbage" ? [0x00, 0xFF, 0x13, 0x37, (byte)'{'] : saved[..(saved.Length / 2)];
        File.WriteAllBytes(StorePath, damaged);
        using var log = new LogCapture();

        var restored = KeyValueFile.Open(StorePath);

        Assert.Equal(StoreRecovery.RestoredFromBackup, restored.Recovery);
        Assert.Equal(12, restored.GetInt("lastOpenedLevel"));
        Assert.Equal("Turkish", restored.GetString("GameLanguage"));
        Assert.Equal(damaged, File.ReadAllBytes(restored.SetAsidePath!));
        Assert.Contains(log.Warnings, w => w.Contains("restored from its copy"));
        Assert.Empty(log.Errors);

        // Saving the restored store puts a readable main file back, so the next open needs no
        // recovery.
        restored.Save();
        var again = KeyValueFile.Open(StorePath);
        Assert.Equal(StoreRecovery.None, again.Recovery);
        Assert.Equal(12, again.GetInt("lastOpenedLevel"));
    }

    /// <summary>
    /// Builds a file with two good entries around which nothing may change, and the given text as
    /// the raw value of "Gems". The added braces close entries and the root object.
    /// </summary>
    private static string SettingsWith(string gemsEntry) =>
        """{"version":1,"entries":{"lastOpenedLevel":{"t":"i","v":12},"GameLanguage":{"t":"s","v":"Turkish"},"Gems":""" + gemsEntry + "}}";

    /// <summary>
    /// The values fail in different ways: text for a number, a number beyond the int range, a
    /// fraction, an unknown type tag, a float that is not finite or exceeds about 3.4e38, a number
    /// for a string, no tag, and no object at all.
    /// </summary>
    [Theory]
    [InlineData("""{"t":"i","v":"abc"}""")]
    [InlineData("""{"t":"i","v":1e308}""")]
    [InlineData("""{"t":"i","v":2.5}""")]
    [InlineData("""{"t":"x","v":5}""")]
    [InlineData("""{"t":"f","v":"NaN"}""")]
    [InlineData("""{"t":"f","v":"1e39"}""")]
    [InlineData("""{"t":"s","v":5}""")]
    [InlineData("""{"v":5}""")]
    [InlineData("7")]
    public void A_bad_entry_in_the_file_and_its_copy_resets_only_itself_and_every_other_setting_is_kept(string gemsEntry)
    {
        File.WriteAllText(StorePath, SettingsWith(gemsEntry));
        // The copy holds the same bad entry, so it has nothing to offer and the key must be reset.
        File.WriteAllText(KeyValueFile.BackupPathOf(StorePath), SettingsWith(gemsEntry));
        using var log = new LogCapture();

        var store = KeyValueFile.Open(StorePath);

        // Recovery speaks of the file as a whole. A reset entry leaves it at None and is reported
        // through ResetKeys and the log, with the bad file kept under a corrupt name.
        Assert.Equal(StoreRecovery.None, store.Recovery);
        Assert.Equal(12, store.GetInt("lastOpenedLevel"));
        Assert.Equal("Turkish", store.GetString("GameLanguage"));
        Assert.False(store.HasKey("Gems"));
        Assert.Equal(["Gems"], store.ResetKeys);
        Assert.Contains(log.Errors, e => e.Contains("Gems") && e.Contains("defaults"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        // The save writes the file without the bad entry, so the next open has nothing left to
        // reset.
        store.Save();
        var again = KeyValueFile.Open(StorePath);
        Assert.Empty(again.ResetKeys);
        Assert.Equal(12, again.GetInt("lastOpenedLevel"));
    }

    [Fact]
    public void A_bad_entry_takes_its_copys_value_when_that_one_reads()
    {
        File.WriteAllText(StorePath, SettingsWith("""{"t":"i","v":"abc"}"""));
        // Here the copy's entry is readable: 40 is taken from it, and the key does not count as
        // reset.
        File.WriteAllText(KeyValueFile.BackupPathOf(StorePath), SettingsWith("""{"t":"i","v":40}"""));

        var store = KeyValueFile.Open(StorePath);

        Assert.Equal(40, store.GetInt("Gems"));
        Assert.Empty(store.ResetKeys);
        Assert.Equal(12, store.GetInt("lastOpenedLevel"));
    }

    [Fact]
    public void When_the_file_and_its_copy_are_both_unreadable_both_are_set_aside_and_the_store_starts_empty()
    {
        var store = KeyValueFile.Open(StorePath);
        store.SetInt("gems", 40);
        store.Save();
        File.WriteAllText(StorePath, "{ broken");
        File.WriteAllText(KeyValueFile.BackupPathOf(StorePath), "also broken");

        var reopened = KeyValueFile.Open(StorePath);

        Assert.Equal(StoreRecovery.StartedOnDefaults, reopened.Recovery);
        Assert.Equal(0, reopened.Count);
        Assert.False(File.Exists(StorePath));
        Assert.False(File.Exists(KeyValueFile.BackupPathOf(StorePath)));
        // One set-aside file for the main file and one for the copy, so neither overwrites the
        // other.
        Assert.Equal(2, Directory.GetFiles(_dir, "*.corrupt-*").Length);
    }

    [Fact]
    public void A_read_only_store_loads_its_file_and_never_writes_moves_or_deletes()
    {
        File.WriteAllText(StorePath, "{ broken");
        File.WriteAllText(AtomicFile.TempPathOf(StorePath), "unfinished");
        var store = KeyValueFile.Open(StorePath, readOnly: true);
        // Changes to a read-only store live in memory: the value can be read back, while Save
        // leaves the folder as it was.
        store.SetInt("gems", 3);
        store.Save();

        Assert.Equal(3, store.GetInt("gems"));
        // Sorted first, because Directory.GetFiles promises no order.
        Assert.Equal(["prefs.json", "prefs.json.tmp"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        Assert.Equal("{ broken", File.ReadAllText(StorePath));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        var store = KeyValueFile.Open(StorePath);
        store.SetInt("level", 12);
        store.Save();
        store.SetInt("level", 13);

        // The callback runs after the new content is in the temporary file and before it replaces
        // the real one. Throwing there leaves 13 unfinished and 12 in place.
        Assert.Throws<IOException>(() => store.Save(beforeRename: () => throw new IOException("power lost")));

        var reopened = KeyValueFile.Open(StorePath);
        Assert.Equal(12, reopened.GetInt("level"));
        Assert.False(File.Exists(AtomicFile.TempPathOf(StorePath)), "the unfinished temporary file is discarded");
    }

    [Fact]
    public void The_host_saves_changed_settings_by_itself_and_at_exit()
    {
        using (var host = new HeadlessHost(new HostOptions { DataDir = _dir, LogToFile = false, LogToConsole = false }))
        {
            DeviceStore.SetInt("gems", 40);
            // No Save is called: the host must write the change by itself within 1.1 seconds of
            // game time. The file is opened separately to see what is on disk.
            host.Seconds(1.1f);
            Assert.Equal(40, KeyValueFile.Open(StorePath).GetInt("gems"));
            // No frame follows this change, so only disposing the host can bring 41 to the file.
            DeviceStore.SetInt("gems", 41);
        }
        Assert.Equal(41, KeyValueFile.Open(StorePath).GetInt("gems"));
    }
}

/*
 * Runs the level bundle download from end to end: a loopback HTTP server, a headless host that
 * steps the coroutine, and a temporary data folder. The constructor points the static data path at
 * that folder and seeds two saved levels and one staged level. The update tests then serve a
 * bundle, or nothing, and call Update, which stores a held version, starts FetchSaveLevelData and
 * steps the host until the routine ends. What happened is read from the level files, the staging
 * folder, RemoteResourcePrefs and the captured log. The last tests check the JSON descriptor and
 * the stored version keys without a download.
 */
using System.IO.Compression;
using Hexpop.Engine;
using Hexpop.Game.Level;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Level;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the data
/// path and the download timeout are static, and Update waits in real time.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class LevelBundleUpdateTests : IDisposable
{
    /// <summary>
    /// Differs from NewLevel12, so reading level 12 back tells whether the update took effect.
    /// </summary>
    private const string OldLevel12 = "MODE 0\nLIMIT 0/10\n";
    private const string NewLevel12 = "MODE 2\nSIZE 11/1\nLIMIT 0/9\nCOLOR LIMIT 2\nSTARS 1/2/3\n8 1 1 3 3 0 0 0 0 0 0\n";

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and no files carry over.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-bundle-" + Guid.NewGuid().ToString("N"));

    public LevelBundleUpdateTests()
    {
        // Has to come before the saves below, because the level and staging paths are built under
        // this folder.
        DataPaths.PersistentData = _data;
        LevelDataPersistence.SaveToPersistentPath(12, OldLevel12);
        // No bundle in these tests contains level 40, so it shows whether an update leaves levels
        // it does not name alone.
        LevelDataPersistence.SaveToPersistentPath(40, "MODE 0\n");
        // Left over from an update that was cut short: it must never reach the level folder.
        LevelDataPersistence.SaveToTempPath(77, "MODE 0\n");
    }

    public void Dispose()
    {
        // The "slow" case lowers this static timeout to 200 ms; without the reset, later downloads
        // in the same process would keep it.
        RemoteResource.DownloadTimeout = TimeSpan.FromSeconds(30);
        _server.Dispose();
        _log.Dispose();
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Encrypts a hand-made zip, so a test can use entry names that are no level number, or the
    /// same name twice.
    /// </summary>
    private static byte[] Bundle(params (string Name, string Text)[] entries) => EncryptionTool.Encrypt(Zip(entries));

    private static byte[] Zip((string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // ToArray, or the zip would be incomplete. Each entry's writer is also closed before the
        // next entry opens, since a zip in create mode allows one open entry at a time.
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, text) in entries)
                using (var writer = new StreamWriter(archive.CreateEntry(name).Open()))
                    writer.Write(text);
        return memory.ToArray();
    }

    /// <summary>
    /// Returns whether the routine finished within ten real seconds, not whether the update
    /// succeeded: a refused or failed update also gives true. Success has to be read from the
    /// files, the prefs and the log.
    /// </summary>
    private bool Update(int remoteVersion, int heldVersion = 3, string path = "/levels.bundle")
    {
        // A negative heldVersion stores nothing, which stands for a player who has never taken a
        // bundle.
        if (heldVersion >= 0) RemoteResourcePrefs.SetVersion(LevelBundleUpdate.ResourceKey, heldVersion);
        // The query is there so that tests can check that it stays out of the log; the server is
        // set up with the path alone.
        var resource = new RemoteResource(_server.Url(path) + "?token=secret", playerGroup: 4, version: remoteVersion);
        var runner = new GameObject("runner").AddComponent<Runner>();
        var routine = runner.StartCoroutine(LevelBundleUpdate.FetchSaveLevelData(runner, resource));
        return _host.StepUntilReal(() => routine.IsFinished, TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// A missing staging folder counts as empty, since GetFiles would throw on it.
    /// </summary>
    private static string[] Staged() => Directory.Exists(LevelDataPersistence.RemoteLevelsTempPath) ? Directory.GetFiles(LevelDataPersistence.RemoteLevelsTempPath) : [];

    [Fact]
    public void A_newer_bundle_replaces_its_levels_keeps_the_others_and_stores_version_and_group()
    {
        _server.Serve("/levels.bundle", LevelBundlePacker.Pack([new(12, NewLevel12), new(13, "MODE 1\n")]));

        // With no held version, version 4 counts as newer and is fetched.
        Assert.True(Update(remoteVersion: 4, heldVersion: -1));

        Assert.Equal(NewLevel12, LevelDataPersistence.LoadFromPersistentPath(12).Data);
        Assert.Equal("MODE 1\n", LevelDataPersistence.LoadFromPersistentPath(13).Data);
        Assert.Equal("MODE 0\n", LevelDataPersistence.LoadFromPersistentPath(40).Data);
        // Level 77 was staged before the update began. It must be dropped, not persisted along
        // with the fresh levels.
        Assert.False(File.Exists(LevelDataPersistence.GetPersistentPathFor(77)));
        Assert.Empty(Staged());
        Assert.Equal(4, RemoteResourcePrefs.GetVersion(LevelBundleUpdate.ResourceKey));
        Assert.Equal(4, RemoteResourcePrefs.GetPlayerGroup(LevelBundleUpdate.ResourceKey));
        Assert.True(_log.Contains("Persist saved levels."));
        Assert.True(_log.Contains("Level data fetched successfully."));
        // Looks at all captured entries, not just errors, so the token may not show up in progress
        // messages either.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// A remote version of int.MaxValue or 0 is refused before any request. A held version of
    /// int.MaxValue does not block the update: 4 is fetched although it is the smaller number, so a
    /// bad stored value cannot shut out later bundles.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 3, false)]
    [InlineData(0, -1, false)]
    [InlineData(4, int.MaxValue, true)]
    public void A_version_out_of_bounds_is_never_taken_nor_held(int remoteVersion, int heldVersion, bool fetched)
    {
        _server.Serve("/levels.bundle", LevelBundlePacker.Pack([new(12, NewLevel12)]));

        Assert.True(Update(remoteVersion, heldVersion));

        Assert.Equal(fetched ? 1 : 0, _server.Requests);
        Assert.Equal(fetched ? NewLevel12 : OldLevel12, LevelDataPersistence.LoadFromPersistentPath(12).Data);
        if (fetched) Assert.Equal(remoteVersion, RemoteResourcePrefs.GetVersion(LevelBundleUpdate.ResourceKey));
        else Assert.Contains(_log.Entries, e => e.Message.Contains("is not from 1 to", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_version_makes_no_request()
    {
        _server.Serve("/levels.bundle", LevelBundlePacker.Pack([new(12, NewLevel12)]));

        // Equal versions count as up to date: 7 >= 7 ends the update before any request, although
        // a bundle is being served.
        Assert.True(Update(remoteVersion: 7, heldVersion: 7));

        Assert.Equal(0, _server.Requests);
        Assert.True(_log.Contains($"Current resource is up to date (7 >= (7)): {_server.Url("/levels.bundle")}"));
        Assert.True(_log.Contains("Level data is up to date."));
        Assert.Equal(OldLevel12, LevelDataPersistence.LoadFromPersistentPath(12).Data);
        Assert.Empty(Staged());
    }

    /// <summary>
    /// The first value picks a case in the switch below, and the second is text that some logged
    /// error must contain. Entries are counted from 1 in these messages, so "readme", the third
    /// entry of its bundle, is reported as entry 3.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "HTTP/1.1 404 Not Found" },
        { "slow", "Request timeout" },
        { "not encrypted", "could not be decrypted" },
        { "cut short", "does not open" },
        { "readme", "entry 3 is not named by a level number" },
        { "path", "entry 1 is not named by a level number" },
        { "out of range", "entry 2 is not named by a level number" },
        { "twice", "two of its entries have the same name" },
        { "not a level", "entry 2 (level 13) is not a level text (line 1 \"hello\"" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_update_leaves_the_levels_and_the_version_as_they_were(string failure, string reason)
    {
        // A valid zip that is not yet encrypted. It is served as it is for "not encrypted", and
        // cut in half before encryption for "cut short".
        var good = Zip([("12", NewLevel12), ("13", "MODE 1\n")]);
        switch (failure)
        {
            // Nothing is served, so the server answers 404.
            case "missing": break;
            case "slow":
                // The answer comes after 3000 ms against a limit of 200 ms, so the timeout ends
                // the download well inside Update's ten seconds.
                RemoteResource.DownloadTimeout = TimeSpan.FromMilliseconds(200);
                _server.Serve("/levels.bundle", LevelBundlePacker.Pack([new(12, NewLevel12)]), delayMs: 3000);
                break;
            case "not encrypted": _server.Serve("/levels.bundle", good); break;
            // Decryption succeeds here, but a zip keeps its directory at the end, so the first
            // half cannot be opened.
            case "cut short": _server.Serve("/levels.bundle", EncryptionTool.Encrypt(good[..(good.Length / 2)])); break;
            case "readme": _server.Serve("/levels.bundle", Bundle(("12", NewLevel12), ("13", "MODE 1\n"), ("readme", "hello"))); break;
            // Joined to the staging folder temp/levels, this name would lead to levels/12, the
            // live file of level 12.
            case "path": _server.Serve("/levels.bundle", Bundle(("../../levels/12", NewLevel12))); break;
            // 100000 is the highest level number that is accepted, so 100001 is the first one past
            // it.
            case "out of range": _server.Serve("/levels.bundle", Bundle(("12", NewLevel12), ("100001", "MODE 1\n"))); break;
            case "twice": _server.Serve("/levels.bundle", Bundle(("12", NewLevel12), ("12", "MODE 1\n"))); break;
            // The bad entry stands between two good ones, so a routine that persisted levels as it
            // read them would be caught by the check on level 12.
            case "not a level": _server.Serve("/levels.bundle", Bundle(("12", NewLevel12), ("13", "hello"), ("14", "MODE 1\n"))); break;
        }

        Assert.True(Update(remoteVersion: 4));

        Assert.Contains(_log.Errors, e => e.Contains(reason, StringComparison.Ordinal));
        Assert.Contains("Level data fetch failed.", _log.Errors);
        Assert.Equal(OldLevel12, LevelDataPersistence.LoadFromPersistentPath(12).Data);
        // Several of the bundles hold a good level 13, so its absence shows that one bad entry
        // rejects the whole bundle.
        Assert.False(File.Exists(LevelDataPersistence.GetPersistentPathFor(13)));
        Assert.Empty(Staged());
        // 3 is Update's default held version. As it stays, version 4 still counts as newer on the
        // next try.
        Assert.Equal(3, RemoteResourcePrefs.GetVersion(LevelBundleUpdate.ResourceKey));
        Assert.False(RemoteResourcePrefs.HasPlayerGroup(LevelBundleUpdate.ResourceKey));
    }

    [Fact]
    public void A_404_logs_the_address_without_its_query_and_the_error()
    {
        Assert.True(Update(remoteVersion: 4));

        Assert.Contains($"Error while downloading {_server.Url("/levels.bundle")}: HTTP/1.1 404 Not Found", _log.Errors);
        Assert.Contains("Level data fetch failed.", _log.Errors);
    }

    /// <summary>
    /// Blank text is a failure, while a missing number field reads as 0 and an unknown field is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("", false, 0, 0)]
    [InlineData("   ", false, 0, 0)]
    [InlineData("{\"url\":\"http://h/b\",\"version\":7,\"playerGroup\":2,\"other\":1}", true, 7, 2)]
    [InlineData("{\"url\":\"http://h/b\"}", true, 0, 0)]
    public void A_descriptor_reads_from_json_with_defaults_for_missing_fields(string json, bool ok, int version, int group)
    {
        var parsed = RemoteResource.FromJson(json);
        Assert.Equal(ok, parsed.IsSuccessful);
        if (ok)
        {
            Assert.Equal("http://h/b", parsed.Data.url);
            Assert.Equal((version, group), (parsed.Data.version, parsed.Data.playerGroup));
        }
    }

    [Fact]
    public void Held_values_fall_back_to_the_caller_default_only_when_absent()
    {
        // A stored 0 is a held value, not an absent one: the default 5 comes back before
        // SetVersion and 0 after it.
        Assert.Equal(5, RemoteResourcePrefs.GetVersionIfExists("levelDataBundle", 5));
        RemoteResourcePrefs.SetVersion("levelDataBundle", 0);
        Assert.Equal(0, RemoteResourcePrefs.GetVersionIfExists("levelDataBundle", 5));
        Assert.Equal("levelDataBundleVersion", RemoteResourcePrefs.GetVersionKeyFor("levelDataBundle"));
        Assert.Equal("levelDataBundlePlayerGroup", RemoteResourcePrefs.GetPlayerGroupKeyFor("levelDataBundle"));
    }

    private sealed class Runner : Behaviour
    {
    }
}

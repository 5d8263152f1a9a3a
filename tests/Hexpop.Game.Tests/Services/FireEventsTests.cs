using System.Text;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Support;
using Hexpop.LevelPacker;

namespace Hexpop.Game.Tests.Services;

[Collection(RealTimeCollection.Name)]
public sealed class FireEventsTests : IDisposable
{
    private const string NewLevel12 = "MODE 2\nSIZE 11/1\nLIMIT 0/9\nCOLOR LIMIT 2\nSTARS 1/2/3\n8 1 1 3 3 0 0 0 0 0 0\n";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-remote-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackHttpServer _server = new();
    private HeadlessHost _host;
    private LogCapture _log;

    public FireEventsTests()
    {
        _host = Start();
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _server.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>An app start on the same data folder, with settings kept in its file as a player's are, as a release build.</summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        FireEvents.IsDevelopmentBuild = false;
        return host;
    }

    private void Restart()
    {
        _host.Dispose();
        _log.Dispose();
        _host = Start();
        _log = new LogCapture();
    }

    private void WriteRemoteConfig(string json) => File.WriteAllText(RemoteConfig.DocumentPath, json);

    private string BundleDescriptor(int version) =>
        $"{{\"url\":\"{_server.Url("/levels.bundle")}\",\"version\":{version},\"playerGroup\":2}}";

    /// <summary>The menu's remote configuration with its spinner, stepped until <paramref name="done"/> holds.</summary>
    private (FireEvents Remote, List<bool> Fetched, LoadingIndicatorController Spinner) RunStartUp(Func<List<bool>, bool> done)
    {
        var spinner = new GameObject("LoadingIndicator").AddComponent<LoadingIndicatorController>();
        spinner.loadingIndicator = new GameObject("Spinner");
        var remote = new GameObject("FireEvents").AddComponent<FireEvents>();
        var fetched = new List<bool>();
        remote.OnFetchCompleted += fetched.Add;
        Assert.True(_host.StepUntilReal(() => done(fetched), TimeSpan.FromSeconds(10)));
        return (remote, fetched, spinner);
    }

    /// <summary>Runs a start whose bundle update ends; the spinner must go with it, not by its 25 s timer.</summary>
    private void RunStartUpWithBundle()
    {
        var (_, _, spinner) = RunStartUp(_ => _log.Contains("Level data "));
        _host.Step();
        Assert.False(spinner.IsVisible);
        Assert.True(Time.time < FireEvents.SpinnerTimeoutSeconds);
    }

    public static TheoryData<string> Sources => new() { "file", "http" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_fetched_document_overrides_the_defaults_and_raises_the_fetched_event(string source)
    {
        const string document = "{\"playerStatus\":{\"Active\":[{\"isPlayerStatusActive\":1}]},\"other\":\"text\"}";
        if (source == "file") WriteRemoteConfig(document);
        else
        {
            _server.Serve("/config", Encoding.UTF8.GetBytes(document));
            DeviceStore.SetString(RemoteConfig.UrlKey, _server.Url("/config"));
        }

        var (remote, fetched, spinner) = RunStartUp(f => f.Count > 0);

        Assert.Equal([true], fetched);
        Assert.True(remote.fetchCompleted);
        // No bundle named: the spinner waits for its timer.
        Assert.True(spinner.IsVisible);
        _host.Seconds(FireEvents.SpinnerTimeoutSeconds);
        Assert.False(spinner.IsVisible);
        Assert.Equal("{\"Active\":[{\"isPlayerStatusActive\":1}]}", remote.playerStatus);
        Assert.Equal("text", remote.RemoteConfigGetValue("other"));
        Assert.Equal(string.Empty, remote.RemoteConfigGetValue(FireEvents.LevelDataBundleResourceKey));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[1, 2]")]
    [InlineData("{broken")]
    public void Without_a_readable_document_the_fetch_fails_and_the_defaults_stay(string? document)
    {
        if (document is not null) WriteRemoteConfig(document);

        var (remote, fetched, spinner) = RunStartUp(f => f.Count > 0);

        Assert.Equal([false], fetched);
        Assert.False(spinner.IsVisible);
        Assert.False(remote.fetchCompleted);
        Assert.Equal(string.Empty, remote.playerStatus);
    }

    [Fact]
    public void Offline_neither_the_remote_address_nor_the_bundle_is_asked_for()
    {
        _server.Serve("/config", Encoding.UTF8.GetBytes("{\"other\":\"text\"}"));
        _server.Serve("/levels.bundle", LevelBundlePacker.Pack([new(12, NewLevel12)]));
        DeviceStore.SetString(RemoteConfig.UrlKey, _server.Url("/config"));
        Network.UseOffline();

        var (_, fetched, _) = RunStartUp(f => f.Count > 0);
        Assert.Equal([false], fetched);

        // The local document still counts; only the bundle it names is not downloaded.
        Restart();
        Network.UseOffline();
        WriteRemoteConfig($"{{\"levelDataBundle\":{BundleDescriptor(1)}}}");
        var (_, _, spinner) = RunStartUp(_ => _log.Contains("Offline: the level bundle is not downloaded."));
        _host.Step();

        Assert.False(spinner.IsVisible);
        Assert.Equal(0, _server.Requests);
        Assert.False(File.Exists(LevelDataPersistence.GetPersistentPathFor(12)));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_development_build_fetches_but_applies_nothing()
    {
        FireEvents.IsDevelopmentBuild = true;
        WriteRemoteConfig($"{{\"playerStatus\":\"x\",\"levelDataBundle\":{BundleDescriptor(1)}}}");

        var (remote, fetched, spinner) = RunStartUp(_ => _log.Contains("Development build"));

        Assert.False(spinner.IsVisible);
        _host.Step(5);
        Assert.Empty(fetched);
        Assert.False(remote.fetchCompleted);
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void A_bundle_packed_from_a_folder_replaces_a_level_at_the_next_start_and_is_not_fetched_again()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_data, "pack")).FullName;
        File.WriteAllText(Path.Combine(folder, "12.txt"), NewLevel12);
        var (levels, problems) = LevelFolder.Read(folder);
        Assert.Empty(problems);
        _server.Serve("/levels.bundle", LevelBundlePacker.Pack(levels));
        WriteRemoteConfig($"{{\"levelDataBundle\":{BundleDescriptor(1)}}}");

        RunStartUpWithBundle();
        Assert.True(_log.Contains("Level data fetched successfully."));
        Restart();
        Assert.Equal(NewLevel12, LevelDataPersistence.LoadDataPreferPersistentPath(12, 1).Data);

        RunStartUpWithBundle();
        Assert.True(_log.Contains("Level data is up to date."));
        Assert.Equal(1, _server.Requests);
        Assert.Equal(2, RemoteResourcePrefs.GetPlayerGroup(FireEvents.LevelDataBundleResourceKey));
    }

    [Theory]
    [InlineData("not a bundle")]
    [InlineData("")]
    public void A_bundle_that_does_not_decrypt_ends_the_update_as_failed_and_hides_the_spinner(string body)
    {
        _server.Serve("/levels.bundle", Encoding.UTF8.GetBytes(body));
        WriteRemoteConfig($"{{\"levelDataBundle\":{BundleDescriptor(1)}}}");

        RunStartUpWithBundle();

        Assert.Contains("Level data fetch failed.", _log.Errors);
        Assert.False(RemoteResourcePrefs.HasVersion(FireEvents.LevelDataBundleResourceKey));
    }

    [Fact]
    public void A_descriptor_that_is_not_json_starts_no_download()
    {
        WriteRemoteConfig("{\"levelDataBundle\":\"{url:\"}");

        var (_, fetched, _) = RunStartUp(f => f.Count > 0);

        Assert.Equal([true], fetched);
        Assert.Contains(_log.Errors, e => e.StartsWith("The remote value levelDataBundle is not a level bundle descriptor", StringComparison.Ordinal));
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void Downloaded_levels_are_dropped_with_their_held_version_when_the_app_version_changes()
    {
        LevelDataPersistence.SaveToPersistentPath(12, NewLevel12);
        RemoteResourcePrefs.SetVersion(FireEvents.LevelDataBundleResourceKey, 3);
        AppVersionHelper.UpdateVersionInPrefs();

        FireEvents.ClearOldLevelData();
        Assert.True(File.Exists(LevelDataPersistence.GetPersistentPathFor(12)));

        Application.version = "2.0.0";
        try { FireEvents.ClearOldLevelData(); }
        finally { Application.version = "1.0.0"; }

        Assert.False(File.Exists(LevelDataPersistence.GetPersistentPathFor(12)));
        // so the same bundle is fetched again for the new version
        Assert.False(RemoteResourcePrefs.HasVersion(FireEvents.LevelDataBundleResourceKey));
        Assert.Equal("2.0.0", AppVersionHelper.CurrentVersionInPrefs);
    }
}

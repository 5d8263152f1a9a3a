/*
 * Runs the start-up chain that fetches remote configuration, applies its values and updates the
 * level bundle, against a real data folder and a loopback HTTP server. A test prepares the
 * document, the server or the network state first, then RunStartUp creates the spinner and the
 * FireEvents component and steps the host until a log line or a fetch event appears. Restart
 * replaces the host and the log capture but keeps the folder and the server, so stored versions,
 * downloaded levels and the request count carry over. Many tests also check that the spinner goes
 * away early, without its timer.
 */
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

/// <summary>
/// Classes of one xunit collection do not run beside each other. These tests wait on real time, so
/// load from a neighbour could push a wait past its limit.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class FireEventsTests : IDisposable
{
    /// <summary>
    /// Serves as a file, as bundle content and as the text expected back after loading, so it is
    /// compared character for character.
    /// </summary>
    private const string NewLevel12 = "MODE 2\nSIZE 11/1\nLIMIT 0/9\nCOLOR LIMIT 2\nSTARS 1/2/3\n8 1 1 3 3 0 0 0 0 0 0\n";

    /// <summary>
    /// A new name for each test instance: data survives Restart, but one test never reads
    /// another's.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-remote-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackHttpServer _server = new();
    private HeadlessHost _host;
    private LogCapture _log;

    public FireEventsTests()
    {
        _host = Start();
        _log = new LogCapture();
    }

    /// <summary>
    /// The folder goes last, after the host that keeps its settings file there has been disposed.
    /// </summary>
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
        // The store must not be in memory, or the bundle version and player group would be lost at
        // Restart.
        var host = new HeadlessHost(new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        // Development builds fetch remote values without applying them, so most tests here would
        // see only defaults without this.
        FireEvents.IsDevelopmentBuild = false;
        return host;
    }

    /// <summary>
    /// The new capture starts empty, so a wait for a log line cannot be met by one from the start
    /// before.
    /// </summary>
    private void Restart()
    {
        _host.Dispose();
        _log.Dispose();
        _host = Start();
        _log = new LogCapture();
    }

    private void WriteRemoteConfig(string json) => File.WriteAllText(RemoteConfig.DocumentPath, json);

    /// <summary>
    /// The address points to the loopback server. Player group 2 is there to be found again in the
    /// stored preferences after a successful update.
    /// </summary>
    private string BundleDescriptor(int version) =>
        $"{{\"url\":\"{_server.Url("/levels.bundle")}\",\"version\":{version},\"playerGroup\":2}}";

    /// <summary>The menu's remote configuration with its spinner, stepped until <paramref name="done"/> holds.</summary>
    private (FireEvents Remote, List<bool> Fetched, LoadingIndicatorController Spinner) RunStartUp(Func<List<bool>, bool> done)
    {
        var spinner = new GameObject("LoadingIndicator").AddComponent<LoadingIndicatorController>();
        spinner.loadingIndicator = new GameObject("Spinner");
        var remote = new GameObject("FireEvents").AddComponent<FireEvents>();
        var fetched = new List<bool>();
        // Subscribed before the host is stepped, so events raised while stepping are collected in
        // order. An empty list afterwards means that no event was raised.
        remote.OnFetchCompleted += fetched.Add;
        // The limit is ten seconds of real time, not game time, because the server answers on its
        // own threads. The condition gets the list of events and may ignore it.
        Assert.True(_host.StepUntilReal(() => done(fetched), TimeSpan.FromSeconds(10)));
        return (remote, fetched, spinner);
    }

    /// <summary>Runs a start whose bundle update ends; the spinner must go with it, not by its 25 s timer.</summary>
    private void RunStartUpWithBundle()
    {
        // "Level data " begins the success, the up-to-date and the failure line, so the wait ends
        // with the update however it went. Callers check which line it was.
        var (_, _, spinner) = RunStartUp(_ => _log.Contains("Level data "));
        _host.Step();
        Assert.False(spinner.IsVisible);
        // Game time still below the timeout proves that the end of the update hid the spinner.
        Assert.True(Time.time < FireEvents.SpinnerTimeoutSeconds);
    }

    /// <summary>The configuration document as the backend's /config answers it.</summary>
    private static byte[] Envelope(string document) => Encoding.UTF8.GetBytes("{\"code\":200,\"status\":\"OK\",\"data\":" + document + "}");

    public static TheoryData<string, bool?, string> Outcomes => new()
    {
        // source, the fetched event (none: null), the log line that says why
        { "file", true, "Remote data loaded and ready (last fetch time " },
        { "backend", true, "Remote data loaded and ready (last fetch time " },
        { "throttled", false, "Fetch throttled until " },
        { "error", false, "Fetch failed for unknown reason" },
        { "invalid", false, "Remote configuration is not a JSON object; built-in defaults stay." },
        { "pending", null, "Latest Fetch call still pending." },
        { "no source", false, "Remote configuration has no source: built-in defaults stay." },
        { "development build", null, "Development build: remote values are fetched but not applied." },
        { "development build set to apply", true, "Remote data loaded and ready (last fetch time " },
    };

    /// <summary>
    /// The source sets up the fetch, and the log line tells the runner when to stop. A null event
    /// means that OnFetchCompleted must not be raised at all, which differs from raising it with
    /// false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_outcome_of_the_fetch_shows_Play_at_once_and_only_success_applies_the_values(string source, bool? fetchedEvent, string line)
    {
        // The limit is given as text and playerStatus as an object, so both forms are read: the
        // first becomes the number 80, the second is kept as its JSON text.
        const string document = "{\"playerStatus\":{\"Active\":[{\"isPlayerStatusActive\":1}]},\"InterstitialPerLevelUpdateUpperLimit\":\"80\"}";
        switch (source)
        {
            // The development cases use the same local file as the plain file case, so only the
            // build flag and the apply setting make the difference. "no source" matches no case
            // and gets neither file nor server.
            case "file" or "development build" or "development build set to apply": WriteRemoteConfig(document); break;
            case "backend": _server.Serve("/config", Envelope(document)); break;
            case "throttled": _server.Serve("/config", Encoding.UTF8.GetBytes("{\"error\":\"TooManyRequests\"}"), status: 429); break;
            case "error": _server.Serve("/config", [], status: 500); break;
            case "invalid": _server.Serve("/config", Envelope("[1, 2]")); break;
            // The two-second delay keeps the earlier fetch open while start-up makes its own
            // request.
            case "pending": _server.Serve("/config", Envelope(document), delayMs: 2000); break;
        }
        if (source is "backend" or "throttled" or "error" or "invalid" or "pending") BackendAddress.UseForRun(_server.Url(""));
        if (source.StartsWith("development build", StringComparison.Ordinal)) FireEvents.IsDevelopmentBuild = true;
        // With this key set, a development build applies the values and raises true like a release
        // build.
        if (source == "development build set to apply") DeviceStore.SetInt(FireEvents.ApplyInDevelopmentKey, 1);
        // someone else's fetch is still under way when the start-up chain asks
        if (source == "pending") RemoteConfig.Instance.Fetch(_ => { });

        var (remote, fetched, spinner) = RunStartUp(_ => _log.Contains(line));
        _host.Step(3);

        Assert.False(spinner.IsVisible);
        Assert.True(Time.time < 1f);
        // Expects one event with the given value, or none, so an event raised twice would fail as
        // well.
        Assert.Equal(fetchedEvent is { } raised ? [raised] : [], fetched);
        Assert.True(remote.firebaseInitialized);
        Assert.Equal(DependencyStatus.Available, remote.dependencyStatus);
        Assert.True(_log.Contains("Fetching data..."));
        bool applied = fetchedEvent == true;
        // Values count as applied only when the event was true. In the other cases playerStatus
        // stays empty and the limit keeps its default of 50.
        Assert.Equal(applied, remote.fetchCompleted);
        Assert.Equal(applied ? "{\"Active\":[{\"isPlayerStatusActive\":1}]}" : string.Empty, remote.playerStatus);
        Assert.Equal(applied ? 80 : 50, FireEvents.InterstitialLevelBasedCheckUpperLimit);
        // Only the 429 and the 500 answers are logged as an encountered error. The invalid
        // document arrives with status 200 and is refused later by its content.
        bool faulted = source is "throttled" or "error";
        Assert.Equal(faulted, _log.Errors.Any(e => e.StartsWith("Fetch encountered an error. Exceptions: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_brings_nothing_up()
    {
        // Changed after the host is up and before FireEvents exists, so the dependency check is
        // the first to meet it.
        DataPaths.IsWritable = false;

        var (remote, fetched, spinner) = RunStartUp(_ => _log.Contains("Could not resolve all Firebase dependencies: UnavailableOther"));
        _host.Step(3);

        Assert.False(spinner.IsVisible);
        Assert.False(remote.firebaseInitialized);
        Assert.Empty(fetched);
        // The chain stops at the dependencies: no fetch is begun, so no event is raised either,
        // not even false.
        Assert.False(_log.Contains("Fetching data..."));
    }

    /// <summary>
    /// One document mixes sound and unsound values, which shows that a value that fails does not
    /// stop the ones after it.
    /// </summary>
    [Fact]
    public void Each_bad_remote_value_is_logged_and_its_default_kept_while_the_rest_apply()
    {
        WriteRemoteConfig("""
            {"InterstitialPerLevelUpdateUpperLimit":"many",
             "InterstitialSendLevelEvent":"{\"LevelsToSendLevelCompleteEvent\":[5,-1]}",
             "InterstitialSendDayEvent":"{\"DaysToSendDayCompleteEvent\":[30,3]}",
             "FacebookLevelEventData":"[4, 8]",
             "ActivateFacebookEvents":"maybe",
             "AdjustLevelEventData":"{\"keyData\":[1],\"valueData\":[{\"AndroidToken\":\"abc123\",\"AmazonToken\":\"\"}]}",
             "InterstitalFirebaseCheck":"{\"ShowInterstitial\":true,\"ShowInterstitialPerAction\":3}",
             "IsUpdateAvailable":"yes","ForceUpdate":"1","levelUnlockConfig":"[1]"}
            """);
        // Has to exist before start-up, because the remote interstitial record is put into this
        // component.
        new GameObject("Ads").AddComponent<AdsManager>();

        var (remote, fetched, _) = RunStartUp(f => f.Count > 0);

        Assert.Equal([true], fetched);
        Assert.True(remote.fetchCompleted);
        Assert.Equal(50, FireEvents.InterstitialLevelBasedCheckUpperLimit);
        Assert.Contains(_log.Errors, e => e.StartsWith("Error while updating InterstitialLevelBasedCheckUpperLimit! Reverting to default! Error : ", StringComparison.Ordinal));
        // A single bad entry drops the whole list: -1 is refused, so 5 is not taken either and the
        // built-in list stays.
        Assert.Equal(FireEvents.BuiltInLevelsToSendLevelCompleteEvent, FireEvents.interstitialLevelCheckData!.LevelsToSendLevelCompleteEvent);
        Assert.Contains(_log.Errors, e => e.StartsWith("Error while setting InterstitialCheckLevelData! Reverting to default values! Error: ", StringComparison.Ordinal));
        // taken in the order given
        Assert.Equal([30, 3], FireEvents.interstitialDayCheckData!.DaysToSendDayCompleteEvent);
        Assert.Equal([4, 8], EventAnalyticsManager.FacebookLevelEvents);
        Assert.False(EventAnalyticsManager.ActivateFacebookEvents);
        Assert.Contains("Couldn't get facebook activation value", _log.Errors);
        // keyData and valueData are matched by position, so key 1 gets the first token pair. An
        // empty Amazon token does not make the pair invalid.
        var pair = EventAnalyticsManager.AdjustLevelEvents[1]!;
        Assert.Equal(("abc123", ""), (pair.AndroidToken, pair.AmazonToken));
        var rules = AdsManager.Instance!.InterstitalFirebaseCheck!;
        Assert.Equal((true, 3), (rules.ShowInterstitial, rules.ShowInterstitialPerAction));
        // "yes" does not switch its flag on, while "1" does. The unlock configuration, sent as an
        // array, is left empty.
        Assert.False(RemoteFeatureValues.IsUpdateAvailable);
        Assert.True(RemoteFeatureValues.ForceUpdate);
        Assert.Equal(string.Empty, RemoteFeatureValues.LevelUnlockConfig);
    }

    /// <summary>
    /// The refused records have an action count of 0, a starting level of -2, and JSON that breaks
    /// off.
    /// </summary>
    [Theory]
    [InlineData("{\"ShowInterstitial\":true,\"ShowInterstitialPerAction\":3,\"StartingLevelToShowInterstitial\":7}", true)]
    [InlineData("{\"ShowInterstitial\":true,\"ShowInterstitialPerAction\":0}", false)]
    [InlineData("{\"ShowInterstitial\":true,\"StartingLevelToShowInterstitial\":-2,\"ShowInterstitialPerAction\":2}", false)]
    [InlineData("{\"ShowInterstitial\":", false)]
    public void A_remote_interstitial_record_replaces_the_ad_rules_only_when_it_is_sound(string record, bool taken)
    {
        // The record travels as a JSON string inside the document, so it is serialized once more
        // to escape its quotes.
        WriteRemoteConfig("{\"InterstitalFirebaseCheck\":" + System.Text.Json.JsonSerializer.Serialize(record) + "}");
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        // Kept in a variable so that the refused cases can check for the very same object, not
        // just equal values.
        var inForce = new InterstitialRules { ShowInterstitialPerAction = 2 };
        ads.InterstitalFirebaseCheck = inForce;

        RunStartUp(f => f.Count > 0);

        if (taken) Assert.Equal((true, 3, 7), (ads.InterstitalFirebaseCheck!.ShowInterstitial, ads.InterstitalFirebaseCheck.ShowInterstitialPerAction, ads.InterstitalFirebaseCheck.StartingLevelToShowInterstitial));
        else Assert.Same(inForce, ads.InterstitalFirebaseCheck);
        Assert.Equal(!taken, _log.Errors.Any(e => e.StartsWith("The remote value InterstitalFirebaseCheck is not an interstitial record", StringComparison.Ordinal)));
    }

    [Fact]
    public void Offline_neither_the_remote_address_nor_the_bundle_is_asked_for()
    {
        // Both paths are served, so a request count of zero means that nothing was asked for, not
        // that nothing could be answered.
        _server.Serve("/config", Envelope("{\"other\":\"text\"}"));
        _server.Serve("/levels.bundle", LevelBundlePacker.Pack([new(12, NewLevel12)]));
        BackendAddress.UseForRun(_server.Url(""));
        Network.UseOffline();

        var (_, fetched, _) = RunStartUp(f => f.Count > 0);
        // Without a local document, being offline ends the fetch as not successful, though the
        // event still comes.
        Assert.Equal([false], fetched);

        // The local document still counts; only the bundle it names is not downloaded.
        Restart();
        // Set again for the new host, before the chain runs a second time.
        Network.UseOffline();
        WriteRemoteConfig($"{{\"levelDataBundle\":{BundleDescriptor(1)}}}");
        var (_, _, spinner) = RunStartUp(_ => _log.Contains("Offline: the level bundle is not downloaded."));
        _host.Step();

        Assert.False(spinner.IsVisible);
        // The server outlives the restart, so this zero covers both starts.
        Assert.Equal(0, _server.Requests);
        Assert.False(File.Exists(LevelDataPersistence.GetPersistentPathFor(12)));
        // The capture was replaced at the restart, so this speaks for the second start: skipping
        // the download is not logged as an error.
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Goes the whole way from a level folder through packing, download and restart to the loaded
    /// text, then starts again with the same bundle version.
    /// </summary>
    [Fact]
    public void A_bundle_packed_from_a_folder_replaces_a_level_at_the_next_start_and_is_not_fetched_again()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_data, "pack")).FullName;
        // The file name supplies the level number, so the text is packed as level 12.
        File.WriteAllText(Path.Combine(folder, "12.txt"), NewLevel12);
        var (levels, problems) = LevelFolder.Read(folder);
        Assert.Empty(problems);
        _server.Serve("/levels.bundle", LevelBundlePacker.Pack(levels));
        WriteRemoteConfig($"{{\"levelDataBundle\":{BundleDescriptor(1)}}}");

        RunStartUpWithBundle();
        Assert.True(_log.Contains("Level data fetched successfully."));
        Restart();
        // Read after the restart, so the text comes from what the first start saved to the data
        // folder.
        Assert.Equal(NewLevel12, LevelDataPersistence.LoadDataPreferPersistentPath(12, 1).Data);

        RunStartUpWithBundle();
        Assert.True(_log.Contains("Level data is up to date."));
        // Version 1 is already held, so the second start makes no request and the total stays at
        // the one from the first.
        Assert.Equal(1, _server.Requests);
        Assert.Equal(2, RemoteResourcePrefs.GetPlayerGroup(FireEvents.LevelDataBundleResourceKey));
    }

    [Theory]
    [InlineData("not a bundle")]
    [InlineData("")]
    public void A_bundle_that_does_not_decrypt_ends_the_update_as_failed_and_hides_the_spinner(string body)
    {
        // Answered with the normal status, so the download itself succeeds and only unpacking the
        // content can fail.
        _server.Serve("/levels.bundle", Encoding.UTF8.GetBytes(body));
        WriteRemoteConfig($"{{\"levelDataBundle\":{BundleDescriptor(1)}}}");

        RunStartUpWithBundle();

        Assert.Contains("Level data fetch failed.", _log.Errors);
        // No version is recorded for a failed bundle; otherwise the next start would take it as up
        // to date.
        Assert.False(RemoteResourcePrefs.HasVersion(FireEvents.LevelDataBundleResourceKey));
    }

    /// <summary>
    /// The first three values are no descriptor object at all; the last two are objects whose
    /// address is missing or blank. Each group has its own error text.
    /// </summary>
    [Theory]
    [InlineData("\"{url:\"", "is not a level bundle descriptor")]
    [InlineData("[1, 2]", "is not a level bundle descriptor")]
    [InlineData("7", "is not a level bundle descriptor")]
    [InlineData("{\"version\":2,\"playerGroup\":1}", "names no address")]
    [InlineData("{\"url\":\" \",\"version\":2}", "names no address")]
    public void A_descriptor_that_cannot_serve_starts_no_download_and_hides_the_spinner_at_once(string descriptor, string error)
    {
        WriteRemoteConfig("{\"levelDataBundle\":" + descriptor + "}");

        var (_, fetched, spinner) = RunStartUp(f => f.Count > 0);

        // The fetch still counts as successful: a bad descriptor costs only the bundle update.
        Assert.Equal([true], fetched);
        Assert.Contains(_log.Errors, e => e.StartsWith("The remote value levelDataBundle", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
        Assert.Equal(0, _server.Requests);
        Assert.False(spinner.IsVisible, "Play is not hidden for the spinner's 25 s");
        Assert.True(Time.time < 2f);
    }

    [Fact]
    public void Downloaded_levels_are_dropped_with_their_held_version_when_the_app_version_changes()
    {
        LevelDataPersistence.SaveToPersistentPath(12, NewLevel12);
        // A held version must exist beforehand, or its absence at the end would prove nothing.
        RemoteResourcePrefs.SetVersion(FireEvents.LevelDataBundleResourceKey, 3);
        // Records the current app version, so the first ClearOldLevelData sees no change and keeps
        // the level.
        AppVersionHelper.UpdateVersionInPrefs();

        FireEvents.ClearOldLevelData();
        Assert.True(File.Exists(LevelDataPersistence.GetPersistentPathFor(12)));

        Application.version = "2.0.0";
        // The app version is static and would leak into other tests, so it is put back even if the
        // call throws.
        try { FireEvents.ClearOldLevelData(); }
        finally { Application.version = "1.0.0"; }

        Assert.False(File.Exists(LevelDataPersistence.GetPersistentPathFor(12)));
        // so the same bundle is fetched again for the new version
        Assert.False(RemoteResourcePrefs.HasVersion(FireEvents.LevelDataBundleResourceKey));
        // The new version is stored with the clearing, so the levels downloaded for it are not
        // dropped at the next call.
        Assert.Equal("2.0.0", AppVersionHelper.CurrentVersionInPrefs);
    }
}

using System.Text.Json.Nodes;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Backend.Tests;

/// <summary>The game's start-up chain against the real service: its configuration document and its level bundles.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private const string NewLevel12 = "MODE 2\nSIZE 11/1\nLIMIT 0/9\nCOLOR LIMIT 2\nSTARS 1/2/3\n8 1 1 3 3 0 0 0 0 0 0\n";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-remote-backend-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private LogCapture? _log;

    public void Dispose()
    {
        _log?.Dispose();
        _host?.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>One release start of the game on the same data folder, stepped until the menu's spinner has gone.</summary>
    private (FireEvents Remote, LoadingIndicatorController Spinner) Start(Service service, Func<LogCapture, bool> done)
    {
        _log?.Dispose();
        _host?.Dispose();
        _host = new HeadlessHost(new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        _log = new LogCapture();
        BackendAddress.UseForRun(service.Address);
        FireEvents.IsDevelopmentBuild = false;
        new GameObject("economy").AddComponent<GameEconomyInitializer>();
        var spinner = new GameObject("LoadingIndicator").AddComponent<LoadingIndicatorController>();
        spinner.loadingIndicator = new GameObject("Spinner");
        var remote = new GameObject("FireEvents").AddComponent<FireEvents>();
        var log = _log;
        _host.StepUntil(() => done(log));
        _host.Step(2);
        return (remote, spinner);
    }

    [Fact]
    public async Task An_admins_values_take_effect_at_the_next_start_and_an_empty_document_shows_Play_at_once()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);

        var (remote, spinner) = Start(service, log => log.Contains("Remote data loaded and ready (last fetch time "));
        Assert.True(remote.fetchCompleted);
        Assert.False(spinner.IsVisible);
        // by the chain, not by its 25 s timer
        Assert.True(Time.time < FireEvents.SpinnerTimeoutSeconds);
        Assert.Equal(string.Empty, RemoteFeatureValues.LevelUnlockConfig);

        const string unlock = "{\"UnlockDate\":[\"01/01/2027 00:00\"]}";
        await service.OkAsync("PUT", "/admin/config/levelUnlockConfig", new { value = unlock }, admin: true);
        // the built-in record with one price changed: a whole, sound record
        var economy = JsonNode.Parse(Resources.LoadText(GameEconomyInitializer.ResourceName)!)!;
        int builtInLifeFillCost = economy["LifeFillCost"]!.GetValue<int>();
        economy["LifeFillCost"] = builtInLifeFillCost + 25;
        await service.OkAsync("PUT", "/admin/config/gameEconomy", new { value = economy.ToJsonString() }, admin: true);

        (remote, _) = Start(service, log => log.Contains("Remote data loaded and ready (last fetch time "));
        Assert.Equal(unlock, RemoteFeatureValues.LevelUnlockConfig);
        Assert.Equal(builtInLifeFillCost, GameEconomyInitializer.Instance!.gameEconomy.LifeFillCost);
        // the menu's Play hands the remote record over
        var routine = remote.InitializeGameEconomyFromRemote();
        while (routine.MoveNext())
        {
        }
        Assert.Equal(builtInLifeFillCost + 25, GameEconomyInitializer.Instance.gameEconomy.LifeFillCost);
        Assert.Empty(_log!.Errors);
    }

    [Fact]
    public async Task A_newer_bundle_uploaded_to_the_backend_is_played_at_the_next_start_and_fetched_once()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        using (var content = new ByteArrayContent(LevelBundlePacker.Pack([new(12, NewLevel12)])))
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, "/admin/bundles/2") { Content = content };
            request.Headers.Add("X-Admin-Key", Service.AdminKey);
            using var answer = await service.Http.SendAsync(request);
            Assert.True(answer.IsSuccessStatusCode);
        }
        // a path on our own backend: the embedded service's port changes from start to start
        await service.OkAsync("PUT", "/admin/config/levelDataBundle", new { value = "{\"url\":\"/bundles/2\",\"version\":2,\"playerGroup\":5}" }, admin: true);

        var (_, spinner) = Start(service, log => log.Contains("Level data fetched successfully."));
        Assert.False(spinner.IsVisible);
        Assert.Equal(2, RemoteResourcePrefs.GetVersion(FireEvents.LevelDataBundleResourceKey));
        Assert.Equal(5, RemoteResourcePrefs.GetPlayerGroup(FireEvents.LevelDataBundleResourceKey));

        Start(service, log => log.Contains("Level data is up to date."));
        Assert.Equal(NewLevel12, LevelDataPersistence.LoadDataPreferPersistentPath(12, 1).Data);
        Assert.True(_log!.Contains("Current resource is up to date (2 >= (2)): /bundles/2"));
        Assert.Empty(_log.Errors);
    }
}

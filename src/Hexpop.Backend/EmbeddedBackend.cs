namespace Hexpop.Backend;

/// <summary>
/// The service inside the game's process, for a player with no backend address set: a free
/// loopback port, its SQLite file in the game's data folder, the built-in players, and the admin
/// key of the variable <see cref="AdminKeyVariable"/> when it is set.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable
{
    public const string DatabaseFile = "backend.db";
    public const string AdminKeyVariable = "HEXPOP_BACKEND_ADMINKEY";

    private readonly WebApplication _app;

    private EmbeddedBackend(WebApplication app)
    {
        _app = app;
        Address = BackendApp.AddressOf(app);
    }

    /// <summary>The base address, such as http://127.0.0.1:41234.</summary>
    public string Address { get; }

    public static async Task<EmbeddedBackend> StartAsync(string dataFolder)
    {
        var options = new BackendOptions
        {
            Urls = "http://127.0.0.1:0",
            Store = "Data Source=" + Path.Combine(dataFolder, DatabaseFile),
            Seed = BackendOptions.BuiltInSeed,
            // the admin calls (remote values, level bundles) are off unless the variable names a key
            AdminKey = Environment.GetEnvironmentVariable(AdminKeyVariable) ?? string.Empty,
        };
        return new EmbeddedBackend(await BackendApp.StartAsync(options, inProcess: true));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync(TimeSpan.FromSeconds(2));
        await _app.DisposeAsync();
    }
}

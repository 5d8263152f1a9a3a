using Hexpop.Backend.Api;
using Hexpop.Backend.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Hexpop.Backend;

/// <summary>One service instance: the store migrated and seeded, every route mapped, listening.</summary>
public static class BackendApp
{
    /// <summary>
    /// Starts the service; the first address it listens on is <see cref="AddressOf"/>. In another
    /// program's process (<paramref name="inProcess"/>: the game, a test) it logs only warnings and
    /// leaves the process's signals to its host, so Ctrl+C still quits the game.
    /// </summary>
    public static async Task<WebApplication> StartAsync(BackendOptions options, bool inProcess = false)
    {
        var app = Build(options, inProcess);
        try
        {
            var store = app.Services.GetRequiredService<IBackendStore>();
            await store.MigrateAsync();
            await Seeding.ApplyAsync(store, options.Seed, app.Logger);
            await app.StartAsync();
            app.Logger.LogInformation("Hexpop backend on {Address}, store {Store}{Test}", AddressOf(app), store.Kind, options.TestMode ? ", test mode" : string.Empty);
            return app;
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    public static string AddressOf(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');

    private static WebApplication Build(BackendOptions options, bool inProcess)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = PublicEndpoints.BundleLimit);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(c => c.SingleLine = true);
        builder.Logging.SetMinimumLevel(inProcess && options.LogCopy is null ? LogLevel.Warning : LogLevel.Information);
        if (options.LogCopy is { } copy) builder.Logging.AddProvider(copy);
        if (inProcess) builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        // the hosting layer logs whole addresses, and upload and download addresses carry tokens
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(_ => StoreFactory.Open(options.Store));

        var app = builder.Build();
        app.UseMiddleware<ErrorMiddleware>();
        if (options.TestMode) TestHooks.Map(app);
        PublicEndpoints.Map(app);
        SocialEndpoints.Map(app);
        AccountEndpoints.Map(app);
        FileEndpoints.Map(app);
        AnalyticsEndpoints.Map(app);
        app.MapFallback(() => Results.Json(new { code = 404, status = "NotFound", error = "NotFound", errorCode = ErrorCodes.NotFound, errorMessage = "No such call." }, statusCode: 404));
        return app;
    }

    /// <summary>A lifetime that takes no signals: the program around the service starts and stops it.</summary>
    private sealed class HostedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}

using Hexpop.Backend;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Desktop;

/// <summary>
/// Gives the game its backend: the address of the run or the setting when there is one, else the
/// service started here, inside the process, on a free loopback port. The game itself only knows
/// an address; this entry point is the one place that references the service.
/// </summary>
internal static class BackendLauncher
{
    public static async Task<EmbeddedBackend?> StartAsync(CommandLine options)
    {
        if (options.Offline) return null;
        if (options.Backend is { } address) BackendAddress.UseForRun(address);
        if (BackendAddress.IsConfigured)
        {
            Log.Info("Backend: " + BackendAddress.Current);
            return null;
        }
        try
        {
            var embedded = await EmbeddedBackend.StartAsync(DataPaths.PersistentData);
            BackendAddress.UseEmbedded(embedded.Address);
            Log.Info("Backend started inside the game on " + embedded.Address);
            return embedded;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Data.Common.DbException)
        {
            // the game plays on without it, as offline
            Log.Error("The built-in backend could not start: " + e.Message);
            return null;
        }
    }
}

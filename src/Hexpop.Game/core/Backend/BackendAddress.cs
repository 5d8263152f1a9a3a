using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>
/// Where the game's backend answers: the address given for this run, else the device setting
/// <see cref="SettingKey"/>, else the service the desktop build started inside the game. Empty
/// when there is none (offline runs, headless tests).
/// </summary>
public static class BackendAddress
{
    public const string SettingKey = "backendUrl";

    public static string Current
    {
        get
        {
            if (OnHost.ForRun is { Length: > 0 } forRun) return forRun;
            var setting = DeviceStore.GetString(SettingKey).Trim();
            return setting.Length > 0 ? setting.TrimEnd('/') : OnHost.Embedded;
        }
    }

    /// <summary>True when the player or the run named a backend, so none needs starting inside the game.</summary>
    public static bool IsConfigured => OnHost.ForRun.Length > 0 || DeviceStore.GetString(SettingKey).Trim().Length > 0;

    /// <summary>An address for this run only (a command-line option), never stored.</summary>
    public static void UseForRun(string address) => OnHost.ForRun = address.Trim().TrimEnd('/');

    /// <summary>The address of the service started inside the game.</summary>
    public static void UseEmbedded(string address) => OnHost.Embedded = address.TrimEnd('/');

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public string ForRun = string.Empty;
        public string Embedded = string.Empty;
    }
}

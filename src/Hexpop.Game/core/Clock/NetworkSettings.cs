using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>
/// Where network time and the connectivity probe go. A development build takes them from the device
/// settings, so a test can point them at a local server; a release build never does: the settings
/// file is the player's, and a time server of their choosing would move every timed gift.
/// </summary>
public static class NetworkSettings
{
    public const string NtpServerKey = "ntpServer";
    public const string NtpPortKey = "ntpPort";
    public const string ConnectionProbeUrlKey = "connectionProbeUrl";

    public const string DefaultNtpServer = "pool.ntp.org";
    public const int DefaultNtpPort = 123;
    public const string DefaultConnectionProbeUrl = "https://www.example.com/";

    public static string NtpServer => TextOr(NtpServerKey, DefaultNtpServer);

    public static int NtpPort
    {
        get
        {
            int port = ReadsDeviceSettings ? DeviceStore.GetInt(NtpPortKey, DefaultNtpPort) : DefaultNtpPort;
            return port is > 0 and <= 65535 ? port : DefaultNtpPort;
        }
    }

    /// <summary>The setting when there is one, else the backend's health call, else <see cref="DefaultConnectionProbeUrl"/>.</summary>
    public static string ConnectionProbeUrl =>
        TextOr(ConnectionProbeUrlKey, BackendAddress.Current is { Length: > 0 } backend ? backend + "/health" : DefaultConnectionProbeUrl);

    /// <summary>Whether the device settings may name the servers; only a development build's.</summary>
    internal static bool ReadsDeviceSettings { get => OnHost.ReadsDeviceSettings; set => OnHost.ReadsDeviceSettings = value; }

    private static string TextOr(string key, string defaultValue)
    {
        if (!ReadsDeviceSettings) return defaultValue;
        var value = DeviceStore.GetString(key, defaultValue);
        return string.IsNullOrWhiteSpace(value) ? defaultValue : value.Trim();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool ReadsDeviceSettings = VekUtil.IsEditorOrDevBuild;
    }
}

using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>Where network time and the connectivity probe go; device settings, so a build or a test can point them elsewhere.</summary>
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
            int port = DeviceStore.GetInt(NtpPortKey, DefaultNtpPort);
            return port is > 0 and <= 65535 ? port : DefaultNtpPort;
        }
    }

    /// <summary>The setting when there is one, else the backend's health call, else <see cref="DefaultConnectionProbeUrl"/>.</summary>
    public static string ConnectionProbeUrl =>
        TextOr(ConnectionProbeUrlKey, BackendAddress.Current is { Length: > 0 } backend ? backend + "/health" : DefaultConnectionProbeUrl);

    private static string TextOr(string key, string defaultValue)
    {
        var value = DeviceStore.GetString(key, defaultValue);
        return string.IsNullOrWhiteSpace(value) ? defaultValue : value.Trim();
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Timekeeping;

/// <summary>The time server and the probe: a development build may take them from the settings file; a release build takes the built-in ones whatever the file says.</summary>
public sealed class NetworkSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, "127.0.0.1", 12300, "http://127.0.0.1:8080/", "127.0.0.1", 12300, "http://127.0.0.1:8080/")]
    [InlineData(true, "  ", 70000, "", NetworkSettings.DefaultNtpServer, NetworkSettings.DefaultNtpPort, NetworkSettings.DefaultConnectionProbeUrl)]
    // a release build: a time server of the player's choosing (one a day ahead) would give a new wheel spin
    [InlineData(false, "127.0.0.1", 12300, "http://127.0.0.1:8080/", NetworkSettings.DefaultNtpServer, NetworkSettings.DefaultNtpPort, NetworkSettings.DefaultConnectionProbeUrl)]
    public void The_settings_file_names_the_servers_only_in_a_development_build(bool development, string server, int port, string probe, string usedServer, int usedPort, string usedProbe)
    {
        NetworkSettings.ReadsDeviceSettings = development;
        DeviceStore.SetString(NetworkSettings.NtpServerKey, server);
        DeviceStore.SetInt(NetworkSettings.NtpPortKey, port);
        DeviceStore.SetString(NetworkSettings.ConnectionProbeUrlKey, probe);

        var clock = new GameObject("clock").AddComponent<NtpClient>();
        var watch = new GameObject("watch").AddComponent<InternetConnectionListener>();
        Assert.Equal((usedServer, usedPort, usedProbe), (clock.NtpServer, clock.NtpPort, watch.ProbeUrl));
    }
}

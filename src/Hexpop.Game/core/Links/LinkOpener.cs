using System.Diagnostics;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// Opens a web page in the system's browser. Only http and https addresses are opened, and the
/// address is handed to the system's opener as a single argument, never through a shell.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts a program with an argument list; tests put a recorder here.</summary>
    public static Action<string, IReadOnlyList<string>> Launcher { get => OnHost.Launcher; set => OnHost.Launcher = value; }

    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;

    /// <summary>False, with a logged error, for an address that is not a web page or that cannot be opened.</summary>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Error($"Not a web address, so it is not opened: {url}");
            return false;
        }
        var address = new Uri(url!).AbsoluteUri;
        try
        {
            Launcher(SystemOpener, [address]);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"The page {address} could not be opened: {e.Message}");
            return false;
        }
    }

    private static string SystemOpener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static void Launch(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Action<string, IReadOnlyList<string>> Launcher = Launch;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>A release start's remote configuration, offline, from a remote_config.json, on the host given.</summary>
internal static class ReleaseStart
{
    /// <summary>Runs the fetch and the success sequence; what the fetch reported, with the log from before it.</summary>
    public static (bool Fetched, LogCapture Log) With(HeadlessHost host, byte[] document)
    {
        var log = new LogCapture();
        Network.UseOffline();
        FireEvents.IsDevelopmentBuild = false;
        File.WriteAllBytes(RemoteConfig.DocumentPath, document);
        var remote = new GameObject("FireEvents").AddComponent<FireEvents>();
        var fetched = new List<bool>();
        remote.OnFetchCompleted += fetched.Add;
        if (!host.StepUntilReal(() => fetched.Count > 0, TimeSpan.FromSeconds(5))) throw new TimeoutException("the fetch never ended");
        return (fetched[0], log);
    }
}

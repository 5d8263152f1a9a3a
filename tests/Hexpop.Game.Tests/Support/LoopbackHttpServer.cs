/*
 * Serves canned HTTP answers to tests from inside the test process. The constructor starts a
 * background accept loop, which counts each request and hands it to its own task; that task looks
 * the path up in the route table and writes the answer. Tests fill the table through Serve while
 * requests may be running, so the table is locked and the counter is changed atomically. Closing
 * the listener ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Hexpop.Game.Tests.Support;

/// <summary>
/// An HTTP server on 127.0.0.1 that answers each path with a fixed status, body and delay, and counts
/// requests; a route may break its connection after some bytes of the body, as a dropped download does.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, (int Status, byte[] Body, int DelayMs, int CutAfterBytes)> _routes = new();
    private int _requests;

    public LoopbackHttpServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Serving a path again replaces its answer. A negative cutAfterBytes sends the whole body;
    /// zero or more breaks the connection after that many bytes and must not exceed the body's
    /// length.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200, int delayMs = 0, int cutAfterBytes = -1)
    {
        lock (_routes) _routes[path] = (status, body, delayMs, cutAfterBytes);
    }

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Counted before the route is looked up, so unknown paths and requests the client
            // later abandons count too.
            Interlocked.Increment(ref _requests);
            // Not awaited, so a route with a long delay does not hold up other requests.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        (int Status, byte[] Body, int DelayMs, int CutAfterBytes) route;
        // AbsolutePath leaves out the query, so "/a?x=1" gets the route of "/a". An unknown path
        // gets an empty 404 at once.
        lock (_routes)
            route = _routes.TryGetValue(context.Request.Url!.AbsolutePath, out var found) ? found : (404, [], 0, -1);
        try
        {
            await Task.Delay(route.DelayMs);
            context.Response.StatusCode = route.Status;
            if (route.CutAfterBytes >= 0)
            {
                // The full length is announced before the cut: with a 1000-byte body cut after
                // 400, the client expects 600 more bytes and sees a broken download, not a short
                // but complete one.
                context.Response.ContentLength64 = route.Body.Length;
                await context.Response.OutputStream.WriteAsync(route.Body.AsMemory(0, route.CutAfterBytes));
                await context.Response.OutputStream.FlushAsync();
                context.Response.Abort();
                return;
            }
            await context.Response.OutputStream.WriteAsync(route.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up (a time-out test) or the server closed.
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port; the probe must stop before the HTTP listener
        // can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

/*
 * Checks the real HTTP and UDP clients against small servers on the loopback address, and a
 * coroutine that waits for a task. Each HTTP exchange picks a free port, starts a listener there,
 * sends a request and compares the response object, which carries failures as an error text. The
 * class belongs to the real-time collection because its short time limits would suffer from other
 * tests running alongside.
 */
using System.Net;
using System.Net.Sockets;
using Hexpop.Engine.Net;
using Hexpop.Engine.Routines;

namespace Hexpop.Engine.Tests.Net;

[Collection(RealTimeCollection.Name)]
public sealed class NetworkTests
{
    private static int FreeLoopbackPort()
    {
        // Port 0 lets the system choose a free port, which is known only after Start. The listener
        // then stops so that an HttpListener, which needs a definite port in its prefix, can take
        // it.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Answers every request on 127.0.0.1 with the given status after the given delay.</summary>
    private static HttpListener Serve(int port, int status, int delayMs)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Runs in the background and answers one request at a time until the caller disposes the
        // listener.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                // Closing the listener makes the pending wait throw, which is the loop's normal
                // way out.
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                // The delay comes before any part of the response, so a slow server keeps the
                // client waiting even for the headers.
                await Task.Delay(delayMs);
                ctx.Response.StatusCode = status;
                await ctx.Response.OutputStream.WriteAsync("ok"u8.ToArray());
                ctx.Response.Close();
            }
        });
        return listener;
    }

    [Theory]
    [InlineData(200, 0, null)]
    [InlineData(503, 0, "HTTP/1.1 503 Service Unavailable")]
    [InlineData(200, 2000, "Request timeout")]
    public async Task Http_requests_end_with_a_response_an_error_status_or_their_time_out(int status, int delayMs, string? error)
    {
        int port = FreeLoopbackPort();
        using var server = Serve(port, status, delayMs);
        var response = await new SystemHttpClient().GetAsync($"http://127.0.0.1:{port}/probe", TimeSpan.FromMilliseconds(300));
        // A null error means success. A 503 comes back as its status line, and a 2000 ms delay
        // runs past the 300 ms limit and ends as a time-out.
        Assert.Equal(error, response.Error);
        Assert.Equal(error is null, response.IsSuccess);
        if (error is null) Assert.Equal("ok"u8.ToArray(), response.Body);
    }

    [Theory]
    [InlineData(2, null)]
    [InlineData(1, "Response body larger than 1 bytes")]
    public async Task A_limited_request_refuses_a_body_past_its_limit(long limit, string? error)
    {
        int port = FreeLoopbackPort();
        using var server = Serve(port, 200, 0);
        // The body "ok" is 2 bytes long, so a limit of 2 lets it through and a limit of 1 refuses
        // it: the limit itself is still allowed.
        var response = await new SystemHttpClient().GetLimitedAsync($"http://127.0.0.1:{port}/probe", TimeSpan.FromSeconds(5), limit);
        Assert.Equal(error, response.Error);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task A_request_carries_its_verb_body_and_headers(string method)
    {
        int port = FreeLoopbackPort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Takes a single request and sends back its verb, test header, content type and body as
        // one line, so one comparison covers them all.
        var echo = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            var body = await new StreamReader(ctx.Request.InputStream).ReadToEndAsync();
            var answer = System.Text.Encoding.UTF8.GetBytes($"{ctx.Request.HttpMethod} {ctx.Request.Headers["X-Test"]} {ctx.Request.ContentType} {body}");
            await ctx.Response.OutputStream.WriteAsync(answer);
            ctx.Response.Close();
        });
        var request = new HttpRequest(method, $"http://127.0.0.1:{port}/call")
        {
            Body = "{\"a\":1}"u8.ToArray(),
            Headers = new Dictionary<string, string> { ["X-Test"] = "yes" },
            Timeout = TimeSpan.FromSeconds(5),
        };
        var response = await new SystemHttpClient().SendAsync(request);
        // Awaiting the server task brings any exception thrown in it into the test.
        await echo;
        Assert.True(response.IsSuccess, response.Error);
        // The request sets no content type, so application/json has to come from the client.
        Assert.Equal($"{method} yes application/json {{\"a\":1}}", System.Text.Encoding.UTF8.GetString(response.Body));
    }

    [Fact]
    public async Task Http_refuses_what_is_not_an_http_address()
    {
        // An address with another scheme comes back as a failed response, not as an exception.
        var response = await new SystemHttpClient().GetAsync("file:///etc/passwd", TimeSpan.FromSeconds(1));
        Assert.False(response.IsSuccess);
    }

    [Fact]
    public async Task A_udp_exchange_reports_the_sender_of_the_reply()
    {
        using var server = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var serverEnd = (IPEndPoint)server.Client.LocalEndPoint!;
        var network = new SystemUdpNetwork();
        using var channel = network.Open();

        // A numeric address must resolve to exactly one entry, or Single throws.
        var to = new IPEndPoint((await network.ResolveAsync("127.0.0.1", default)).Single(), serverEnd.Port);
        await channel.SendAsync(new byte[] { 1, 2, 3 }, to, default);
        var request = await server.ReceiveAsync();
        // Replies to the address the datagram came from, since the channel's own port was never
        // set by the test.
        await server.SendAsync(new byte[] { 9 }, request.RemoteEndPoint);

        // A lost reply cancels the wait after five seconds instead of hanging the test.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var reply = await channel.ReceiveAsync(limit.Token);
        Assert.Equal([9], reply.Data);
        Assert.Equal(serverEnd, reply.From);
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the coroutine a component to run on.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
    }

    [Fact]
    public void A_routine_waiting_for_a_task_resumes_on_the_frame_loop_after_it_ends()
    {
        using var host = new HeadlessHost();
        // Leaves the moment of completion to the test, so the three steps before it prove that the
        // routine really waits.
        var source = new TaskCompletionSource();
        bool resumed = false;
        new GameObject("w").AddComponent<Waiter>().StartCoroutine(Wait());
        host.Step(3);
        Assert.False(resumed);
        // The task ends between frames, and the next step is the one that carries the routine past
        // its yield.
        source.SetResult();
        host.Step();
        Assert.True(resumed);

        IEnumerator<object?> Wait()
        {
            yield return new WaitForTask(source.Task);
            resumed = true;
        }
    }
}

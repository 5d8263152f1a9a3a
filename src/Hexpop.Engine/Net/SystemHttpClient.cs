/*
 * Carries out an HttpRequest over a shared HttpClient and folds the outcome into an HttpResponse.
 * The GET methods only build a request for SendAsync, which checks the address, sends the message
 * and has ReadBodyAsync gather the body under a size limit. Time-outs, connection failures and
 * oversized bodies come back as answers; the caller's own cancellation is thrown.
 */
namespace Hexpop.Engine.Net;

/// <summary>HTTP through one shared client; each request carries its own time-out.</summary>
public sealed class SystemHttpClient : IHttpClient
{
    /// <summary>
    /// The client-wide time-out is off because it would cap longer requests too; SendAsync applies
    /// each request's limit through a token.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// The body ends up in a single byte array, so the longest possible array is the limit.
    /// </summary>
    public Task<HttpResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default) =>
        GetLimitedAsync(url, timeout, Array.MaxLength, cancel);

    public Task<HttpResponse> GetLimitedAsync(string url, TimeSpan timeout, long maxBodyBytes, CancellationToken cancel = default) =>
        SendAsync(new HttpRequest("GET", url) { Timeout = timeout, MaxResponseBytes = maxBodyBytes }, cancel);

    /// <summary>Stops reading as soon as the body passes the limit, so a huge answer never fills memory.</summary>
    public async Task<HttpResponse> SendAsync(HttpRequest request, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpResponse.Failed($"Not an HTTP address: {request.Url}");
        // Fires on the caller's cancellation or the time-out, whichever comes first, and covers
        // reading the body as well as waiting for headers.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(request.Timeout);
        try
        {
            using var message = Message(request, uri);
            // Returns once the headers are in; waiting for the full content would buffer the body
            // before the size checks below.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            // Without a Content-Length the left side is null and the comparison false, so such a
            // body is measured only while it is read.
            if (response.Content.Headers.ContentLength > request.MaxResponseBytes) return HttpResponse.TooLarge(request.MaxResponseBytes);
            var body = await ReadBodyAsync(response.Content, request.MaxResponseBytes, limit.Token).ConfigureAwait(false);
            if (body is null) return HttpResponse.TooLarge(request.MaxResponseBytes);
            int status = (int)response.StatusCode;
            string? error = response.IsSuccessStatusCode ? null : $"HTTP/1.1 {status} {response.ReasonPhrase}";
            return new HttpResponse(status, error, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter lets the caller's own cancellation pass, so a time-out is what becomes an
            // answer here.
            return HttpResponse.Failed("Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return HttpResponse.Failed(e.Message);
        }
    }

    private static HttpRequestMessage Message(HttpRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
        if (request.Body is { } body)
        {
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(request.ContentType);
        }
        foreach (var (name, value) in request.Headers) message.Headers.TryAddWithoutValidation(name, value);
        return message;
    }

    /// <summary>The whole body, or null once it grows past the limit.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, long maxBodyBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var memory = new MemoryStream();
        // a pooled buffer: the connectivity probe reads a page every second
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                // Tested before writing: with a limit of 100 and 90 bytes held, a read of 10 is
                // kept, one of 11 gives null.
                if (memory.Length + read > maxBodyBytes) return null;
                memory.Write(buffer, 0, read);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
        return memory.ToArray();
    }
}

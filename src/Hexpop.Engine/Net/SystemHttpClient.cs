namespace Hexpop.Engine.Net;

/// <summary>HTTP through one shared client; each request carries its own time-out.</summary>
public sealed class SystemHttpClient : IHttpClient
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public Task<HttpResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default) =>
        GetLimitedAsync(url, timeout, Array.MaxLength, cancel);

    /// <summary>Stops reading as soon as the body passes the limit, so a huge answer never fills memory.</summary>
    public async Task<HttpResponse> GetLimitedAsync(string url, TimeSpan timeout, long maxBodyBytes, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpResponse.Failed($"Not an HTTP address: {url}");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > maxBodyBytes) return HttpResponse.TooLarge(maxBodyBytes);
            var body = await ReadBodyAsync(response.Content, maxBodyBytes, limit.Token).ConfigureAwait(false);
            if (body is null) return HttpResponse.TooLarge(maxBodyBytes);
            int status = (int)response.StatusCode;
            string? error = response.IsSuccessStatusCode ? null : $"HTTP/1.1 {status} {response.ReasonPhrase}";
            return new HttpResponse(status, error, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpResponse.Failed("Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return HttpResponse.Failed(e.Message);
        }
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

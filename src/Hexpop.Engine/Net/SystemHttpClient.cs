namespace Hexpop.Engine.Net;

/// <summary>HTTP through one shared client; each request carries its own time-out.</summary>
public sealed class SystemHttpClient : IHttpClient
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public async Task<HttpResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpResponse.Failed($"Not an HTTP address: {url}");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string? error = response.IsSuccessStatusCode ? null : $"HTTP/1.1 {status} {response.ReasonPhrase}";
            return new HttpResponse(status, error, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpResponse.Failed("Request timeout");
        }
        catch (HttpRequestException e)
        {
            return HttpResponse.Failed(e.Message);
        }
    }
}

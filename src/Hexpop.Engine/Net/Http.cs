namespace Hexpop.Engine.Net;

/// <summary>What an HTTP request came back with; <see cref="Error"/> is set for a network error, a time-out or an error status.</summary>
public readonly record struct HttpResponse(int StatusCode, string? Error, byte[] Body)
{
    public bool IsSuccess => Error is null;

    public static HttpResponse Failed(string error) => new(0, error, []);

    public static HttpResponse TooLarge(long maxBodyBytes) => Failed($"Response body larger than {maxBodyBytes} bytes");
}

/// <summary>
/// One request with any verb: a body (POST, PUT) with its content type, extra headers, its own
/// time-out and a cap on the answer's size.
/// </summary>
public sealed record HttpRequest(string Method, string Url)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);
    public const long DefaultMaxResponseBytes = 16 * 1024 * 1024;

    public byte[]? Body { get; init; }

    public string ContentType { get; init; } = "application/json";

    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public long MaxResponseBytes { get; init; } = DefaultMaxResponseBytes;
}

/// <summary>HTTP requests that always end: with a response, an error or their time-out.</summary>
public interface IHttpClient
{
    Task<HttpResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default);

    /// <summary>Any verb, with the request's body, headers, time-out and answer cap.</summary>
    Task<HttpResponse> SendAsync(HttpRequest request, CancellationToken cancel = default);

    /// <summary>As <see cref="GetAsync"/>, but a body larger than <paramref name="maxBodyBytes"/> is an error.</summary>
    async Task<HttpResponse> GetLimitedAsync(string url, TimeSpan timeout, long maxBodyBytes, CancellationToken cancel = default)
    {
        var response = await GetAsync(url, timeout, cancel).ConfigureAwait(false);
        return response.Body.Length > maxBodyBytes ? HttpResponse.TooLarge(maxBodyBytes) : response;
    }
}

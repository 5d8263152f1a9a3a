using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;
using Hexpop.Engine.Net;

namespace Hexpop.Backend.Tests;

/// <summary>
/// The game's HTTP with an eye on it: every secret that passes through (a bearer credential, a
/// token, ticket, refresh credential or transfer address the service issued) is kept, so a test
/// can look for each in every log afterwards.
/// </summary>
internal sealed partial class PassingSecrets(IHttpClient inner) : IHttpClient
{
    private readonly ConcurrentDictionary<string, byte> _seen = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Seen => _seen.Keys.ToArray();

    public Task<HttpResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default) =>
        SendAsync(new HttpRequest("GET", url) { Timeout = timeout }, cancel);

    public async Task<HttpResponse> SendAsync(HttpRequest request, CancellationToken cancel = default)
    {
        Keep(request.Url);
        foreach (var value in request.Headers.Values) Keep(value);
        if (request.Body is { } body) Keep(Encoding.UTF8.GetString(body));
        var response = await inner.SendAsync(request, cancel).ConfigureAwait(false);
        Keep(Encoding.UTF8.GetString(response.Body));
        return response;
    }

    private void Keep(string text)
    {
        foreach (Match m in Issued().Matches(text)) _seen.TryAdd(m.Value, 0);
    }

    // what the service's Secrets.NewToken makes: 256 random bits as unpadded base64url
    [GeneratedRegex("(?<![A-Za-z0-9_-])[A-Za-z0-9_-]{43}(?![A-Za-z0-9_=-])")]
    private static partial Regex Issued();
}

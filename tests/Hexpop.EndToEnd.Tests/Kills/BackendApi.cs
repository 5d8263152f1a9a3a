using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// What the tests ask of the backend through its public API: a player's remembered login, as the
/// game's login page makes one, and the player's cloud copy as the service holds it.
/// </summary>
public sealed class BackendApi(string url) : IDisposable
{
    public const string CopyName = "PlayerData";

    private readonly HttpClient _http = new() { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(15) };
    private string? _ticket;
    private JsonNode? _entity;

    /// <summary>Logs <paramref name="name"/> (a built-in player) in and gives the refresh credential a device keeps.</summary>
    public async Task<string> RememberAsync(string name)
    {
        var data = await PostAsync("/social/login", new { name, password = "hexpop-" + name, remember = true });
        return data!["refreshToken"]!.GetValue<string>();
    }

    /// <summary>Logs in with a remembered credential as the game's start does: the successor it is answered with, or null when the service refuses it.</summary>
    public async Task<string?> RefreshAsync(string refreshToken)
    {
        using var response = await _http.PostAsJsonAsync("/social/refresh", new { refreshToken });
        if (response.StatusCode == HttpStatusCode.Unauthorized) return null;
        return (await DataOf(response))!["refreshToken"]!.GetValue<string>();
    }

    /// <summary>The player's cloud copy as the service hands it out, or null when it holds none; the first call logs the player in.</summary>
    public async Task<string?> ReadCopyAsync(string name)
    {
        if (_ticket is null)
        {
            var social = await PostAsync("/social/login", new { name, password = "hexpop-" + name, remember = false });
            var login = await PostAsync("/game/login", new { accessToken = social!["accessToken"]!.GetValue<string>() });
            _ticket = login!["sessionTicket"]!.GetValue<string>();
            _entity = login["entity"]!.DeepClone();
        }
        var listing = await PostAsync("/game/files/get", new { entity = _entity }, _ticket);
        var file = listing!["files"]!.AsArray().FirstOrDefault(f => f!["fileName"]!.GetValue<string>() == CopyName);
        if (file is null) return null;
        return await _http.GetStringAsync(file["downloadUrl"]!.GetValue<string>());
    }

    private async Task<JsonNode?> PostAsync(string path, object body, string? ticket = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body) };
        if (ticket is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        using var response = await _http.SendAsync(request);
        return await DataOf(response);
    }

    private static async Task<JsonNode?> DataOf(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"{response.RequestMessage?.RequestUri?.AbsolutePath} answered {(int)response.StatusCode}: {text}");
        return JsonNode.Parse(text)?["data"];
    }

    public void Dispose() => _http.Dispose();
}

using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace Hexpop.Backend.Tests;

/// <summary>
/// A service instance on a loopback port, in test mode, with the test players: everyone in
/// <see cref="Friends"/> is friends with everyone else there, <see cref="Stranger"/> with nobody.
/// Calls go through real HTTP.
/// </summary>
public sealed class Service : IAsyncDisposable
{
    public const string AdminKey = "test-admin-key";
    public const string Stranger = "zoe";
    public static readonly string[] Friends = ["ada", "ben", "cleo"];

    private static readonly Lazy<string> SeedFile = new(WriteSeedFile);

    private readonly WebApplication _app;
    private readonly Func<Task>? _drop;

    private Service(WebApplication app, Func<Task>? drop)
    {
        _app = app;
        _drop = drop;
        Address = BackendApp.AddressOf(app);
        Http = new HttpClient { BaseAddress = new Uri(Address), Timeout = TimeSpan.FromSeconds(30) };
    }

    public string Address { get; }

    public HttpClient Http { get; }

    public static async Task<Service> StartAsync(string store, bool testMode = true, TimeProvider? clock = null, ILoggerProvider? logCopy = null)
    {
        var (connection, drop) = await Stores.FreshAsync(store);
        return await StartOnAsync(connection, drop, testMode, clock, logCopy);
    }

    /// <summary>One more instance on the same store (dropped by the first).</summary>
    public static Task<Service> StartOnAsync(string connectionString, Func<Task>? drop = null, bool testMode = true, TimeProvider? clock = null, ILoggerProvider? logCopy = null) =>
        StartWithAsync(new BackendOptions
        {
            Urls = "http://127.0.0.1:0", Store = connectionString, Seed = SeedFile.Value, AdminKey = AdminKey, TestMode = testMode,
            Clock = clock ?? TimeProvider.System, LogCopy = logCopy,
        }, drop);

    public static async Task<Service> StartWithAsync(BackendOptions options, Func<Task>? drop = null) =>
        new(await BackendApp.StartAsync(options, inProcess: true), drop);

    public string ConnectionString => ((BackendOptions)_app.Services.GetService(typeof(BackendOptions))!).Store;

    public static string PasswordOf(string name) => "pw-" + name;

    /// <summary>A JSON call; answers the status and the parsed answer.</summary>
    public async Task<(int Status, JsonElement Answer)> CallAsync(string method, string path, object? body = null, string? bearer = null, bool admin = false)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        if (body is string text) request.Content = new StringContent(text, Encoding.UTF8, "application/json");
        else if (body is byte[] bytes) request.Content = new ByteArrayContent(bytes);
        else if (body is not null) request.Content = new StringContent(JsonSerializer.Serialize(body, JsonSerializerOptions.Web), Encoding.UTF8, "application/json");
        if (bearer is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        if (admin) request.Headers.Add("X-Admin-Key", AdminKey);
        using var response = await Http.SendAsync(request);
        var answer = await response.Content.ReadAsByteArrayAsync();
        var root = answer.Length > 0 && answer[0] == (byte)'{' ? JsonDocument.Parse(answer).RootElement.Clone() : default;
        return ((int)response.StatusCode, root);
    }

    /// <summary>The data of a call that must succeed.</summary>
    public async Task<JsonElement> OkAsync(string method, string path, object? body = null, string? bearer = null, bool admin = false)
    {
        var (status, answer) = await CallAsync(method, path, body, bearer, admin);
        Assert.True(status == 200, $"{method} {path} answered {status}: {answer}");
        return answer.GetProperty("data");
    }

    /// <summary>Logs a test player in to the social part and then to the backend.</summary>
    public async Task<Player> LoginAsync(string name)
    {
        var social = await OkAsync("POST", "/social/login", new { name, password = PasswordOf(name) });
        var token = social.GetProperty("accessToken").GetString()!;
        var game = await OkAsync("POST", "/game/login", new { accessToken = token });
        return new Player(name, social.GetProperty("userId").GetString()!, token, game.GetProperty("sessionTicket").GetString()!,
            game.GetProperty("playerId").GetString()!, game.GetProperty("entity").GetProperty("id").GetString()!, game.GetProperty("newlyCreated").GetBoolean());
    }

    /// <summary>The player's cloud copy, the file "PlayerData", listed and downloaded as the game does.</summary>
    public async Task<JsonElement> CloudCopyAsync(Player player)
    {
        var files = await OkAsync("POST", "/game/files/get", new { entity = player.Entity }, player.Ticket);
        var url = files.GetProperty("files")[0].GetProperty("downloadUrl").GetString()!;
        using var answer = await Http.GetAsync(url);
        Assert.True(answer.IsSuccessStatusCode, $"the download of {player.Name}'s cloud copy answered {(int)answer.StatusCode}");
        return JsonDocument.Parse(await answer.Content.ReadAsByteArrayAsync()).RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_drop is not null) await _drop();
    }

    private static string WriteSeedFile()
    {
        var names = Friends.Append(Stranger).ToArray();
        var seed = new
        {
            identities = names.Select(n => new { name = n, firstName = char.ToUpperInvariant(n[0]) + n[1..], password = PasswordOf(n) }),
            friendships = Friends.SelectMany((a, i) => Friends.Skip(i + 1).Select(b => new[] { a, b })),
        };
        var path = Path.Combine(AppContext.BaseDirectory, "test-players.json");
        File.WriteAllText(path, JsonSerializer.Serialize(seed));
        return path;
    }
}

/// <summary>A logged-in test player: the social token, the session ticket and the ids.</summary>
public sealed record Player(string Name, string UserId, string SocialToken, string Ticket, string PlayerId, string EntityId, bool NewlyCreated)
{
    public object Entity => new { id = EntityId, type = "title_player_account" };
}

using System.Text;
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Developer;

namespace Hexpop.Backend.Tests;

/// <summary>What the service refuses: no ticket, another player's entity, hostile names and bodies, no admin key.</summary>
public sealed class SecurityTests
{
    private static readonly (string Method, string Path)[] TicketCalls =
    [
        ("GET", "/game/data"), ("POST", "/game/data"), ("GET", "/game/statistics"), ("POST", "/game/statistics"),
        ("POST", "/game/displayname"), ("POST", "/game/currency/add"), ("POST", "/game/currency/subtract"),
        ("GET", "/game/friends"), ("GET", "/game/leaderboard/friends?statistic=Level"), ("GET", "/game/leaderboard/around?statistic=Level"),
        ("POST", "/game/files/get"), ("POST", "/game/files/initiate"), ("POST", "/game/files/finalize"), ("POST", "/game/files/abort"),
    ];

    private static readonly (string Method, string Path)[] TokenCalls =
    [
        ("POST", "/social/logout"), ("GET", "/social/token"), ("GET", "/social/me"), ("GET", "/social/me/friends"),
        ("GET", "/social/me/apprequests"), ("POST", "/social/me/apprequests"), ("DELETE", "/social/apprequests/ABC123"),
    ];

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Every_call_without_a_valid_ticket_or_token_is_refused(string store)
    {
        await using var service = await Service.StartAsync(store);
        var ada = await service.LoginAsync("ada");
        var forged = Secrets.NewToken();
        foreach (var (method, path) in TicketCalls)
        {
            foreach (var bearer in new[] { null, forged, ada.SocialToken })
            {
                var (status, answer) = await service.CallAsync(method, path, new { }, bearer);
                Assert.True(status == 401 && answer.GetProperty("errorCode").GetInt32() == 1001, $"{method} {path} with {(bearer is null ? "nothing" : "a wrong secret")}: {status}");
            }
        }
        foreach (var (method, path) in TokenCalls)
        {
            foreach (var bearer in new[] { null, forged, ada.Ticket })
                Assert.True((await service.CallAsync(method, path, new { }, bearer)).Status == 401, $"{method} {path}");
        }
        // a backend login needs a live social token, never a bare id
        Assert.Equal(401, (await service.CallAsync("POST", "/game/login", new { accessToken = ada.UserId })).Status);

        await service.OkAsync("POST", "/social/logout", bearer: ada.SocialToken);
        Assert.Equal(401, (await service.CallAsync("GET", "/social/me", bearer: ada.SocialToken)).Status);
        Assert.Equal(401, (await service.CallAsync("POST", "/game/login", new { accessToken = ada.SocialToken })).Status);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Another_players_entity_and_hostile_names_are_refused(string store)
    {
        await using var service = await Service.StartAsync(store);
        var ada = await service.LoginAsync("ada");
        var ben = await service.LoginAsync("ben");
        foreach (var path in new[] { "/game/files/get", "/game/files/initiate", "/game/files/finalize", "/game/files/abort" })
            Assert.Equal(403, (await service.CallAsync("POST", path, new { entity = ben.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket)).Status);

        string[] hostile = ["../PlayerData", "Player/Data", "x' OR '1'='1", "PlayerData;DROP TABLE files", "", "Plä", new string('a', 65), "1abc"];
        foreach (var name in hostile)
        {
            var (status, answer) = await service.CallAsync("POST", "/game/files/initiate", new { entity = ada.Entity, fileNames = new[] { name } }, ada.Ticket);
            Assert.True(status == 400 && answer.GetProperty("errorCode").GetInt32() == 1000, $"file name '{name}': {status}");
            Assert.Equal(400, (await service.CallAsync("POST", "/game/data", new { data = new Dictionary<string, string> { [name] = "1" } }, ada.Ticket)).Status);
            if (name.Length > 0) Assert.Equal(400, (await service.CallAsync("GET", "/game/statistics?names=" + Uri.EscapeDataString(name), bearer: ada.Ticket)).Status);
        }
        Assert.Equal(404, (await service.CallAsync("PUT", "/game/files/upload/..%2F..%2Fetc", new byte[] { 1 })).Status);
        Assert.Equal(404, (await service.CallAsync("GET", "/game/files/download/" + Secrets.NewToken())).Status);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Malformed_or_oversized_bodies_get_a_clear_refusal_never_a_500(string store)
    {
        await using var service = await Service.StartAsync(store);
        var ada = await service.LoginAsync("ada");
        // not JSON, or JSON of the wrong shape or types
        (string Path, string Body)[] broken =
        [
            .. new[] { "/game/data", "/game/statistics", "/social/login", "/game/login" }.SelectMany(p => new[] { "{", "[1,2]", "null", "\"text\"", "" }.Select(b => (p, b))),
            ("/game/data", "{\"data\": 5}"), ("/game/data", "{\"data\": {\"a\": {}}}"), ("/game/login", "{\"accessToken\": 7}"),
            ("/game/statistics", "{\"statistics\": [{\"statisticName\": \"Level\", \"value\": \"x\"}]}"), ("/social/login", "{\"name\": [\"ada\"]}"),
        ];
        foreach (var (path, body) in broken)
        {
            var (status, answer) = await service.CallAsync("POST", path, body, ada.Ticket);
            Assert.True(status == 400, $"{path} with {body}: {status}");
            Assert.False(string.IsNullOrEmpty(answer.GetProperty("errorMessage").GetString()));
        }
        var huge = "{\"data\": {\"a\": \"" + new string('x', 70_000) + "\"}}";
        Assert.Equal(413, (await service.CallAsync("POST", "/game/data", huge, ada.Ticket)).Status);
        var upload = (await service.OkAsync("POST", "/game/files/initiate", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket))
            .GetProperty("uploadDetails")[0].GetProperty("uploadUrl").GetString()!;
        Assert.Equal(413, (await service.CallAsync("PUT", upload, new byte[5 * 1024 * 1024])).Status);
    }

    [Fact]
    public async Task Admin_calls_need_the_key_and_test_hooks_need_test_mode()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite, testMode: false);
        Assert.Equal(403, (await service.CallAsync("PUT", "/admin/config/gemsShop", new { value = "1" })).Status);
        Assert.Equal(403, (await service.CallAsync("PUT", "/admin/bundles/2", new byte[] { 1 })).Status);
        Assert.Equal(404, (await service.CallAsync("POST", "/test/faults", new { kind = "put", count = 1 }, admin: true)).Status);
        Assert.Equal(400, (await service.CallAsync("PUT", "/admin/config/..%2Fx", new { value = "1" }, admin: true)).Status);

        await service.OkAsync("PUT", "/admin/config/gemsShop", new { value = "{\"gemsShop\": 2}" }, admin: true);
        var config = await service.OkAsync("GET", "/config");
        Assert.Equal("{\"gemsShop\": 2}", config.GetProperty("gemsShop").GetString());
        await service.OkAsync("PUT", "/admin/bundles/3", Encoding.UTF8.GetBytes("bundle bytes"), admin: true);
        Assert.Equal("bundle bytes", await service.Http.GetStringAsync("/bundles/3"));
        Assert.Equal(404, (await service.CallAsync("GET", "/bundles/4")).Status);
    }

    [Fact]
    public async Task Secrets_are_stored_as_hashes_and_logins_are_counted()
    {
        // the clock stands still mid-minute, so the eleven attempts fall in one counting window however slow the machine
        var clock = new StillClock(new DateTimeOffset(2026, 12, 28, 10, 0, 30, TimeSpan.Zero));
        await using var service = await Service.StartAsync(Stores.Sqlite, clock: clock);
        var ada = await service.LoginAsync("ada");
        using var store = StoreFactory.Open(service.ConnectionString);
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        Assert.Null(await store.FindTokenAsync("ticket", ada.Ticket, now));
        Assert.NotNull(await store.FindTokenAsync("ticket", Secrets.Hash(ada.Ticket), now));
        var identity = await store.FindIdentityByNameAsync("ada");
        Assert.StartsWith("pbkdf2-sha256$", identity!.PasswordHash);
        Assert.DoesNotContain(Service.PasswordOf("ada"), identity.PasswordHash);

        Assert.Equal(401, (await service.CallAsync("POST", "/social/login", new { name = "ben", password = "wrong" })).Status);
        Assert.Equal(401, (await service.CallAsync("POST", "/social/login", new { name = "nobody", password = "wrong" })).Status);
        for (int i = 0; i < 9; i++) await service.CallAsync("POST", "/social/login", new { name = "ben", password = "wrong" });
        Assert.Equal(429, (await service.CallAsync("POST", "/social/login", new { name = "ben", password = Service.PasswordOf("ben") })).Status);
    }

    private const string WrongPassword = "not-her-password";

    [Fact]
    public async Task No_secret_that_passed_through_an_account_cycle_reaches_any_log()
    {
        var serviceLog = new ServiceLogLines();
        await using var service = await Service.StartAsync(Stores.Sqlite, logCopy: serviceLog);
        var ben = await service.LoginAsync("ben");
        var device = AccountGame.NewDevice();
        var seen = new List<PassingSecrets>();
        var lines = new List<string>();
        IHttpClient Watch(IHttpClient http)
        {
            var watched = new PassingSecrets(http);
            seen.Add(watched);
            return watched;
        }
        void Cycle(AccountGame game, Action steps)
        {
            // the panel's log console, as a test user's would be
            EngineObject.FindObjectsOfType<TestManager>().Single().logConsole!.gameObject.SetActive(true);
            steps();
            game.Host.Seconds(1f);
            lines.AddRange(game.Logs.Entries.Select(e => e.Message));
            lines.AddRange(LogConsole.Lines);
        }

        using (var game = new AccountGame(service.Address, device, Watch))
        {
            Cycle(game, () =>
            {
                // a wrong password first: its refusal is logged
                bool refused = false;
                BackendClient.Instance.LoginSocial("ada", WrongPassword, _ => refused = true);
                game.Until("the refusal", () => refused);
                game.LogInThroughSettings("ada", Service.PasswordOf("ada"));
                game.Until("the login, the cloud copy and the friends", () => BackendClient.Instance.IsLoggedIn
                    && PlayerDataManager.Instance is { retrieveExistingUserDataInProgress: false, isSaving: false } && AccountManager.Instance.FriendsList is not null);
                game.CloseWhatShows();
                PlayerDataManager.Instance!.SavePlayfabFile();
                game.Until("the cloud save", () => game.Logs.Contains("File upload success: PlayerData"));
                bool asked = false;
                LifeRequestCalls.GameRequest("a life, please", LifeRequestCalls.AskForAction, [ben.UserId], _ => asked = true);
                game.Until("the ask", () => asked);
            });
        }
        var credentialFile = Path.Combine(device, SocialSession.CredentialFileName);
        var firstCredential = File.ReadAllText(credentialFile);
        // the next start logs in with the refresh credential, then logs out
        using (var again = new AccountGame(service.Address, device, Watch))
        {
            Cycle(again, () =>
            {
                again.Until("the resumed login", () => BackendClient.Instance.IsLoggedIn && PlayerDataManager.Instance is { retrieveExistingUserDataInProgress: false, isSaving: false });
                bool read = false;
                LifeRequestCalls.GetAppRequests(_ => read = true);
                again.Until("the requests", () => read);
                again.LogOutThroughSettings();
            });
        }
        lines.AddRange(serviceLog.Lines);
        foreach (var file in Directory.GetFiles(Path.Combine(device, "logs"), "game.log*")) lines.AddRange(File.ReadAllLines(file));

        var issued = seen.SelectMany(s => s.Seen).Append(firstCredential).Append(ben.SocialToken).Append(ben.Ticket).Distinct().ToList();
        // the social tokens, the tickets, the refresh credentials and the transfer addresses of both starts went by
        Assert.True(issued.Count >= 10, $"only {issued.Count} issued secrets were seen");
        var secrets = issued.Select(s => ("a secret the service issued", s))
            .Concat(Service.Friends.Append(Service.Stranger).Select(Service.PasswordOf).Append(WrongPassword).Select(p => ("a password", p)))
            .Append(("the admin key", Service.AdminKey)).ToList();
        Assert.Contains(lines, l => l.Contains("File upload success", StringComparison.Ordinal));
        Assert.Contains(serviceLog.Lines, l => l.Contains("Hexpop backend on", StringComparison.Ordinal));
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var leaked = secrets.FirstOrDefault(s => line.Contains(s.Item2, StringComparison.Ordinal));
            Assert.True(leaked.Item1 is null, $"log line {i} of {lines.Count} holds {leaked.Item1}");
        }
    }

    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}

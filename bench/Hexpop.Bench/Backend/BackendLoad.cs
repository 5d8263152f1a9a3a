/*
 * Measures the in-process backend under concurrent HTTP traffic and prints one table row per store
 * setup. RunAsync writes a seed file, then calls MeasureAsync for each setup with one store string
 * per server to start. MeasureAsync runs the simulated players through a semaphore, merges their
 * call times by kind and turns them into percentiles once all have ended. Each player makes its
 * calls strictly in sequence, because later ones need the ticket and upload address from earlier
 * answers. A failed call or the time limit ends the run with an exception, after the servers are
 * stopped and the temporary files deleted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Hexpop.Backend;
using Microsoft.AspNetCore.Builder;
using Npgsql;

namespace Hexpop.Bench.Backend;

/// <summary>
/// Load on the backend service, on loopback only and bounded: a few hundred simulated players each
/// log in, save player data, upload the cloud file and read their friends' board, some at once.
/// Runs on SQLite, on PostgreSQL (HEXPOP_BENCH_POSTGRES or HEXPOP_TEST_POSTGRES names a database)
/// and on two instances sharing that PostgreSQL, the players split between them.
/// </summary>
internal static class BackendLoad
{
    private const int Players = 300;
    /// <summary>
    /// Caps both the players inside the gate and the client's connections per server. A player has
    /// one call in flight at a time, so no call waits in the client for a connection.
    /// </summary>
    private const int AtOnce = 32;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(120);
    /// <summary>
    /// The keys of the timing lists and the order of the printed columns. A kind passed to
    /// CallAsync that is missing here throws when its time is merged.
    /// </summary>
    private static readonly string[] Kinds = ["login", "data", "file", "board"];

    public static async Task<int> RunAsync()
    {
        // Written first, since each server started below is given this path.
        var seed = WriteSeed();
        var folder = Directory.CreateTempSubdirectory("hexpop-bench-backend-");
        try
        {
            Console.WriteLine($"{Players} players, {AtOnce} at once; requests per second, then p50 / p99 ms per call");
            Console.WriteLine($"{"store",-28} {"requests",9} {"req/s",8}  " + string.Join("  ", Kinds.Select(k => $"{k,15}")));
            await MeasureAsync("sqlite", [$"Data Source={Path.Combine(folder.FullName, "bench.db")}"], seed);
            var postgres = Environment.GetEnvironmentVariable("HEXPOP_BENCH_POSTGRES") ?? Environment.GetEnvironmentVariable("HEXPOP_TEST_POSTGRES");
            if (string.IsNullOrEmpty(postgres))
            {
                Console.WriteLine("postgresql: skipped (set HEXPOP_BENCH_POSTGRES to a database the bench may fill)");
                return 0;
            }
            await MeasureAsync("postgresql", [await FreshSchemaAsync(postgres)], seed);
            // A second new schema, so this run does not start on the rows the single-instance run
            // left behind.
            var shared = await FreshSchemaAsync(postgres);
            await MeasureAsync("postgresql, two instances", [shared, shared], seed);
            return 0;
        }
        finally
        {
            // Pooled connections keep the database file open after the server has stopped, which
            // can make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
            File.Delete(seed);
        }
    }

    private static async Task MeasureAsync(string name, string[] stores, string seed)
    {
        var apps = new List<WebApplication>();
        // Port 0 lets the system pick a free port, so the real address can be read only after the
        // start.
        foreach (var store in stores)
            apps.Add(await BackendApp.StartAsync(new BackendOptions { Urls = "http://127.0.0.1:0", Store = store, Seed = seed }, inProcess: true));
        try
        {
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = AtOnce };
            using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
            var addresses = apps.Select(BackendApp.AddressOf).ToArray();
            var timings = Kinds.ToDictionary(k => k, _ => new List<double>());
            // One limit for the whole run: it cancels players still waiting at the gate as well as
            // calls under way.
            using var limit = new CancellationTokenSource(TimeLimit);
            using var gate = new SemaphoreSlim(AtOnce);
            var clock = Stopwatch.StartNew();
            // This query is lazy: the players start when WhenAll enumerates it, just after the
            // clock. Enumerating it a second time would play all the visits again.
            var runs = Enumerable.Range(0, Players).Select(async i =>
            {
                // Waits outside the try, so a cancelled wait does not release a slot it never
                // took.
                await gate.WaitAsync(limit.Token);
                try
                {
                    // each call goes to the next instance, as a load balancer without affinity would send it
                    var player = new SimulatedPlayer(http, addresses, i, limit.Token);
                    // Visits end on different threads and share these lists, hence the lock. The
                    // visit is awaited before the lock is taken, so the lock covers only the
                    // adding.
                    foreach (var (kind, ms) in await player.PlayAsync())
                        lock (timings) timings[kind].Add(ms);
                }
                finally
                {
                    gate.Release();
                }
            });
            // Returns or throws only when every visit has ended, so no call is still running when
            // the servers stop, and the lists can be read below without the lock.
            await Task.WhenAll(runs);
            double seconds = clock.Elapsed.TotalSeconds;
            // A full run gives 300 players times 8 calls, 2400 requests.
            int requests = timings.Values.Sum(t => t.Count);
            var cells = Kinds.Select(k => $"{Percentile(timings[k], 0.5),6:F1} / {Percentile(timings[k], 0.99),6:F1}");
            Console.WriteLine($"{name,-28} {requests,9} {requests / seconds,8:F0}  " + string.Join("  ", cells));
        }
        finally
        {
            foreach (var app in apps)
            {
                await app.StopAsync();
                await app.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// Sorts the caller's list in place and picks a value by truncated rank, without interpolation.
    /// With the 300 board times, p50 reads index 150 and p99 index 297; the Min keeps a share of 1
    /// inside the list.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)(p * values.Count))];
    }

    /// <summary>Players p0 to p299, each a friend of the next ten.</summary>
    private static string WriteSeed()
    {
        var identities = Enumerable.Range(0, Players).Select(i => new { name = SimulatedPlayer.NameOf(i), firstName = $"Player {i}", password = SimulatedPlayer.PasswordOf(i) });
        // The modulo closes the ring: p295 is paired with p296 to p299 and then p0 to p5. Each
        // pair is listed in one direction only, 3000 in all.
        var friendships = Enumerable.Range(0, Players).SelectMany(i => Enumerable.Range(1, 10).Select(d => new[] { SimulatedPlayer.NameOf(i), SimulatedPlayer.NameOf((i + d) % Players) }));
        var path = Path.Combine(Path.GetTempPath(), $"hexpop-bench-seed-{Environment.ProcessId}.json");
        File.WriteAllText(path, JsonSerializer.Serialize(new { identities, friendships }));
        return path;
    }

    /// <summary>
    /// Creates an empty schema and returns the connection string with its search path set there, so
    /// unqualified table names resolve inside it and runs stay apart in one database.
    /// </summary>
    private static async Task<string> FreshSchemaAsync(string database)
    {
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(database))
        {
            await connection.OpenAsync();
            // the name is made here from a GUID, never from input
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await command.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(database) { SearchPath = schema, MaxPoolSize = 64 }.ConnectionString;
    }

    /// <summary>One player's visit: two logins, a save of ten keys and a statistic, the cloud file, the board.</summary>
    private sealed class SimulatedPlayer(HttpClient http, string[] addresses, int index, CancellationToken cancel)
    {
        private readonly List<(string Kind, double Ms)> _timings = [];
        /// <summary>
        /// Calls made so far, which moves the player on to the next address.
        /// </summary>
        private int _calls;

        /// <summary>
        /// Used for both the seed and the login, so the two must keep agreeing; the same holds for
        /// PasswordOf.
        /// </summary>
        public static string NameOf(int i) => "p" + i.ToString(CultureInfo.InvariantCulture);

        public static string PasswordOf(int i) => "bench-password-" + i.ToString(CultureInfo.InvariantCulture);

        public async Task<List<(string Kind, double Ms)>> PlayAsync()
        {
            var social = await CallAsync("login", "POST", "/social/login", new { name = NameOf(index), password = PasswordOf(index) });
            var game = await CallAsync("login", "POST", "/game/login", new { accessToken = social.GetProperty("accessToken").GetString() });
            var ticket = game.GetProperty("sessionTicket").GetString()!;
            var entity = new { id = game.GetProperty("entity").GetProperty("id").GetString(), type = "title_player_account" };
            // Levels run from 1 to 200 and then repeat: player 250 gets level 51.
            var level = 1 + index % 200;
            var data = Enumerable.Range(1, 10).ToDictionary(i => $"Level{i}Stars", i => (i % 4).ToString(CultureInfo.InvariantCulture));
            data["lastOpenedLevel"] = level.ToString(CultureInfo.InvariantCulture);
            // Ten star keys plus lastOpenedLevel make eleven; dropping one leaves the ten to save.
            data.Remove("Level10Stars");
            await CallAsync("data", "POST", "/game/data", new { data }, ticket);
            await CallAsync("data", "POST", "/game/statistics", new { statistics = new[] { new { statisticName = "Level", value = level } } }, ticket);
            // The same body opens and finalizes the upload, so both name the same entity and file.
            var files = new { entity, fileNames = new[] { "PlayerData" } };
            var upload = (await CallAsync("file", "POST", "/game/files/initiate", files, ticket)).GetProperty("uploadDetails")[0].GetProperty("uploadUrl").GetString()!;
            await CallAsync("file", "PUT", upload, Encoding.UTF8.GetBytes(new string('1', 2048)));
            await CallAsync("file", "POST", "/game/files/finalize", files, ticket);
            await CallAsync("board", "GET", "/game/leaderboard/friends?statistic=Level", null, ticket);
            return _timings;
        }

        /// <summary>
        /// Sends one call, records its time under the kind and returns the answer's "data" element.
        /// An answer without that property throws, as does any status outside the 200s, which fails
        /// the whole measurement.
        /// </summary>
        private async Task<JsonElement> CallAsync(string kind, string method, string path, object? body, string? bearer = null)
        {
            // With two addresses player 0 goes 0, 1, 0, 1 and player 1 starts at 1, so the first
            // calls are spread too. With one address the index stays 0.
            var address = addresses[(index + _calls++) % addresses.Length];
            // an upload address names the instance that gave it; any instance can take it
            var url = path.StartsWith("http", StringComparison.Ordinal) ? address + new Uri(path).PathAndQuery : address + path;
            using var request = new HttpRequestMessage(new HttpMethod(method), url);
            // Bytes are tested first, because the JSON branch would turn them into a base64
            // string. A null body sends no content.
            if (body is byte[] bytes) request.Content = new ByteArrayContent(bytes);
            else if (body is not null) request.Content = new StringContent(JsonSerializer.Serialize(body, JsonSerializerOptions.Web), Encoding.UTF8, "application/json");
            if (bearer is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            // Started after the body is serialized and read once the whole answer has arrived, so
            // client-side JSON work is not counted.
            var clock = Stopwatch.StartNew();
            using var response = await http.SendAsync(request, cancel);
            var answer = await response.Content.ReadAsByteArrayAsync(cancel);
            _timings.Add((kind, clock.Elapsed.TotalMilliseconds));
            if (!response.IsSuccessStatusCode) throw new InvalidOperationException($"{method} {path} answered {(int)response.StatusCode}: {Encoding.UTF8.GetString(answer)}");
            // The clone stands apart from the parsed document, so the caller can keep it.
            return JsonDocument.Parse(answer).RootElement.GetProperty("data").Clone();
        }
    }
}

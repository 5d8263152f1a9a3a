/*
 * Runs the social login, the game login, a data request and the friends' calls in the order a
 * session needs them, with one of the five paths answering a mutated body under a chosen status.
 * Game holds the loopback server for the whole run and swaps in a new headless host for each case.
 * Its Call turns a callback into a returned result by stepping the host until the answer arrives.
 * A case ends early once a login has failed, because the later calls build on it.
 */
using System.Text;
using Hexpop.Engine;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>
/// The game's backend client and its friends' calls against a loopback server answering mutated bodies
/// and statuses: every call ends, on the main thread, complete or failed, a failed login keeps no half of
/// itself, and a friends' row is taken only with an id of its own.
/// </summary>
public sealed class BackendAnswerMutationTests
{
    private const string Token = "4vJq0Xb9_2TzLw-8ZrE1mYkC7aPnHdGs5uVfQiOxN3c";

    /// <summary>
    /// The valid answers by path. The time-out test takes the data answer by its index, 2, so a new
    /// row belongs at the end.
    /// </summary>
    private static readonly (string Path, string Body)[] Answers =
    [
        ("/social/login", $"{{\"code\":200,\"status\":\"OK\",\"data\":{{\"accessToken\":\"{Token}\",\"userId\":\"1000000000000042\",\"refreshToken\":\"{Token}\"}}}}"),
        ("/game/login", $"{{\"code\":200,\"status\":\"OK\",\"data\":{{\"sessionTicket\":\"{Token}\",\"playerId\":\"ABCDEF0123456789ABCDEF01\",\"newlyCreated\":false,"
            + "\"entity\":{\"id\":\"0123456789ABCDEF01234567\",\"type\":\"title_player_account\"}}}"),
        ("/game/data", "{\"code\":200,\"status\":\"OK\",\"data\":{\"data\":{\"lastOpenedLevel\":{\"value\":\"7\",\"lastUpdated\":\"2026-12-28T10:00:00Z\"}}}}"),
        ("/game/friends", "{\"code\":200,\"status\":\"OK\",\"data\":{\"friends\":[{\"playerId\":\"P1\",\"displayName\":\"Ben\",\"socialInfo\":{\"userId\":\"F1\"}},"
            + "{\"playerId\":\"P2\",\"displayName\":\"Cleo\",\"socialInfo\":{\"userId\":\"F2\"}}]}}"),
        ("/game/leaderboard/around", "{\"code\":200,\"status\":\"OK\",\"data\":{\"leaderboard\":[{\"playerId\":\"P1\",\"displayName\":\"Ben\",\"position\":0,\"statValue\":3},"
            + "{\"playerId\":\"P2\",\"displayName\":\"<b>Cleo</b>\",\"position\":1,\"statValue\":2}]}}"),
    ];

    /// <summary>
    /// 200 fills four of the eleven places, so a good share of mutated bodies is read as a success
    /// and the rest meets an error status.
    /// </summary>
    private static readonly int[] Statuses = [200, 200, 200, 200, 400, 401, 404, 413, 429, 500, 503];

    private sealed class Game : IDisposable
    {
        public readonly LoopbackHttpServer Server = new();
        public HeadlessHost Host = new();

        /// <summary>A fresh game for each case, so no login of an earlier case carries over.</summary>
        public BackendClient Fresh()
        {
            // The old host goes before the new one is made, and the address is set again for the
            // new one. Serving all the valid answers then undoes the mutation of the case before,
            // so one path at most is bad at a time.
            Host.Dispose();
            Host = new HeadlessHost();
            BackendAddress.UseForRun(Server.Url(string.Empty));
            foreach (var (path, body) in Answers) Server.Serve(path, Encoding.UTF8.GetBytes(body));
            return BackendClient.Instance;
        }

        public BackendResult Call(Action<Action<BackendResult>> call)
        {
            BackendResult? answer = null;
            // Taken before the call starts, so the callback can be held to the thread that steps
            // the host.
            int thread = Environment.CurrentManagedThreadId;
            call(r =>
            {
                if (Environment.CurrentManagedThreadId != thread) throw new InvalidOperationException("an answer came off the main thread");
                answer = r;
            });
            // Waits two seconds longer than the client's own time-out, so a slow call can still
            // report its failure and only one that never answers throws here.
            if (!Host.StepUntilReal(() => answer is not null, BackendClient.CallTimeout + TimeSpan.FromSeconds(2))) throw new TimeoutException("the call never ended");
            return answer!;
        }

        public void Dispose()
        {
            Host.Dispose();
            Server.Dispose();
        }
    }

    [Fact]
    public void Mutated_answers_end_every_call_complete_or_failed_and_a_failed_login_keeps_nothing()
    {
        // 40 mutations for each of 5 paths make 200 cases. Seeds start again at the base for each
        // path, so a seed alone names five cases; the path put in front of What tells them apart.
        var cases = Answers.SelectMany(a => Mutation.Of(a.Body, 40, json: true).Select(m => m with { What = a.Path + " " + m.What })).ToList();
        MutationRun.Each(cases, () => new Game(), (game, mutation, _) =>
        {
            var client = game.Fresh();
            // Fresh has replaced the host, so the log handed in by the run would miss this case's
            // entries.
            using var log = new LogCapture();
            // The paths hold no space, so the text up to the first one is the path: "/game/data
            // drop $.code" gives "/game/data".
            var path = mutation.What[..mutation.What.IndexOf(' ', StringComparison.Ordinal)];
            // Drawn from the case's seed, so redoing a seed brings back the same status.
            int status = Statuses[new Random(mutation.Seed).Next(Statuses.Length)];
            game.Server.Serve(path, mutation.Bytes, status);

            var social = game.Call(done => client.LoginSocial("ada", "pw", done));
            if (social.IsSuccess != client.IsSocialLoggedIn) throw new InvalidOperationException($"the social login answered {social} but the client holds {(client.IsSocialLoggedIn ? "a token" : "none")}");
            if (!social.IsSuccess) return;
            var login = game.Call(client.LoginGame);
            bool complete = client.PlayerId.Length > 0 && client.EntityId.Length > 0;
            // Result, ticket and ids must agree: a success lacking the player or entity id breaks
            // the rule, and so does a failure that leaves a ticket.
            if (login.IsSuccess != client.IsLoggedIn || client.IsLoggedIn != complete)
                throw new InvalidOperationException($"the backend login answered {login} but the client holds ticket {client.IsLoggedIn}, player and entity {complete}");
            if (!login.IsSuccess) return;
            var data = game.Call(done => client.Send("GET", "/game/data", null, BackendCredential.SessionTicket, done));
            // A well-formed body must not outweigh an error status.
            if (path == "/game/data" && data.IsSuccess && status >= 400) throw new InvalidOperationException($"status {status} read as a success");
            // the friends and their board: rows each with its own id, or a said failure
            var friends = new PlayFabFriendsManager();
            IReadOnlyList<string>? ids = null;
            if (path == "/game/friends") friends.GetFriends(rows => ids = [.. rows.Select(r => r.PlayerId)]);
            else if (path == "/game/leaderboard/around") friends.GetLeadboardOnLevel(12, rows => ids = [.. rows.Select(r => r.userID)]);
            else return;
            // The friends' calls hand over rows only, so a failure is recognised by a warning or
            // error in the log.
            if (!game.Host.StepUntilReal(() => ids is not null || log.Entries.Any(e => e.Level >= LogLevel.Warning), BackendClient.CallTimeout)) throw new TimeoutException("the friends never came nor failed");
            if (ids is not null && (ids.Any(string.IsNullOrEmpty) || ids.Distinct().Count() != ids.Count)) throw new InvalidOperationException("a row without its own id was taken");
        });
    }

    [Fact]
    public void An_answer_slower_than_the_time_out_ends_the_call_as_failed()
    {
        using var game = new Game();
        var client = game.Fresh();
        // The body is valid, so only the delay can fail the call. With a time-out of T, the client
        // gives up at T, Call would at T + 2 s, and the server answers at T + 3 s.
        game.Server.Serve("/game/data", Encoding.UTF8.GetBytes(Answers[2].Body), delayMs: (int)(BackendClient.CallTimeout + TimeSpan.FromSeconds(3)).TotalMilliseconds);
        var answer = game.Call(done => client.Send("GET", "/game/data", null, BackendCredential.None, done));
        Assert.False(answer.IsSuccess);
        // No response came in time, so there is no HTTP status to report and it stays 0.
        Assert.Equal(0, answer.StatusCode);
    }
}

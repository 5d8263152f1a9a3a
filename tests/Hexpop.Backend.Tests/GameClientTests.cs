/*
 * Runs the game's client inside a headless game and checks its login, data calls, offline failure
 * and connection probe. The client reports through callbacks, which arrive while the host is being
 * stepped, so the tests step until the expected answer is in. UseForRun has to set the address
 * before the first call.
 */
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;

namespace Hexpop.Backend.Tests;

/// <summary>The game's own client, in a headless game, against a real service on loopback.</summary>
public sealed class GameClientTests
{
    [Fact]
    public async Task The_game_logs_a_seeded_player_in_and_every_answer_arrives_on_the_main_thread()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        using var host = new HeadlessHost();
        BackendAddress.UseForRun(service.Address);
        var client = BackendClient.Instance;
        // Read after the last await, since code may resume on another thread after one. From here
        // to the end the test stays on this thread.
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(BackendResult Result, int Thread)>();
        void Record(BackendResult r) => answers.Add((r, Environment.CurrentManagedThreadId));

        client.LoginSocial("ada", Service.PasswordOf("ada"), Record);
        host.StepUntil(() => answers.Count == 1);
        // Takes no name or password, so it has to follow the finished social login. Waiting after
        // each call also fixes the order of the answers, which the checks below pick by index.
        client.LoginGame(Record);
        host.StepUntil(() => answers.Count == 2);
        client.Send("POST", "/game/data", new { data = new Dictionary<string, string> { ["lastOpenedLevel"] = "7" } }, BackendCredential.SessionTicket, Record);
        host.StepUntil(() => answers.Count == 3);
        client.Send("GET", "/game/data", null, BackendCredential.SessionTicket, Record);
        host.StepUntil(() => answers.Count == 4);
        // The same GET as before, sent without a credential while logged in: the client must not
        // add the ticket by itself, and the service answers 401.
        client.Send("GET", "/game/data", null, BackendCredential.None, Record);
        host.StepUntil(() => answers.Count == 5);

        Assert.All(answers.Take(4), a => Assert.True(a.Result.IsSuccess, a.Result.ToString()));
        Assert.All(answers, a => Assert.Equal(mainThread, a.Thread));
        Assert.True(client.IsLoggedIn);
        Assert.Equal(24, client.PlayerId.Length);
        Assert.True(answers[1].Result.Data.GetProperty("newlyCreated").GetBoolean());
        Assert.Equal("7", answers[3].Result.Data.GetProperty("data").GetProperty("lastOpenedLevel").GetProperty("value").GetString());
        Assert.Equal(("NotAuthenticated", 1001, 401), (answers[4].Result.Error, answers[4].Result.ErrorCode, answers[4].Result.StatusCode));
    }

    [Fact]
    public void Offline_every_call_fails_within_the_frame()
    {
        using var host = new HeadlessHost();
        BackendAddress.UseForRun("http://127.0.0.1:9");
        Network.UseOffline();
        BackendResult? answer = null;
        BackendClient.Instance.LoginSocial("ada", "x", r => answer = r);
        // One step and no waiting loop: the failure has to be delivered within this single frame.
        host.Step();
        Assert.NotNull(answer);
        Assert.False(answer.IsSuccess);
        Assert.False(BackendClient.Instance.IsSocialLoggedIn);
    }

    [Fact]
    public async Task The_connection_probe_asks_the_backends_health_by_default()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        using var host = new HeadlessHost();
        BackendAddress.UseForRun(service.Address);
        // Fixes the reported network state, so the result does not depend on the machine that runs
        // the test.
        Network.ReachabilitySource = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var listener = new GameObject("connection").AddComponent<InternetConnectionListener>();
        Assert.Equal(service.Address + "/health", listener.ProbeUrl);
        // There is no assert after this because StepUntil throws a TimeoutException after 20 s if
        // the probe never succeeds.
        host.StepUntil(() => listener.CanConnect);
    }
}

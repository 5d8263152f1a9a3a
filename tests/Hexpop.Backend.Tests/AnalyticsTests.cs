/*
 * Checks both ends of the analytics path: the game's queue file and the service's endpoint. The
 * first test raises events through the game while nothing answers, then starts a service and
 * follows them into its store. The second posts hand-made batches straight to the endpoint on each
 * kind of store and reads back what was kept. Time in the first test is a manual clock, so the
 * retry delay passes only when the test advances it.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Backend.Tests;

/// <summary>The game's analytics reach the service in batches, wait in the queue file while it is unreachable, and are stored once.</summary>
public sealed class AnalyticsTests
{
    [Fact]
    public async Task Events_queue_while_the_backend_is_unreachable_and_reach_its_store_once_it_answers()
    {
        using var host = new HeadlessHost();
        var clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Clock.Current = clock;
        // Nothing is expected to answer at this address, so the sends fail and the events stay in
        // the queue file, one line each.
        BackendAddress.UseForRun("http://127.0.0.1:9");
        for (int i = 1; i <= 3; i++) EventAnalyticsManager.SetVantorCustomEvent("reward_game_map", "reward_game_int", i, "reward_game", i);
        host.StepUntil(() => !AnalyticsUpload.InFlight);
        Assert.Equal(3, File.ReadAllLines(AnalyticsUpload.QueuePath).Length);

        await using var service = await Service.StartAsync(Stores.Sqlite);
        BackendAddress.UseForRun(service.Address);
        AnalyticsUpload.Flush();
        Assert.False(AnalyticsUpload.InFlight); // a failed batch waits before it is tried again
        clock.Advance(AnalyticsUpload.RetryDelay);
        // The fourth event sets off a send once the delay has passed, and the three queued ones
        // must go with it, in order.
        EventAnalyticsManager.SetVantorCustomEvent("reward_game_map", "reward_game_int", 4, "reward_game", 4);
        // An empty file alone is not enough, nor is an idle uploader: it is also idle while a
        // failed batch waits.
        host.StepUntil(() => !AnalyticsUpload.InFlight && File.ReadAllText(AnalyticsUpload.QueuePath).Length == 0);

        var session = AnalyticsLog.Read()[0].Session;
        var stored = await service.OkAsync("GET", "/admin/analytics?session=" + session, admin: true);
        Assert.Equal([1, 2, 3, 4], stored.EnumerateArray().Select(e => e.GetProperty("parameters")[0].GetProperty("value").GetInt32()));
        var first = stored[0];
        Assert.Equal(("Engine", "reward_game_map"), (first.GetProperty("service").GetString(), first.GetProperty("name").GetString()));
        Assert.Equal(["reward_game_int", "reward_game"], first.GetProperty("parameters").EnumerateArray().Select(p => p.GetProperty("name").GetString()));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_service_refuses_hostile_batches_stores_a_resent_event_once_and_shows_events_to_the_admin_only(string store)
    {
        await using var service = await Service.StartAsync(store);
        const string install = "0123456789ABCDEF0123456789ABCDEF";
        const string session = "fedcba9876543210fedcba9876543210";
        // The value is an object and the type is given apart from it, so a case can pair "int"
        // with a text.
        object Event(string id, string name, object value, string type = "int") => new
        {
            id, service = "Firebase", name, session, time = "2026-03-01T12:00:00.0000000Z",
            parameters = new[] { new { name = "level", type, value } },
        };
        var good = new { installId = install, events = new[] { Event("11111111111111111111111111111111", "Level_Start", 5) } };
        var stored = await service.OkAsync("POST", "/analytics/events", good);
        Assert.Equal(1, stored.GetProperty("stored").GetInt32());
        // The same event id sent again is accepted, but counts as 0 newly stored.
        Assert.Equal(0, (await service.OkAsync("POST", "/analytics/events", good)).GetProperty("stored").GetInt32());

        // Each body departs from the good one in a single respect: install id, empty batch, event
        // id, line break in the name, text as an int, a 501-character string, or 101 events.
        var hostile = new object[]
        {
            new { installId = "../../etc", events = good.events },
            new { installId = install, events = Array.Empty<object>() },
            new { installId = install, events = new[] { Event("x'; DROP TABLE analytics_events; --", "Level_Start", 5) } },
            new { installId = install, events = new[] { Event("22222222222222222222222222222222", "bad\nname", 5) } },
            new { installId = install, events = new[] { Event("33333333333333333333333333333333", "Level_Start", "five") } },
            new { installId = install, events = new[] { Event("44444444444444444444444444444444", "Level_Start", new string('x', 501), "string") } },
            new { installId = install, events = Enumerable.Range(0, 101).Select(i => Event(i.ToString("X32", System.Globalization.CultureInfo.InvariantCulture), "E", i)).ToArray() },
        };
        foreach (var body in hostile) Assert.Equal(400, (await service.CallAsync("POST", "/analytics/events", body)).Status);
        // A good body is still refused under an unknown bearer token, and reading without admin
        // rights gives 403.
        Assert.Equal(401, (await service.CallAsync("POST", "/analytics/events", good, bearer: new string('A', 43))).Status);
        Assert.Equal(403, (await service.CallAsync("GET", "/admin/analytics?session=" + session)).Status);

        var read = await service.OkAsync("GET", "/admin/analytics?installId=" + install, admin: true);
        // A single event for this install shows that the resend added nothing and that no refused
        // batch was stored in part.
        var only = Assert.Single(read.EnumerateArray());
        Assert.Equal(JsonValueKind.Number, only.GetProperty("parameters")[0].GetProperty("value").ValueKind);
    }
}

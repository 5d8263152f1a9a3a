/*
 * Drives a running service over HTTP to check how a player's key-value data and the "PlayerData"
 * file are stored, refused and read back. The tests log a player in and pass the returned ticket
 * as the bearer of the /game calls, while the /test calls go out with admin: true instead. A file
 * is written in a fixed order: initiate, PUT to the returned address, finalize; after that a get
 * lists it with a download address. OkAsync stands where a call has to succeed, CallAsync where
 * the status or the error body is what gets asserted.
 */
using System.Text;

namespace Hexpop.Backend.Tests;

/// <summary>A seeded player logs in and saves: player data and the "PlayerData" file through its upload cycle.</summary>
public sealed class CloudSaveTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_seeded_player_logs_in_and_round_trips_the_cloud_file(string store)
    {
        await using var service = await Service.StartAsync(store);
        var ada = await service.LoginAsync("ada");
        Assert.True(ada.NewlyCreated);
        var again = await service.LoginAsync("ada");
        Assert.False(again.NewlyCreated);
        // The flag alone would not show that the second login found the same account, so both ids
        // are compared with those of the first.
        Assert.Equal((ada.PlayerId, ada.EntityId), (again.PlayerId, again.EntityId));

        // Before the first upload the answer is a successful one with an empty list, not an error.
        var empty = await service.OkAsync("POST", "/game/files/get", new { entity = ada.Entity }, ada.Ticket);
        Assert.Empty(empty.GetProperty("files").EnumerateArray());

        // The line breaks and indentation matter: a service that parsed and rewrote the JSON would
        // hand back other text, and the comparison after the download would fail.
        var text = "{\n  \"lastOpenedLevel\": 12\n}";
        var initiated = await service.OkAsync("POST", "/game/files/initiate", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket);
        var upload = initiated.GetProperty("uploadDetails")[0].GetProperty("uploadUrl").GetString()!;
        // The address comes back whole, host included, so the PUTs below pass it as it is where
        // other calls pass a path.
        Assert.StartsWith(service.Address, upload);

        // while the upload is pending, a second initiate is refused with 1350 until it is aborted
        var (status, pending) = await service.CallAsync("POST", "/game/files/initiate", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket);
        Assert.Equal((400, "EntityFileOperationPending", 1350), (status, pending.GetProperty("error").GetString(), pending.GetProperty("errorCode").GetInt32()));
        await service.OkAsync("POST", "/game/files/abort", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket);
        // Aborting also ends the address already handed out, so a late PUT gets 404 and cannot
        // reach the file. The PUT carries no ticket: the address is all that the call presents.
        Assert.Equal(404, (await service.CallAsync("PUT", upload, Encoding.UTF8.GetBytes(text))).Status);

        // The abort has cleared the pending upload, so this initiate succeeds. Its new address
        // must replace the old one, which now answers 404.
        initiated = await service.OkAsync("POST", "/game/files/initiate", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket);
        upload = initiated.GetProperty("uploadDetails")[0].GetProperty("uploadUrl").GetString()!;
        await service.OkAsync("PUT", upload, Encoding.UTF8.GetBytes(text));
        await service.OkAsync("POST", "/game/files/finalize", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket);

        var listed = await service.OkAsync("POST", "/game/files/get", new { entity = ada.Entity }, ada.Ticket);
        var file = Assert.Single(listed.GetProperty("files").EnumerateArray());
        Assert.Equal("PlayerData", file.GetProperty("fileName").GetString());
        Assert.True(file.GetProperty("lastModified").GetInt64() > 0);
        var downloaded = await service.Http.GetByteArrayAsync(file.GetProperty("downloadUrl").GetString());
        Assert.Equal(text, Encoding.UTF8.GetString(downloaded));
        // an upload address serves once
        Assert.Equal(404, (await service.CallAsync("PUT", upload, Encoding.UTF8.GetBytes("{}"))).Status);
    }

    /// <summary>
    /// Checks the limit on keys, then the fault hooks one kind at a time. A hook is armed with a
    /// count and is used up by that many matching calls, so the order is arm, see the failure,
    /// repeat the same call and see it pass. A fault left over from one step would break the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Player_data_takes_ten_keys_a_call_and_the_test_hooks_make_calls_fail(string store)
    {
        await using var service = await Service.StartAsync(store);
        var ben = await service.LoginAsync("ben");
        var ten = Enumerable.Range(1, 10).ToDictionary(i => $"Key{i}", i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        await service.OkAsync("POST", "/game/data", new { data = ten }, ben.Ticket);
        // Copies the ten accepted pairs and adds one, so this call differs from the good one by a
        // single key: 10 pass, 11 are refused with TooManyKeys.
        var eleven = new Dictionary<string, string>(ten) { ["Key11"] = "11" };
        var (status, refused) = await service.CallAsync("POST", "/game/data", new { data = eleven }, ben.Ticket);
        Assert.Equal((400, "TooManyKeys"), (status, refused.GetProperty("error").GetString()));

        // With count = 2 the next two updates by ben answer 503 and use the fault up; the third,
        // with the same body, goes through.
        await service.OkAsync("POST", "/test/faults", new { player = "ben", kind = "dataUpdate", count = 2 }, admin: true);
        var update = new { data = new Dictionary<string, string> { ["lastOpenedLevel"] = "30" } };
        Assert.Equal(503, (await service.CallAsync("POST", "/game/data", update, ben.Ticket)).Status);
        Assert.Equal(503, (await service.CallAsync("POST", "/game/data", update, ben.Ticket)).Status);
        await service.OkAsync("POST", "/game/data", update, ben.Ticket);
        var data = await service.OkAsync("GET", "/game/data", bearer: ben.Ticket);
        Assert.Equal("30", data.GetProperty("data").GetProperty("lastOpenedLevel").GetProperty("value").GetString());
        // Key10 is still there after an update that sent a different key, so an update merges into
        // the stored data. Eleven keys are now stored, which shows that the limit of ten counts
        // the keys of one call and not the player's total.
        Assert.Equal("10", data.GetProperty("data").GetProperty("Key10").GetProperty("value").GetString());

        // This fault answers with 1350 although no upload is pending. The same initiate then
        // succeeds without an abort, which a real pending upload would have required.
        await service.OkAsync("POST", "/test/faults", new { player = "ben", kind = "initiate", count = 1 }, admin: true);
        var files = new { entity = ben.Entity, fileNames = new[] { "PlayerData" } };
        Assert.Equal(1350, (await service.CallAsync("POST", "/game/files/initiate", files, ben.Ticket)).Answer.GetProperty("errorCode").GetInt32());
        var upload = (await service.OkAsync("POST", "/game/files/initiate", files, ben.Ticket)).GetProperty("uploadDetails")[0].GetProperty("uploadUrl").GetString()!;
        // The fault names no player, and the PUT it hits carries no ticket. A PUT that failed with
        // 503 does not spend the upload address: the next one to the same address succeeds.
        await service.OkAsync("POST", "/test/faults", new { kind = "put", count = 1 }, admin: true);
        Assert.Equal(503, (await service.CallAsync("PUT", upload, new byte[] { 1, 2, 3 })).Status);
        await service.OkAsync("PUT", upload, new byte[] { 1, 2, 3 });
        await service.OkAsync("POST", "/game/files/finalize", files, ben.Ticket);

        var download = (await service.OkAsync("POST", "/game/files/get", new { entity = ben.Entity }, ben.Ticket)).GetProperty("files")[0].GetProperty("downloadUrl").GetString()!;
        // As with the upload, the download address outlives the failed call and then serves the
        // exact bytes.
        await service.OkAsync("POST", "/test/faults", new { kind = "download", count = 1 }, admin: true);
        Assert.Equal(503, (await service.CallAsync("GET", download)).Status);
        Assert.Equal(new byte[] { 1, 2, 3 }, await service.Http.GetByteArrayAsync(download));

        // The value is the delay in milliseconds. The check below allows 10 ms less than the 400
        // asked for, so a slightly early timer does not fail it, and it sets no upper bound, so a
        // slow machine does not either.
        await service.OkAsync("POST", "/test/faults", new { kind = "delay", count = 1, value = 400 }, admin: true);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        await service.OkAsync("GET", "/game/data", bearer: ben.Ticket);
        Assert.True(clock.ElapsedMilliseconds >= 390, $"the delayed call took {clock.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// The request names level 30 in all three cases, and the relation shifts what is stored:
    /// "ahead" gives 31, "level" 30 and "behind" 29.
    /// </summary>
    [Theory]
    [InlineData("ahead", 31)]
    [InlineData("level", 30)]
    [InlineData("behind", 29)]
    public async Task A_seeded_cloud_copy_stands_where_it_was_asked_to(string relation, int expected)
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        // Seeding comes before the login on purpose: cleo's first login then reports NewlyCreated
        // as false, so the hook must have made the account along with the file.
        await service.OkAsync("POST", "/test/cloud", new { player = "cleo", relation, lastOpenedLevel = 30, stars = 2, gems = 40 }, admin: true);
        var cleo = await service.LoginAsync("cleo");
        Assert.False(cleo.NewlyCreated);
        var file = (await service.OkAsync("POST", "/game/files/get", new { entity = cleo.Entity }, cleo.Ticket)).GetProperty("files")[0];
        using var record = System.Text.Json.JsonDocument.Parse(await service.Http.GetByteArrayAsync(file.GetProperty("downloadUrl").GetString()));
        Assert.Equal(expected, record.RootElement.GetProperty("lastOpenedLevel").GetInt32());
        // The star list follows the shifted level and not the requested one: "ahead" needs 31
        // entries, "behind" 29.
        Assert.Equal(expected, record.RootElement.GetProperty("levelStars").GetProperty("valueData").GetArrayLength());
        // The keys are compared in stored order, without sorting, so the same six keys in another
        // order would fail.
        Assert.Equal([5, 2, 3, 4, 0, 1], record.RootElement.GetProperty("boosterAmounts").GetProperty("keyData").EnumerateArray().Select(e => e.GetInt32()));
    }

    /// <summary>
    /// The second instance is started on the first one's connection string, and the calls then
    /// switch between the two. What one instance wrote has to be visible through the other, so
    /// state held in the memory of a single instance would fail the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Two_instances_on_one_store_share_every_login_and_save(string store)
    {
        await using var first = await Service.StartAsync(store);
        await using var second = await Service.StartOnAsync(first.ConnectionString);
        var ada = await first.LoginAsync("ada");
        // The ticket was issued by the first instance and is accepted by the second.
        await second.OkAsync("POST", "/game/data", new { data = new Dictionary<string, string> { ["lastOpenedLevel"] = "44" } }, ada.Ticket);
        var upload = (await second.OkAsync("POST", "/game/files/initiate", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket))
            .GetProperty("uploadDetails")[0].GetProperty("uploadUrl").GetString()!;
        // the pending upload is in the store, so the other instance refuses a second one
        Assert.Equal(1350, (await first.CallAsync("POST", "/game/files/initiate", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket)).Answer.GetProperty("errorCode").GetInt32());
        await first.OkAsync("PUT", upload, Encoding.UTF8.GetBytes("{}"));
        await second.OkAsync("POST", "/game/files/finalize", new { entity = ada.Entity, fileNames = new[] { "PlayerData" } }, ada.Ticket);

        // Read through the first instance although the second took the update; the file list below
        // crosses over in the same way after the second instance's finalize.
        var data = await first.OkAsync("GET", "/game/data", bearer: ada.Ticket);
        Assert.Equal("44", data.GetProperty("data").GetProperty("lastOpenedLevel").GetProperty("value").GetString());
        Assert.Single((await first.OkAsync("POST", "/game/files/get", new { entity = ada.Entity }, ada.Ticket)).GetProperty("files").EnumerateArray());
    }
}

/*
 * Logs several players in to one service and checks who may send, see and delete life requests,
 * and who shows up in friend lists and on leaderboards. The /social calls carry a player's
 * SocialToken and the /game calls the Ticket, both taken from the same login. Ada has ben and cleo
 * as friends, while zoe is the stranger who must be refused or left out. Within a test the state
 * builds up from step to step, so later counts depend on the earlier sends and deletes.
 */
namespace Hexpop.Backend.Tests;

/// <summary>Friends, their pictures, lives between them, and the boards they share.</summary>
public sealed class FriendsTests
{
    /// <summary>
    /// An ask goes from ada to ben and a gift comes back. A request is listed for its recipient and
    /// not for its sender, and the recipient is the one who can delete it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Two_friends_exchange_a_life_and_only_the_recipient_deletes_it(string store)
    {
        await using var service = await Service.StartAsync(store);
        var ada = await service.LoginAsync("ada");
        var ben = await service.LoginAsync("ben");
        var zoe = await service.LoginAsync(Service.Stranger);

        // Kept in a variable so that the refused calls below can reuse it: with the same message
        // and action, the 403 comes down to who sends to whom.
        var ask = new { to = new[] { ben.UserId }, message = "I'm out of lives, please send me one!", actionType = "ASKFOR", objectId = "1000000000000001" };
        var sent = await service.OkAsync("POST", "/social/me/apprequests", ask, ada.SocialToken);
        var askId = sent.GetProperty("requests")[0].GetProperty("id").GetString()!;
        // Refused in both directions: ada cannot write to the stranger, and on the next line the
        // stranger cannot write to ben.
        Assert.Equal(403, (await service.CallAsync("POST", "/social/me/apprequests", ask with { to = new[] { zoe.UserId } }, ada.SocialToken)).Status);
        Assert.Equal(403, (await service.CallAsync("POST", "/social/me/apprequests", ask, zoe.SocialToken)).Status);

        var incoming = (await service.OkAsync("GET", "/social/me/apprequests", bearer: ben.SocialToken)).GetProperty("data");
        var request = Assert.Single(incoming.EnumerateArray());
        // The field is sent as actionType but read back as action_type, so both spellings are part
        // of the contract.
        Assert.Equal((askId, ada.UserId, ben.UserId, "ASKFOR"), (request.GetProperty("id").GetString(), request.GetProperty("from").GetProperty("id").GetString(),
            request.GetProperty("to").GetProperty("id").GetString(), request.GetProperty("action_type").GetString()));
        Assert.Empty((await service.OkAsync("GET", "/social/me/apprequests", bearer: ada.SocialToken)).GetProperty("data").EnumerateArray());

        // the sender cannot take back what the recipient has not handled
        Assert.Equal(404, (await service.CallAsync("DELETE", "/social/apprequests/" + askId, bearer: ada.SocialToken)).Status);
        // Sending the life does not remove the ask. It is still there for ben to delete by its id
        // on the next line, and without that call it would stay in his list.
        await service.OkAsync("POST", "/social/me/apprequests", new { to = new[] { ada.UserId }, message = "Have this free life!", actionType = "SEND", objectId = "1000000000000001" }, ben.SocialToken);
        await service.OkAsync("DELETE", "/social/apprequests/" + askId, bearer: ben.SocialToken);
        Assert.Empty((await service.OkAsync("GET", "/social/me/apprequests", bearer: ben.SocialToken)).GetProperty("data").EnumerateArray());
        var gift = Assert.Single((await service.OkAsync("GET", "/social/me/apprequests", bearer: ada.SocialToken)).GetProperty("data").EnumerateArray());
        Assert.Equal("SEND", gift.GetProperty("action_type").GetString());

        // The hook files an ask from cleo, who has not logged in here. Ben's gift has not been
        // deleted, so ada now holds 1 + 1 = 2 requests.
        await service.OkAsync("POST", "/test/requests", new { from = "cleo", to = "ada", kind = "ask" }, admin: true);
        Assert.Equal(2, (await service.OkAsync("GET", "/social/me/apprequests", bearer: ada.SocialToken)).GetProperty("data").GetArrayLength());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Friends_with_accounts_rank_on_the_boards_and_the_balance_never_falls_below_zero(string store)
    {
        await using var service = await Service.StartAsync(store);
        var ada = await service.LoginAsync("ada");
        var ben = await service.LoginAsync("ben");
        var zoe = await service.LoginAsync(Service.Stranger);
        // Zoe gets the highest level of the three, so if a board let a stranger in she would stand
        // at the top and the checks would show it.
        foreach (var (player, level, name) in new[] { (ada, 12, "Ada"), (ben, 40, "Ben"), (zoe, 99, "Zoe") })
        {
            await service.OkAsync("POST", "/game/statistics", new { statistics = new[] { new { statisticName = "Level", value = level } } }, player.Ticket);
            await service.OkAsync("POST", "/game/displayname", new { displayName = name }, player.Ticket);
        }

        var me = await service.OkAsync("GET", "/social/me", bearer: ada.SocialToken);
        Assert.Equal("Ada", me.GetProperty("first_name").GetString());
        var picture = me.GetProperty("picture").GetProperty("data").GetProperty("url").GetString()!;
        var png = await service.Http.GetByteArrayAsync(picture);
        // Compares the first four bytes with the signature that opens a PNG file; the image itself
        // is not checked.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var socialFriends = (await service.OkAsync("GET", "/social/me/friends", bearer: ada.SocialToken)).GetProperty("data");
        // The social list names cleo even though she has no game account yet, unlike the
        // /game/friends list read next.
        Assert.Equal(["Ben", "Cleo"], socialFriends.EnumerateArray().Select(f => f.GetProperty("first_name").GetString()));

        // cleo has no account yet, and zoe is no friend
        var friends = (await service.OkAsync("GET", "/game/friends", bearer: ada.Ticket)).GetProperty("friends");
        var friend = Assert.Single(friends.EnumerateArray());
        Assert.Equal((ben.PlayerId, ben.UserId), (friend.GetProperty("playerId").GetString(), friend.GetProperty("socialInfo").GetProperty("userId").GetString()));

        var board = (await service.OkAsync("GET", "/game/leaderboard/friends?statistic=Level", bearer: ada.Ticket)).GetProperty("leaderboard");
        // Positions count from 0 with the highest value first, and the asking player is ranked
        // among her friends: Ben with 40 at 0, Ada with 12 at 1.
        Assert.Equal([("Ben", 0, 40), ("Ada", 1, 12)], board.EnumerateArray().Select(r => (r.GetProperty("displayName").GetString(), r.GetProperty("position").GetInt32(), r.GetProperty("statValue").GetInt32())));
        var around = (await service.OkAsync("GET", "/game/leaderboard/around?statistic=Level&maxResults=50", bearer: ada.Ticket)).GetProperty("leaderboard");
        // Three players have a Level and up to 50 rows were asked for, yet two come back, so this
        // board leaves the stranger out as well.
        Assert.Equal(2, around.GetArrayLength());
        var stats = (await service.OkAsync("GET", "/game/statistics?names=Level", bearer: ada.Ticket)).GetProperty("statistics");
        Assert.Equal(12, Assert.Single(stats.EnumerateArray()).GetProperty("value").GetInt32());

        // Adding 0 is accepted and so reads the opening balance. From there the steps are 0 + 40 =
        // 40 and 40 - 25 = 15, and taking 16 is refused because it is one more than what is left.
        Assert.Equal(0, (await service.OkAsync("POST", "/game/currency/add", new { virtualCurrency = "GEM", amount = 0 }, ada.Ticket)).GetProperty("balance").GetInt32());
        Assert.Equal(40, (await service.OkAsync("POST", "/game/currency/add", new { virtualCurrency = "GEM", amount = 40 }, ada.Ticket)).GetProperty("balance").GetInt32());
        Assert.Equal(15, (await service.OkAsync("POST", "/game/currency/subtract", new { virtualCurrency = "GEM", amount = 25 }, ada.Ticket)).GetProperty("balance").GetInt32());
        Assert.Equal("InsufficientFunds", (await service.CallAsync("POST", "/game/currency/subtract", new { virtualCurrency = "GEM", amount = 16 }, ada.Ticket)).Answer.GetProperty("error").GetString());
        // A currency code the service does not know is refused with 400 and not opened as a new
        // balance.
        Assert.Equal(400, (await service.CallAsync("POST", "/game/currency/add", new { virtualCurrency = "XYZ", amount = 1 }, ada.Ticket)).Status);
    }
}

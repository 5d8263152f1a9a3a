/*
 * Tests how AccountManager keeps track of lives asked for and given between friends. The friends
 * list creates one entry per friend in both LifeRequests (asks to the player) and MyLifeRequests
 * (gifts to the player); the app requests then fill those entries in, guided by the stored record
 * of whom the player asked.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Account;

namespace Hexpop.Game.Tests.Account;

/// <summary>The account's side of the friends' lives: the friends' entries, the record of asks and the reading of the requests to the player.</summary>
public class LifeRequestsTests
{
    private const string Me = "AA";

    /// <summary>
    /// In the third row the first value for 17 wins over 999, "bad" and the empty item are skipped,
    /// and 23_502_7 keeps only its first two parts.
    /// </summary>
    [Theory]
    [InlineData("17_501,23_502", "17_501,23_502")]
    [InlineData("", "")]
    [InlineData("17_501,17_999,bad,,23_502_7", "17_501,23_502")]
    public void The_record_of_asks_reads_pairs_skips_the_malformed_and_writes_back_what_it_read(string stored, string written)
    {
        var record = AccountManager.ParseLocalRequests(stored);
        Assert.Equal(written, AccountManager.FormatLocalRequests(record));
        if (stored == "17_501,23_502") Assert.Equal(new Dictionary<string, string> { ["17"] = "501", ["23"] = "502" }, record);
    }

    [Fact]
    public void A_friends_list_gives_one_entry_a_friend_with_an_id_each_once_and_names_without_control_characters()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        var account = new AccountManager();
        account.OnFriendsList(Json("""{"data":[{"id":"B1","name":"Bea\u0007"},{"name":"NoId"},{"id":"C2","name":"<b>Cy</b>"},{"id":"B1","name":"Bea again"}]}"""));

        Assert.Equal(["B1", "C2"], account.LifeRequests.Select(r => r.FacebookInfo.FacebookId));
        Assert.Equal(["B1", "C2"], account.MyLifeRequests.Select(r => r.FacebookInfo.FacebookId));
        Assert.Equal(["Bea", "<b>Cy</b>"], account.FriendsList!.Select(f => f.FullName));
        Assert.All(account.LifeRequests.Concat(account.MyLifeRequests), r => Assert.Equal((EMessageMode.None, (string?)null), (r.RequestType, r.RequestId)));
        // Two entries are left out, the one without an id and the repeated B1, but the message is
        // logged exactly once.
        Assert.Single(logs.Entries, e => e.Message.Contains("you've got a no good friend", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ask_counts_from_any_friend_a_gift_only_from_a_friend_asked_and_requests_to_others_or_from_strangers_are_skipped()
    {
        using var host = new HeadlessHost();
        var account = new AccountManager();
        account.OnFriendsList(Json("""{"data":[{"id":"B1","name":"Bea"},{"id":"C2","name":"Cy"}]}"""));
        // Only C2 was asked for a life, so a gift from C2 counts and one from B1 does not.
        var record = new Dictionary<string, string> { ["C2"] = "A9" };

        string ask = MessageTypes.REQUEST_LIFE_MESSAGE, gift = MessageTypes.GIVE_LIFE_MESSAGE;
        // Only R1 and G2 pass. G1 is a gift from a friend not asked, R2 is addressed to someone
        // else, R3 comes from a stranger, X1 has an unknown message and the last has no id.
        var requests = new object[]
        {
            Request("R1", ask, "B1", Me), Request("G1", gift, "B1", Me), Request("G2", gift, "C2", Me),
            Request("R2", ask, "C2", "ZZ"), Request("R3", ask, "D4", Me), Request("X1", "hello", "C2", Me),
            new { message = ask, from = new { id = "C2" }, to = new { id = Me } },
        };
        account.ParseAppRequests(JsonSerializer.SerializeToElement(new { data = requests }), Me, record);

        Assert.Equal([(EMessageMode.Request, "R1"), (EMessageMode.None, null)], account.LifeRequests.Select(r => (r.RequestType, r.RequestId)));
        Assert.Equal([(EMessageMode.None, null), (EMessageMode.Receive, "G2")], account.MyLifeRequests.Select(r => (r.RequestType, r.RequestId)));
    }

    private static object Request(string id, string message, string from, string to) => new { id, message, from = new { id = from }, to = new { id = to } };

    /// <summary>
    /// Clone makes the element independent of the lifetime of its JsonDocument.
    /// </summary>
    private static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();
}

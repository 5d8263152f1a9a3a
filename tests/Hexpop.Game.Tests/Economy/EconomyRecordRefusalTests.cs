/*
 * Feeds GameEconomyInitializer records that are broken in one place and checks that the record in
 * force stays the same object. BuiltInWith makes such records from the built-in one, and
 * HostileValues lists the changes with the reason expected in the log. The remote test takes the
 * longer way: UseRemoteDocument writes, fetches and activates a document, then Drain runs the
 * routine that hands its economy text to the holder. Errors are read from the log capture.
 */
using System.Text.Json.Nodes;
using Hexpop.Engine;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Economy;

/// <summary>A record that cannot serve, or that would give what was never bought or earned, is refused whole with an error and the one in force stays.</summary>
public sealed class EconomyRecordRefusalTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host and the log capture exist by
    /// the time the holder component is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly GameEconomyInitializer _holder;

    public EconomyRecordRefusalTests() => _holder = new GameObject("economy").AddComponent<GameEconomyInitializer>();

    public void Dispose()
    {
        // Torn down in the reverse order of creation.
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>The built-in record with the member at <paramref name="path"/> ("a.b[2].c") set to a JSON value, or taken out when it is null.</summary>
    private static string BuiltInWith(string path, string? json)
    {
        // Parsed afresh on each call, so a change made for one case cannot leak into the next.
        var root = JsonNode.Parse(Resources.LoadText(GameEconomyInitializer.ResourceName)!)!;
        // Dropping the closing brackets and splitting at dots and opening brackets turns
        // "chestGifts[2].giftClasses[1].amount" into chestGifts, 2, giftClasses, 1, amount.
        var steps = path.Replace("]", "", StringComparison.Ordinal).Split('.', '[');
        JsonNode parent = root;
        // Walks to the node that holds the last step, taking a numeric step as an array index and
        // any other as a member name. The last step is left out because a node is set or removed
        // through its parent.
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out int i) ? parent[i]! : parent[step]!;
        var last = steps[^1];
        // A C# null means take the member out, while the text "null" parses to a null node and
        // leaves the member in place holding JSON null. The two are refused with different
        // reasons.
        var value = json is null ? null : JsonNode.Parse(json);
        if (parent is JsonArray array)
        {
            int at = int.Parse(last, System.Globalization.CultureInfo.InvariantCulture);
            // Removing an array element closes the gap: taking out luckyWheelGifts[5] leaves 5
            // rows, which is the count the error names.
            if (json is null) array.RemoveAt(at);
            else array[at] = value;
        }
        else if (json is null) parent.AsObject().Remove(last);
        else parent[last] = value;
        return root.ToJsonString();
    }

    /// <summary>
    /// Columns are the path to change, the JSON put there, or null to remove it, and a piece of the
    /// error expected. A row makes a single change to the built-in record, so the refusal can only
    /// come from that. The reason is matched as a fragment, so some rows stop at "outside" without
    /// giving the range.
    /// </summary>
    public static TheoryData<string, string?, string> HostileValues => new()
    {
        // prices that would give gems or boosters away
        { "MenuPlayBoosterAimBoostCost", "-1000", "MenuPlayBoosterAimBoostCost is -1000, outside 1 to 999999" },
        { "PlayOnCost", "0", "PlayOnCost is 0, outside" },
        { "LifeFillCost", "2147483647", "LifeFillCost is 2147483647, outside" },
        // amounts beyond what a balance, a badge or a period holds
        { "inAppList[0].star", "1000000000", "inAppList[0].star is 1000000000, outside 0 to 999999" },
        { "inAppList[3].unlimitedLife", "2147483647", "inAppList[3].unlimitedLife is 2147483647, outside 0 to 999" },
        { "inAppList[2].colorBall", "-3", "inAppList[2].colorBall is -3" },
        { "luckyWheelGifts[4].amount", "2147483647", "luckyWheelGifts[4].amount is 2147483647, outside 0 to 999" },
        { "welcomeBackGifts[0].giftClasses[0].amount", "-5", "welcomeBackGifts[0].giftClasses[0].amount is -5" },
        { "chestGifts[2].giftClasses[1].amount", "5000", "chestGifts[2].giftClasses[1].amount is 5000, outside 0 to 999" },
        { "piggyGifts[1].PackagePrice", "-2", "piggyGifts[1].PackagePrice is -2" },
        { "inAppList[0].buyerCondition", "6", "inAppList[0].buyerCondition is 6, outside 0 to 5" },
        { "inAppList[0].revenueAmount", "-1", "inAppList[0].revenueAmount is -1" },
        { "PlayOnRewardedCount", "-1", "PlayOnRewardedCount is -1" },
        // kinds and units the game does not know
        { "updateGifts[0].giftType", "9", "updateGifts[0].giftType 9 is no gift kind" },
        { "facebookGift.unlimitedLifeType", "4", "facebookGift.unlimitedLifeType 4 is no unit" },
        { "campaigns[0].campaingType", "12", "campaigns[0].campaingType 12 is no offer type" },
        { "specialDays[0].specialDaySelect", "40", "specialDays[0].specialDaySelect 40 is no special day" },
        // lists and rows that are not there, or too short for the screens that read them
        { "luckyWheelGifts", "null", "luckyWheelGifts is missing" },
        { "chestGifts", "null", "chestGifts is missing" },
        { "campaigns", "null", "campaigns is missing" },
        { "specialDays", "null", "specialDays is missing" },
        { "chestGifts[0]", "null", "chestGifts[0] is missing" },
        { "chestGifts[1].giftClasses", "null", "chestGifts[1].giftClasses is missing" },
        { "campaigns[3].campaingGifts", "null", "campaigns[3].campaingGifts is missing" },
        { "piggyGifts[0].Rewards", "null", "piggyGifts[0].Rewards is missing" },
        { "battlePassStagesData[0].paidBattlePass", "null", "battlePassStagesData[0].paidBattlePass is missing" },
        { "rewardedVideoPlayOn", "null", "rewardedVideoPlayOn is missing" },
        { "inAppList[0].firebaseEventId", "null", "inAppList[0].firebaseEventId is missing" },
        { "luckyWheelGifts[5]", null, "luckyWheelGifts holds 5 rows, not 6" },
        { "chestGifts", "[{\"giftClasses\":[]}]", "chestGifts holds 1 rows, fewer than 2" },
        { "welcomeBackGifts[4]", null, "welcomeBackGifts holds 4 rows, fewer than 5" },
        { "inAppList", "[]", "inAppList holds 0 rows, fewer than 1" },
        { "PlayOnCost", null, "missing required properties including: 'PlayOnCost'" },
        { "inAppList", null, "missing required properties including: 'inAppList'" },
        // a row lacking a member, which would read as 0 or as no list at all
        { "piggyGifts[0].Rewards", null, "missing required properties including: 'Rewards'" },
        { "inAppList[2].revenueAmount", null, "missing required properties including: 'revenueAmount'" },
        { "campaigns[0].campaingGifts[3].unlimitedLifeType", null, "missing required properties including: 'unlimitedLifeType'" },
        // offer timing that cannot be computed
        { "campaignDate", "\"31/02/2024\"", "campaignDate \"31/02/2024\" is no day/month/year date" },
        { "campaignDate", "null", "campaignDate \"\" is no day/month/year date" },
        { "campaingGroupALifeTime", "-48", "campaingGroupALifeTime is -48" },
        { "campaignSessionCount", "-1", "campaignSessionCount is -1" },
        { "campaigns[0].discountPercentage", "100", "campaigns[0].discountPercentage is 100, outside 0 to 99" },
        { "campaigns[0].firstAppearLevelNo", "-1", "campaigns[0].firstAppearLevelNo is -1" },
        { "specialDays[0].startAppearDateMonth", "13", "specialDays[0].startAppearDateMonth is 13, outside 1 to 12" },
        { "specialDays[1].endAppearDateDay", "0", "specialDays[1].endAppearDateDay is 0, outside 1 to 31" },
        // products purchases could not tell apart
        { "inAppList[1].productId", "\"101_small\"", "the product id \"101_small\" is used twice" },
        { "inAppList[0].productId", "\" \"", "inAppList[0] has no product id" },
        { "inAppList[0]", "null", "inAppList[0] is missing" },
        { "LifeFillCost", "\"many\"", "is not a record" },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_hostile_value_anywhere_refuses_the_whole_record_and_the_built_in_one_stays(string path, string? json, string reason)
    {
        var builtIn = _holder.gameEconomy;
        _holder.LoadGameEconomy(BuiltInWith(path, json));
        // Comparing references shows that the holder kept its old record whole. An equal copy, or
        // the old record partly overwritten by a new object, would fail.
        Assert.Same(builtIn, _holder.gameEconomy);
        // The prefix and the reason must be in the same log entry, so an unrelated error cannot
        // satisfy the check.
        Assert.Contains(_log.Errors, e => e.StartsWith("Economy record refused", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// The three texts fail at different points: JSON cut off midway, valid JSON that is an array
    /// and not an object, and nothing but blanks.
    /// </summary>
    [Theory]
    [InlineData("{\"LifeFillCost\": 75, ", "is not a record")]
    [InlineData("[1, 2]", "is not a record")]
    [InlineData("   ", "is empty")]
    public void A_text_that_is_no_record_is_refused(string text, string reason)
    {
        var builtIn = _holder.gameEconomy;
        _holder.LoadGameEconomy(text);
        Assert.Same(builtIn, _holder.gameEconomy);
        Assert.Contains(_log.Errors, e => e.StartsWith("Economy record refused", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_record_replaces_the_whole_record_and_a_bad_or_partial_one_leaves_it()
    {
        var remote = new GameObject("remote").AddComponent<FireEvents>();
        // The product table is read once before the swap, so a table still kept from the old
        // record would show up in the key check below.
        Assert.True(_holder.gameEconomy.InApps.ContainsKey("502_removeads"));

        // This record is valid but differs from the built-in one in a price, a gift and the
        // product list, so a replacement can be seen in each.
        var sound = JsonNode.Parse(BuiltInWith("LifeFillCost", "75"))!;
        sound["facebookGift"] = JsonNode.Parse("{\"giftType\":6,\"amount\":3,\"unlimitedLifeType\":0}");
        // The rows go through text because a JsonNode can have only one parent, and adding one
        // that is still attached to its old array throws.
        sound["inAppList"] = JsonNode.Parse("[" + sound["inAppList"]![0]!.ToJsonString() + "," + sound["inAppList"]![1]!.ToJsonString() + "]");
        // The economy is nested here as a JSON object. The last two documents give it as a string
        // instead.
        UseRemoteDocument(remote, "{\"gameEconomy\":" + sound.ToJsonString() + "}");
        Drain(remote);
        var replaced = _holder.gameEconomy;
        Assert.True(_log.Contains("economy initialized"));
        Assert.Equal(75, replaced.LifeFillCost);
        Assert.Equal((GiftType.UnlimitedLife, 3, UnlimitedLifeType.hours), (replaced.facebookGift.giftType, replaced.facebookGift.amount, replaced.facebookGift.unlimitedLifeType));
        // the next lookup sees the new product table
        Assert.Equal(["101_small", "102_medium"], replaced.InApps.Keys.Order());

        // a remote text lacking a member is refused rather than read as a price of 0 or an empty list
        UseRemoteDocument(remote, "{\"gameEconomy\":" + BuiltInWith("luckyWheelGifts", null) + "}");
        Drain(remote);
        // The record that must survive is now the remote one, not the built-in: a refusal keeps
        // whatever was last accepted.
        Assert.Same(replaced, _holder.gameEconomy);

        UseRemoteDocument(remote, "{\"gameEconomy\":\"{broken\"}");
        Drain(remote);
        Assert.Same(replaced, _holder.gameEconomy);

        UseRemoteDocument(remote, "{\"gameEconomy\":\"\"}");
        Drain(remote);
        // An empty text is reported by an entry of its own, matched here in full and not as a
        // fragment.
        Assert.Contains("null string", _log.Errors);
        Assert.Same(replaced, _holder.gameEconomy);
    }

    [Fact]
    public void A_second_holder_removes_itself_and_leaves_the_record()
    {
        var record = _holder.gameEconomy;
        var second = new GameObject("economy2").AddComponent<GameEconomyInitializer>();
        // The step lets the second holder's removal take effect. The C# reference stays non-null
        // afterwards, so IsAlive is asked instead.
        _host.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(_holder, GameEconomyInitializer.Instance);
        Assert.Same(record, _holder.gameEconomy);
    }

    /// <summary>The document fetched and activated, as a start-up's fetch takes it.</summary>
    private void UseRemoteDocument(FireEvents remote, string document)
    {
        // The document has to be in place before Fetch, which reads it, and the fetched values
        // count only once the callback has activated them.
        File.WriteAllText(RemoteConfig.DocumentPath, document);
        bool activated = false;
        remote.RemoteConfig.Fetch(_ => activated = remote.RemoteConfig.Activate());
        _host.Step();
        // Without this check a fetch that never completed would leave the old record in force, and
        // the refusal tests would pass for the wrong reason.
        Assert.True(activated);
    }

    /// <summary>
    /// Runs the routine to its end by hand, within one call. The values it yields are ignored, so
    /// no frames pass between its steps.
    /// </summary>
    private static void Drain(FireEvents remote)
    {
        var routine = remote.InitializeGameEconomyFromRemote();
        while (routine.MoveNext())
        {
        }
    }
}

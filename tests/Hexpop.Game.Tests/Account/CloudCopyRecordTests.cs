/*
 * Covers the cloud copy of the player's progress: which side wins a conflict, how the record is
 * written as JSON and how foreign JSON is read back. Writing is checked on the parsed document,
 * because the order of properties and keys matters there; reading is checked on the resulting
 * record or on null.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Account;

namespace Hexpop.Game.Tests.Account;

/// <summary>The cloud copy's conflict rule and its file, which comes from outside and is read with care.</summary>
public class CloudCopyRecordTests
{
    /// <summary>
    /// Stars count only when the levels are equal, and a full tie goes to the device: 50 with 101
    /// stars beats 50 with 100, but 50 with 100 does not.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 119, 0, true)]
    [InlineData(119, 0, 120, 0, false)]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(50, 101, 50, 100, true)]
    [InlineData(50, 100, 50, 100, false)]
    [InlineData(50, 99, 50, 100, false)]
    public void The_copy_wins_on_a_higher_level_or_on_the_same_level_with_more_stars(int cloudLevel, int cloudStars, int deviceLevel, int deviceStars, bool cloudWins) =>
        Assert.Equal(cloudWins, CloudConflictRule.CloudWins(cloudLevel, cloudStars, deviceLevel, deviceStars));

    [Fact]
    public void The_file_lists_its_levels_in_order_and_the_counts_gems_first()
    {
        var record = new PlayerDataClass { lastOpenedLevel = 2 };
        record.levelStars.Pairs[1] = 3;
        record.levelStars.Pairs[2] = 1;
        // Each amount is ten times its key, so a value that slipped away from its key shows up:
        // key 5 must sit at the same index as 50.
        foreach (int gift in PlayerDataClass.ConsumableOrder) record.boosterAmounts.Pairs[gift] = gift * 10;
        using var json = JsonDocument.Parse(record.ToJson());
        var root = json.RootElement;
        Assert.Equal(["lastOpenedLevel", "removeAds", "receivedFacebookLoginGift", "levelStars", "boosterAmounts"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal([5, 2, 3, 4, 0, 1], root.GetProperty("boosterAmounts").GetProperty("keyData").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal([50, 20, 30, 40, 0, 10], root.GetProperty("boosterAmounts").GetProperty("valueData").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal([3, 1], root.GetProperty("levelStars").GetProperty("valueData").EnumerateArray().Select(e => e.GetInt32()));
        // Reading the written text back closes the circle: 3 stars and 1 star total 4.
        Assert.Equal(4, PlayerDataClass.Read(record.ToJson(), 100)!.StarTotal());
    }

    [Fact]
    public void A_copy_from_outside_is_held_within_the_game_and_one_that_does_not_read_is_none()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        // The second argument is the highest level allowed, so 999999 becomes 1000. Key 3 has no
        // value at its index and is left out.
        var copy = PlayerDataClass.Read("""
            {"lastOpenedLevel": 999999, "removeAds": 0, "receivedFacebookLoginGift": 1,
             "levelStars": {"keyData": [1, 2, 3], "valueData": [9, -4]},
             "boosterAmounts": {"keyData": [5, 2], "valueData": [-7, 4]}}
            """, 1000)!;
        Assert.Equal(1000, copy.lastOpenedLevel);
        // a level without stars is skipped, stars are 0 to 3 and counts never below 0
        Assert.Equal(new Dictionary<int, int> { [1] = 3, [2] = 0 }, copy.levelStars.Pairs);
        Assert.Equal(new Dictionary<int, int> { [5] = 0, [2] = 4 }, copy.boosterAmounts.Pairs);
        // Missing fields do not make a copy unreadable; only text that is cut off or holds a bare
        // null gives no record.
        Assert.NotNull(PlayerDataClass.Read("""{"lastOpenedLevel": 4}""", 1000));

        Assert.Null(PlayerDataClass.Read("{\"lastOpenedLevel\": ", 1000));
        Assert.Null(PlayerDataClass.Read("null", 1000));
        Assert.Contains(logs.Errors, e => e.StartsWith("The cloud copy does not read", StringComparison.Ordinal));
    }
}

/*
 * Compares the key table resource with PlayerPrefsEnums, so that neither changes without the
 * other. Row n must describe the member whose number is n, which makes order matter as much as
 * names. The stored types are checked against the two lists kept here, with integer for the rest,
 * so a new float or text key has to be added to its list as well.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Settings;

public sealed class KeyTableTests
{
    // Keys kept as floats and texts; every other used key is an integer.
    private static readonly PlayerPrefsEnums[] FloatKeys =
        [PlayerPrefsEnums.remainingCampaignDateTime, PlayerPrefsEnums.lastPosMapCam, PlayerPrefsEnums.remainingCampaignTime];

    private static readonly PlayerPrefsEnums[] TextKeys =
    [
        PlayerPrefsEnums.GameLanguage, PlayerPrefsEnums.campaignGroup, PlayerPrefsEnums.UnlimitedTimeEndDate,
        PlayerPrefsEnums.ExitDateTime, PlayerPrefsEnums.currentCampaingType, PlayerPrefsEnums.CrownTimeEndDate,
        PlayerPrefsEnums.RewardGameEndDate, PlayerPrefsEnums.PiggyExpireTimeStamp, PlayerPrefsEnums.ClaimedBatllePassStages,
        PlayerPrefsEnums.BattlePassExpireTimeStamp, PlayerPrefsEnums.LastDayOpenedEndlessTreasure,
    ];

    [Fact]
    public void The_resource_lists_every_key_in_order_with_its_stored_type()
    {
        var json = Resources.LoadText(PlayerPrefsManager.KeyTableResource);
        Assert.NotNull(json);
        var rows = JsonSerializer.Deserialize<PlayerPrefsEntries>(json)!.EntryList;
        var members = Enum.GetValues<PlayerPrefsEnums>();

        Assert.Equal(72, members.Length);
        // The numbers must run from 0 to 71 without a gap, because the loop below uses them as row
        // indexes.
        Assert.Equal(Enumerable.Range(0, 72), members.Select(m => (int)m));
        // Comparing whole sequences also catches a missing, extra or swapped row.
        Assert.Equal(members.Select(m => m.ToString()), rows.Select(r => r.EntryName));
        foreach (var m in members)
        {
            var expected = FloatKeys.Contains(m) ? PlayerPrefsEntryType.Float
                : TextKeys.Contains(m) ? PlayerPrefsEntryType.String
                : PlayerPrefsEntryType.Int;
            // Assert.True is used for its message, which names the key that differs.
            Assert.True(expected == rows[(int)m].EntryType, $"{m} is stored as {rows[(int)m].EntryType}, expected {expected}");
        }
    }
}

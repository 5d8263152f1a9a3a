/*
 * Checks the reward game's pure rules against fixed values: which level opens which game, how a
 * game number maps to an index, a level pack and a look, and how the remaining time is written.
 * Only the index and pack test starts a host, because it goes through the stored game number; the
 * others call RewardGameTable directly.
 */
using Hexpop.Game.Core;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Tests.RewardGame;

/// <summary>The reward game's unlock table, its game index and level pack, its looks and its countdown text.</summary>
public class RewardGameTableTests
{
    private static readonly List<(int, int, int, int)> Table = RewardGameTable.Build(LevelCount.BuiltIn);

    /// <summary>
    /// A row holds up to three levels and the game they open, with -1 for a missing level. From the
    /// third row on, the first level rises by 150 a row and the game by 2: row 31 starts at 200 +
    /// 29 * 150 = 4550 and opens 2 * 31 + 1 = 63.
    /// </summary>
    [Fact]
    public void The_table_has_its_667_rows_and_opens_game_63_at_level_4550()
    {
        Assert.Equal(667, Table.Count);
        Assert.Equal((40, 100, -1, 1), Table[0]);
        Assert.Equal((140, 170, 200, 3), Table[1]);
        Assert.Equal((200, 250, 300, 5), Table[2]);
        Assert.Equal((4550, 4600, 4650, 63), Table[31]);
        Assert.Equal([3, 5], Table.Where(r => RewardGameTable.Matches(r, 200)).Select(r => r.Item4));
        Assert.Equal([63], Table.Where(r => RewardGameTable.Matches(r, 4550)).Select(r => r.Item4));
        // the last level of the walk stands in no complete group of three
        Assert.DoesNotContain(Table, r => RewardGameTable.Matches(r, 99950));
    }

    /// <summary>
    /// The index is half the number, rounded up, and packs repeat after ten: 21 gives index 11 and
    /// so pack 1, 43 gives 22 and pack 2. Number 0 has index 0 but still gets pack 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(6, 3, 3)]
    [InlineData(19, 10, 10)]
    [InlineData(21, 11, 1)]
    [InlineData(43, 22, 2)]
    public void Two_game_numbers_share_an_index_and_past_the_tenth_pack_they_come_round_again(int number, int index, int pack)
    {
        using var host = new Engine.HeadlessHost();
        StaticPlayerPref.RewardGameNumber = number;
        Assert.Equal(index, RewardGameManager.RewardGameLevelIndex);
        Assert.Equal(pack, StaticPlayerPref.RewardLevelPack);
    }

    /// <summary>
    /// The remainder by 4 picks the look: 89 leaves 1 and gets look 0, 91 leaves 3 and gets look 1.
    /// Even, zero and negative numbers have none, and neither has 93, which lies past the last game
    /// with a look.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(89, 0)]
    [InlineData(3, 1)]
    [InlineData(7, 1)]
    [InlineData(91, 1)]
    [InlineData(0, null)]
    [InlineData(4, null)]
    [InlineData(93, null)]
    [InlineData(-3, null)]
    public void Odd_game_numbers_take_turns_in_two_looks(int number, int? look) => Assert.Equal(look, RewardGameTable.LookOf(number));

    /// <summary>
    /// Hours are not folded into days: 30 hours read 30:00:00, where the Hours part of a TimeSpan
    /// would give 6.
    /// </summary>
    [Theory]
    [InlineData(23, 5, 9, "23:05:09")]
    [InlineData(30, 0, 0, "30:00:00")]
    [InlineData(0, 0, 1, "00:00:01")]
    public void The_countdown_shows_whole_hours_minutes_and_seconds(int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, RewardGameTable.CountdownText(new TimeSpan(hours, minutes, seconds)));
}

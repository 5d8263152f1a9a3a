/*
 * Checks how cross-promotion games are given numbered storage slots across versions and list
 * changes, and how the remote list is parsed. Slot numbers and links live in the device store and
 * videos in files, so each call to Assign builds on what earlier calls left behind.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Services;

public sealed class CrossPromoSlotsTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so each one starts with its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static List<CrossPromoEntry> Games(params string[] videos) =>
        videos.Select(v => new CrossPromoEntry("https://videos.example/" + v, "https://store.example/" + v, v)).ToList();

    [Fact]
    public void A_new_version_fills_slots_in_remote_order_and_a_replaced_first_entry_takes_the_next_slot()
    {
        CrossPromoSlots.ResetForNewVersion("1.0");
        Assert.Equal([0, 1, 2], CrossPromoSlots.Assign(Games("a", "b", "c")));
        Assert.Equal(2, DeviceStore.GetInt(CrossPromoSlots.HighestSlotKey));
        // Stores three bytes as the video of slot 0, so that the later checks have a file to find
        // or miss.
        CrossPromoSlots.Store(0, [1, 2, 3]);

        // The same version again resets nothing, so b and c keep slots 1 and 2, and the new d
        // takes 3, one above the highest slot used.
        CrossPromoSlots.ResetForNewVersion("1.0");
        Assert.Equal([3, 1, 2], CrossPromoSlots.Assign(Games("d", "b", "c")));
        // the dropped game's slot stays, its file too, and it is shown no more
        Assert.True(CrossPromoSlots.IsLoaded(0));
        Assert.Equal("https://store.example/d", DeviceStore.GetString(CrossPromoSlots.MarketLinkKey(3)));

        // A changed version deletes the stored file and numbering begins at 0 again. Two equal
        // entries still get a slot each.
        CrossPromoSlots.ResetForNewVersion("1.1");
        Assert.False(File.Exists(CrossPromoSlots.FilePath(0)));
        Assert.Equal([0, 1], CrossPromoSlots.Assign(Games("d", "d")));
    }

    [Theory]
    [InlineData("""{"CrossPromo":[{"videoUrl":"v","marketUrl":"m","title":"t"},{"videoUrl":"w"}]}""", 2)]
    [InlineData("""{"Other":[]}""", 0)]
    [InlineData("""[1, 2]""", 0)]
    [InlineData("", 0)]
    public void The_remote_list_reads_missing_members_as_empty_and_anything_else_as_no_entries(string json, int count)
    {
        var entries = CrossPromoEntry.Parse(json);
        Assert.Equal(count, entries.Count);
        // The second entry names only its video; its market link and title are read as empty text,
        // not null.
        if (count == 2) Assert.Equal(new CrossPromoEntry("w", string.Empty, string.Empty), entries[1]);
    }
}

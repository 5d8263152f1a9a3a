/*
 * Checks ChestManager's level arithmetic on a bare headless host, without loading the map. Manager
 * seeds the stored progress, builds the schedule and steps once, and the tests then read the list,
 * the next chest and whether it is due. The locked-chest sentence is checked directly, by language
 * and level.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy;

/// <summary>Which levels carry a chest, which one is next, when it shows and when it is due, and the locked-chest sentence.</summary>
public class ChestScheduleTests
{
    /// <summary>
    /// Progress is stored before SetChestLevels runs, because the next chest is chosen from it. The
    /// list given is the fixed opening part, ending at ScheduleStart, from which the regular steps
    /// go on.
    /// </summary>
    private static ChestManager Manager(HeadlessHost host, int totalLevel, int lastOpened, int lastChest)
    {
        StaticPlayerPref.LastOpenedLevel = lastOpened;
        DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, lastChest);
        var m = new GameObject("Chests").AddComponent<ChestManager>();
        m.ChestOpenLevel = [8, 15, 22, 30, 37, ChestManager.ScheduleStart];
        m.NewChestLevel = ChestManager.ScheduleStart;
        m.TotalLevel = totalLevel;
        m.SetChestLevels();
        host.Step();
        return m;
    }

    /// <summary>
    /// Steps of 30 run 450, 480, 510, then 40 gives 550 up to 990 and 1030, then 50 gives 1080 and
    /// 1130. With 1000 levels the list ends at 990, since 1030 would be past the last.
    /// </summary>
    [Theory]
    [InlineData(40, new[] { 8, 15, 22, 30, 37, 60 }, 60)]
    [InlineData(1000, new[] { 450, 480, 510, 550, 590, 950, 990 }, 990)]
    [InlineData(2000, new[] { 480, 510, 550, 990, 1030, 1080, 1130 }, 1980)]
    public void The_schedule_steps_by_30_then_40_then_50_up_to_the_last_level(int totalLevel, int[] holds, int last)
    {
        using var host = new HeadlessHost();
        var levels = Manager(host, totalLevel, 0, 0).ChestOpenLevel;
        Assert.All(holds, l => Assert.Contains(l, levels));
        Assert.Equal(last, levels[^1]);
        Assert.Equal(levels.Order(), levels);
        Assert.DoesNotContain(500, levels);
        Assert.DoesNotContain(1000, levels);
    }

    /// <summary>
    /// Passing level 9 without claiming 8 moves on to 15. For chest 480 the window is exactly 10
    /// levels: 470 shows it and 469 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 8, false, false)]
    [InlineData(3, 0, 8, true, false)]
    [InlineData(8, 0, 8, true, true)]
    [InlineData(8, 8, 15, false, false)]
    [InlineData(9, 0, 15, false, false)]
    [InlineData(470, 0, 480, true, false)]
    [InlineData(469, 0, 480, false, false)]
    [InlineData(490, 0, 510, true, false)]
    public void The_next_chest_shows_within_its_window_and_is_due_on_its_own_level(int lastOpened, int lastChest, int chest, bool shown, bool due)
    {
        using var host = new HeadlessHost();
        var m = Manager(host, 100000, lastOpened, lastChest);
        Assert.Equal(chest, m.chestLevel);
        int difference = chest - lastOpened;
        Assert.Equal(shown, difference >= 0 && difference <= ChestManager.ShowWindow(chest));
        Assert.Equal(due, m.IsChestAvailable());
    }

    /// <summary>
    /// The match is exact, closing spaces included, and an unknown language gives null.
    /// </summary>
    [Theory]
    [InlineData("Turkish", 22, "22. seviyeyi tamamla, hediyeni al")]
    [InlineData("English", 8, "To take your gift, complete level 8.")]
    [InlineData("Russian", 15, "Чтобы получить подарок, пройди уровень 15. ")]
    [InlineData("Portuguese", 30, "Conclua o nível 30 para pegar seu presente. ")]
    [InlineData("Klingon", 8, null)]
    public void The_locked_chest_names_the_level_to_pass(string language, int level, string? text) =>
        Assert.Equal(text, ChestInfoPopup.Sentence(language, level));

    /// <summary>
    /// The number in the name is a place in the schedule counted from 1, so Chest2 gives 15. A
    /// missing number or one past the end gives -1.
    /// </summary>
    [Theory]
    [InlineData("Chest", -1)]
    [InlineData("Chest99999", -1)]
    [InlineData("Chest2", 15)]
    public void A_chest_without_a_known_number_claims_no_level(string name, int claimLevel)
    {
        using var host = new HeadlessHost();
        var m = Manager(host, 100000, 0, 0);
        m.ChestObject = new GameObject(name);
        Assert.Equal(claimLevel, m.GetClaimLevel());
    }
}

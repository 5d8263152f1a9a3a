/*
 * Checks the unlocking that reads stages from a date file in the persistent data folder and keeps
 * a copy for the player. Each test prepares the stored app version and the files, adds a
 * LevelUnlockManager, replaces its clock, and then steps the host so that it processes the stages.
 * Results are read from the manager, from DeviceStore and from the files written back. The
 * preparation has to come before that step.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Tests.Unlocking;

/// <summary>The older unlocking by dated stages: the first run, a new app version, and entries that do not read.</summary>
public class DateFileUnlockTests
{
    /// <summary>
    /// A fixed clock; stage dates are given as days from it, so the tests do not depend on the day
    /// they run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Local);

    private static UnlockDate Stage(int level, int daysFromNow, bool open = false) =>
        new(Now.AddDays(daysFromNow).ToString(UnlockDate.DateFormat, System.Globalization.CultureInfo.InvariantCulture), open ? "true" : "false", "Level" + level);

    /// <summary>
    /// Writes the date file, then adds the manager. GetNow is replaced before the first step, so
    /// the stages are judged by the fixed time.
    /// </summary>
    private static LevelUnlockManager Start(HeadlessHost host, params UnlockDate[] stages)
    {
        var files = new UnlockDateFiles(DataPaths.PersistentData);
        files.createDirectory(LevelUnlockManager.FolderName);
        File.WriteAllText(Path.Combine(files.Path, LevelUnlockManager.FolderName, LevelUnlockManager.DateFileName + ".txt"), UnlockDateFiles.ToJson(stages));
        var manager = new GameObject("DateUnlock").AddComponent<LevelUnlockManager>();
        manager.GetNow = () => Now;
        host.Step();
        return manager;
    }

    [Fact]
    public void The_first_run_at_level_120_opens_the_stages_below_it_and_every_stage_whose_date_has_passed()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        // Storing the running version keeps this from counting as a new version, which would put
        // the seeded stages in place of the ones written here.
        DeviceStore.SetString(LevelUnlockManager.AppVersionKey, Application.version);
        StaticPlayerPref.LastOpenedLevel = 120;
        // Levels 50 and 100 lie below 120 and open despite dates 30 days ahead; 150 opens because
        // its date passed two days ago; 200 and 300 stay shut. Level250 has month 13 and cannot be
        // read, so it is dropped and five stages remain.
        var manager = Start(host, Stage(50, 30), Stage(100, 30), Stage(150, -2), Stage(200, 5), new UnlockDate("13/45/2026 99:00:00 XM", "false", "Level250"), Stage(300, 9));

        Assert.Equal(["true", "true", "true", "false", "false"], manager.unlockDates.Select(s => s.isDateOpen));
        Assert.Equal(3, LevelUnlockManager.stageNumber);
        // Three stages are open, and the active one is the first still shut, Level200.
        Assert.Equal(200, manager.activeLevelNumber);
        Assert.Equal(1, DeviceStore.GetInt(LevelUnlockManager.OldUserUnlockLevelKey));
        Assert.True(logs.Errors.Any(e => e.Contains("Level250", StringComparison.Ordinal)), "the malformed stage is reported");
        var kept = UnlockDateFiles.Read(manager.Files.readFile(LevelUnlockManager.FolderName, LevelUnlockManager.UserFileName, "txt"), "the player's copy");
        Assert.Equal(["true", "true", "true", "false", "false"], kept.Select(s => s.isDateOpen));
    }

    [Fact]
    public void A_new_app_version_seeds_its_stages_and_opens_again_what_the_players_copy_had_open()
    {
        using var host = new HeadlessHost();
        // A stored version other than the running one triggers the seeding; the flag below marks
        // the first-run opening as already done.
        DeviceStore.SetString(LevelUnlockManager.AppVersionKey, "0.9");
        DeviceStore.SetInt(LevelUnlockManager.OldUserUnlockLevelKey, 1);
        var files = new UnlockDateFiles(DataPaths.PersistentData);
        files.createDirectory(LevelUnlockManager.FolderName);
        // the player had the stages up to level 300 open in the old version
        files.createFile(LevelUnlockManager.FolderName, LevelUnlockManager.UserFileName, "txt",
            UnlockDateFiles.ToJson([new UnlockDate("04/08/2021 12:00:00 AM", "true", "Level300")]));
        // The clock stands before the date on the player's Level300 entry, so that entry's open
        // flag, not its date, is what carries over.
        var manager = new GameObject("DateUnlock").AddComponent<LevelUnlockManager>();
        manager.GetNow = () => new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Local);
        host.Step();

        var stored = UnlockDateFiles.Read(files.readFile(LevelUnlockManager.FolderName, LevelUnlockManager.DateFileName, "txt"), "the date file");
        // The date file now lists the seed's levels in the seed's order, although none existed
        // before the step.
        Assert.Equal(UnlockDateFiles.Read(Resources.LoadText(LevelUnlockManager.DateFileName), "the seed").Select(s => s.levelNo), stored.Select(s => s.levelNo));
        Assert.Equal(["true", "true", "true", "false"], stored.Take(4).Select(s => s.isDateOpen));
        Assert.Equal(3, LevelUnlockManager.stageNumber);
        Assert.Equal(Application.version, DeviceStore.GetString(LevelUnlockManager.AppVersionKey));

        // The reset removes the whole folder and stores ResetVersion in place of the running
        // version.
        manager.DeleteDataTest();
        Assert.False(files.checkDirectory(LevelUnlockManager.FolderName));
        Assert.Equal(LevelUnlockManager.ResetVersion, DeviceStore.GetString(LevelUnlockManager.AppVersionKey));
    }
}

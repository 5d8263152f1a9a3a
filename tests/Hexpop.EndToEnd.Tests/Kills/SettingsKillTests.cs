using Xunit.Abstractions;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// The game killed at random moments of its first seconds, while it saves its settings (the start
/// stamps its session, times and counters, a save at most once a second): every time, the settings
/// file and its copy read whole and keep what the player had changed before.
/// </summary>
public class SettingsKillTests(ITestOutputHelper output)
{

    // what a player had set and earned in earlier runs; no start of the game changes them
    private static readonly (string Key, int Value)[] Chosen =
    [
        ("Music", 0), ("Sound", 0), ("Gems", 4321), ("lastOpenedLevel", 12), ("OpenLevel", 13), ("FireBallBoost", 7), ("notificationsEnabled", 0),
        .. Enumerable.Range(1, 12).Select(level => (SettingsFile.StarsKey(level), 1 + level % 3)),
    ];

    // stamped once, at the first start, and never again
    private static readonly string[] Stamped = ["InstallTime", "FirstSessionDate", "AdjustAttributionId"];

    [WindowFact]
    public void Kills_while_the_settings_are_saved_leave_a_whole_file_that_keeps_every_setting_saved_before()
    {
        var moments = new KillMoments(output, "settings");
        using var data = new ScratchFolder();
        KilledStart.RunUntil(data.Path, KilledStart.Started, () => File.Exists(SettingsFile.PathIn(data.Path)) && Stamped.All(SettingsFile.ReadIn(data.Path).Has),
            "the first start's stamps", "--offline");
        var settings = SettingsFile.ReadIn(data.Path);
        foreach (var (key, value) in Chosen) settings.SetInt(key, value);
        settings.WriteIn(data.Path);
        var stamps = Stamped.ToDictionary(key => key, settings.Raw);

        var saved = settings;
        for (int kill = 0; kill < KillMoments.PerTest; kill++)
        {
            var moment = moments.Next(kill, "Data folder: ", TimeSpan.FromSeconds(2.5), KilledStart.Started, TimeSpan.FromMilliseconds(400));
            var when = $"kill {kill + 1} of {KillMoments.PerTest}, {moment}, seed {moments.Seed}";
            moments.Say(when);
            KilledStart.Run(data.Path, moment, "--offline");

            DataFolderCheck.AssertWhole(data.Path, when);
            var after = SettingsFile.ReadIn(data.Path);
            foreach (var (key, value) in Chosen) Assert.True(after.Int(key, -1) == value, $"{when}: {key} is {after.Raw(key) ?? "gone"}, not {value}");
            foreach (var (key, stamp) in stamps) Assert.True(after.Raw(key) == stamp, $"{when}: {key} was stamped again, {after.Raw(key) ?? "gone"} instead of {stamp}");
            var gone = saved.Keys.Where(key => !after.Has(key)).ToList();
            Assert.True(gone.Count == 0, $"{when}: settings saved before are gone: {string.Join(", ", gone)}");
            Assert.True(after.Int("Session") >= saved.Int("Session"), $"{when}: the session count went back from {saved.Int("Session")} to {after.Int("Session")}");
            saved = after;
        }

        KilledStart.RunUntil(data.Path, KilledStart.Started, "--offline");
        DataFolderCheck.AssertWhole(data.Path, "the start after the kills");
        var last = SettingsFile.ReadIn(data.Path);
        foreach (var (key, value) in Chosen) Assert.Equal(value, last.Int(key, -1));
    }
}

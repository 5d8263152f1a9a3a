using Xunit.Abstractions;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// A logged-in device uploads its progress at every start (after the backend login and the download
/// of the copy it is ahead of). Killed at random moments of that upload, the service still holds a
/// whole copy, the one before or the new one, never part of one, and the device keeps its progress and
/// its remembered login.
/// </summary>
public class CloudUploadKillTests(ITestOutputHelper output)
{
    private const string Player = "ada";
    private const int FirstLevel = 5;
    private const string Uploaded = "File upload success: " + BackendApi.CopyName;

    [WindowFact]
    public async Task Kills_during_the_cloud_upload_leave_the_old_or_the_new_copy_whole_and_the_device_progress_kept()
    {
        var moments = new KillMoments(output, "cloud");
        using var store = new ScratchFolder();
        using var backend = BackendProcess.Start(store.Path);
        using var api = new BackendApi(backend.Url);
        using var data = new ScratchFolder();
        string[] online = ["--backend", backend.Url];

        KilledStart.RunUntil(data.Path, KilledStart.Started, "--offline");
        PlayTo(data.Path, FirstLevel, loopbackOnly: true);
        DeviceLogin.Keep(data.Path, await api.RememberAsync(Player));
        KilledStart.RunUntil(data.Path, Uploaded, online);
        var copy = CloudCopy.Read((await api.ReadCopyAsync(Player))!);
        Assert.Equal(FirstLevel, copy.LastOpenedLevel);

        int newer = 0;
        for (int kill = 0; kill < KillMoments.PerTest; kill++)
        {
            int level = FirstLevel + kill + 1;
            PlayTo(data.Path, level);
            var moment = moments.Next(kill, "Data folder: ", TimeSpan.FromSeconds(1.5), "Playfab Logged in", TimeSpan.FromMilliseconds(100));
            var when = $"kill {kill + 1} of {KillMoments.PerTest}, {moment}, seed {moments.Seed}";
            moments.Say(when);
            KilledStart.Run(data.Path, moment, online);

            DataFolderCheck.AssertWhole(data.Path, when);
            // asked as a start whose answer is lost would: the device's credential still logs in
            Assert.True(await api.RefreshAsync(DeviceLogin.Read(data.Path)) is not null, $"{when}: the device's remembered login no longer logs in");
            Assert.True(SettingsFile.ReadIn(data.Path).Int("lastOpenedLevel") == level, $"{when}: the device's level went from {level} to {SettingsFile.ReadIn(data.Path).Int("lastOpenedLevel")}");
            CloudCopy after;
            try
            {
                after = CloudCopy.Read((await api.ReadCopyAsync(Player))!);
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"{when}: {e.Message}", e);
            }
            Assert.True(after.LastOpenedLevel == copy.LastOpenedLevel || after.LastOpenedLevel == level,
                $"{when}: the service holds a copy of level {after.LastOpenedLevel}, neither the one before ({copy.LastOpenedLevel}) nor the new one ({level})");
            if (after.LastOpenedLevel == level) newer++;
            copy = after;
        }
        moments.Say($"kills after which the service held the new copy: {newer} of {KillMoments.PerTest}");

        KilledStart.RunUntil(data.Path, Uploaded, online);
        Assert.Equal(FirstLevel + KillMoments.PerTest, CloudCopy.Read((await api.ReadCopyAsync(Player))!).LastOpenedLevel);
    }

    /// <summary>The device's progress as winning the levels up to <paramref name="level"/> leaves it, two stars each.</summary>
    private static void PlayTo(string dataDir, int level, bool loopbackOnly = false)
    {
        var settings = SettingsFile.ReadIn(dataDir).SetInt("lastOpenedLevel", level).SetInt("OpenLevel", level + 1);
        for (int passed = 1; passed <= level; passed++) settings.SetInt(SettingsFile.StarsKey(passed), 2);
        // the time server asked on this machine's discard port, so the run talks to loopback only
        if (loopbackOnly) settings.SetText("ntpServer", "127.0.0.1").SetInt("ntpPort", 9);
        settings.WriteIn(dataDir);
    }
}

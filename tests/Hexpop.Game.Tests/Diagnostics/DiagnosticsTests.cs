/*
 * Checks two diagnostic helpers on a headless host: the text of the level log, built from the
 * stored progress and boosters, and the component that holds the frame rate target at 60.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Diagnostics;

public class DiagnosticsTests
{
    [Fact]
    public void The_level_log_lists_progress_lives_and_boosters_with_its_caller()
    {
        using var host = new HeadlessHost();
        PlayerPrefsManager.InitializePlayerPrefsManager();
        StaticPlayerPref.OpenLevel = 12;
        StaticPlayerPref.LastOpenedLevel = 11;
        // The gem balance is what the log prints as "Total Star Count".
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, 40, "");
        // Nine lives are stored as five, the number the log shows, so the count is capped.
        LifeManager.SingleLifeCount = 9;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.FireBallBoost, 2, "");
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ColorBallBoost, 3, "");

        var text = LoggingManager.LevelLog("OnWin", "Level won");

        Assert.Equal(
            "--------- General Level Information Log ---------\nLevel won\nCurrent Level: 12\nLast Opened Level: 11\n" +
            "Total Star Count: 40\nSingle Life Count: 5\nFire Ball Count: 2\nColor Ball Count: 3\nAim Boost Count: 0\n" +
            "Extra Switch Boost Count: 0\nThis method called from: OnWin\n",
            text);
    }

    [Fact]
    public void The_frame_rate_target_is_restored_the_next_frame()
    {
        using var host = new HeadlessHost();
        new GameObject("fps").AddComponent<TargetFramerateSetter>();
        host.Step();
        // Another value is set between two frames, and the component must put 60 back during the
        // next step.
        Application.targetFrameRate = 30;
        host.Step();
        Assert.Equal(60, Application.targetFrameRate);
    }
}

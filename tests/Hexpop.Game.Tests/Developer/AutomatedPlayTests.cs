/*
 * Starts the game as a test user with level 4 passed and no lives, switches automated play on from
 * the map's developer panel, and steps frames until level 14 is recorded. Progress is followed
 * only through StaticPlayerPref.LastOpenedLevel, and the log must end without errors or automated
 * play warnings.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Developer;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Developer;

/// <summary>Automated play started from the panel on the map runs level after level on its own.</summary>
public class AutomatedPlayTests
{
    [Fact]
    public void Automated_play_at_time_scale_five_plays_ten_levels_in_a_row_from_the_map_unattended()
    {
        using var f = new ShellFixture(before: static () =>
        {
            DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            StaticPlayerPref.LastOpenedLevel = 4;
            StaticPlayerPref.OpenLevel = 5;
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ColorballTutorial, 1, string.Empty);
            // no life left: automated play is not stopped by it
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Lifes, 0, string.Empty);
            GameRandom.Seed(5);
        });
        f.Host.Seconds(1.5f);
        f.Click("Canvas/TestPopup/PlayButton");
        f.Reach(SceneNames.Map);
        f.Host.Seconds(2f);
        // The map has no knock buttons, so the panel is opened directly.
        Assert.Null(GameObject.Find(DeveloperScene.LeftButtonName));
        var panel = new DeveloperPanel(f);
        panel.Open();
        panel.Tab(0);
        panel.Press(TestManager.Cell(0, 4));
        // Shows that the press reached the automated play control before the long loop begins.
        Assert.Equal(TestManager.AutomatedTimeScale, Time.timeScale);

        int levelsSeen = 0;
        int last = StaticPlayerPref.LastOpenedLevel;
        // The cap of 60 * 60 * 20 = 72,000 frames ends a run that is stuck; the goal 14 is the
        // starting 4 plus ten levels.
        for (int frame = 0; frame < 60 * 60 * 20 && StaticPlayerPref.LastOpenedLevel < 14; frame++)
        {
            f.Host.Step();
            if (StaticPlayerPref.LastOpenedLevel != last)
            {
                last = StaticPlayerPref.LastOpenedLevel;
                levelsSeen++;
            }
        }
        Assert.True(StaticPlayerPref.LastOpenedLevel == 14, $"stopped at {StaticPlayerPref.LastOpenedLevel} in {SceneManager.ActiveScene.Name}, window {WindowManager.Instance?.ActiveWindow?.Name}:\n" + string.Join("\n", f.Logs.Entries.Where(e => e.Level != LogLevel.Debug).Select(e => e.Level + " " + e.Message).TakeLast(30)));
        // Counts the changes seen between frames, so a jump over a level would give fewer than
        // ten.
        Assert.Equal(10, levelsSeen);
        Assert.Empty(f.Logs.Errors);
        Assert.DoesNotContain(f.Logs.Warnings, w => w.StartsWith("Automated play:", StringComparison.Ordinal));
    }
}

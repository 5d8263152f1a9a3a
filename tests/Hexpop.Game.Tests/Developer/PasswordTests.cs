/*
 * Follows the way into the developer panel: thirteen knocks on the menu, the password page, and
 * then the sections. Launch starts a game on the test's own data folder, and calling it twice in
 * one test stands for a restart, so whatever the second game knows must have come from disk. Each
 * game is disposed before the next one opens the same folder.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Developer;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Developer;

/// <summary>The knock on the menu, the password typed in, and a restart that needs it no more.</summary>
public sealed class PasswordTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-developer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The preferences are static and would carry over into the next test.
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private ShellFixture Launch()
    {
        // Without the reset a second launch could read values left in memory, and the restart
        // would prove nothing about what was saved.
        PlayerPrefsManager.Reset();
        return new ShellFixture(options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    [Fact]
    public void The_knock_and_the_password_unlock_the_panel_for_good_and_a_wrong_password_empties_the_field()
    {
        using (var game = Launch())
        {
            game.Host.Seconds(1f);
            var panel = new DeveloperPanel(game);
            // Twelve taps are one short of the sequence, so the button must still be hidden; the
            // left tap that follows completes it.
            panel.Knock("LLLLRRLLRRRR");
            Assert.False(panel.Manager.IsShowButtonDrawn);
            panel.Knock("L");
            Assert.True(panel.Manager.IsShowButtonDrawn);

            panel.Open();
            Assert.True(panel.Manager.IsPasswordPageShown);
            // Nothing is collected for the console while the panel is locked.
            Assert.Empty(LogConsole.Lines);
            panel.Type(TestManager.PasswordRect, "plovim");
            panel.Press(TestManager.PasswordOkRect);
            // The field is emptied after a wrong password, so the next attempt does not start with
            // the old text.
            Assert.Equal(string.Empty, panel.Manager.input);
            Assert.Equal(TestManager.WrongPassword, panel.Manager.lockStatusText);
            Assert.False(VekUtil.IsTestUser());

            panel.Type(TestManager.PasswordRect, DeveloperSettings.DefaultPassword);
            panel.Press(TestManager.PasswordOkRect);
            Assert.True(panel.Manager.AreSectionsShown);
            Assert.True(VekUtil.IsTestUser());
            Assert.Equal(1, DeviceStore.GetInt(DeveloperSettings.LogConsoleKey));
            Log.Info("Logged in with ticket=f3a9c2e1d4");
            Assert.Equal("I Logged in with ticket=[hidden]", LogConsole.Lines.Last());
            Assert.NotNull(GameObject.Find(Hexpop.Game.Services.AdTestSuite.ObjectName));

            // closed and opened again in the same run: straight to the sections
            panel.Press(TestManager.CloseRect);
            Assert.True(panel.Manager.IsShowButtonDrawn);
            panel.Open();
            Assert.True(panel.Manager.AreSectionsShown);
        }
        using (var again = Launch())
        {
            again.Host.Seconds(1f);
            var panel = new DeveloperPanel(again);
            // No knock was made in this run: the unlocked state alone shows the button.
            Assert.True(panel.Manager.IsShowButtonDrawn);
            panel.Open();
            Assert.True(panel.Manager.AreSectionsShown);
            Assert.True(VekUtil.IsTestUser());
        }
    }

    [Fact]
    public void A_password_set_in_the_settings_replaces_the_built_in_one_and_a_setting_turns_the_panel_off()
    {
        using (var game = Launch())
        {
            // Written after Launch, because the store belongs to the running game, and before the
            // knock and the password page.
            DeviceStore.SetString(DeveloperSettings.PasswordKey, "another");
            game.Host.Seconds(1f);
            var panel = new DeveloperPanel(game);
            panel.Knock("LLLLRRLLRRRRL");
            panel.Open();
            panel.Type(TestManager.PasswordRect, DeveloperSettings.DefaultPassword);
            panel.Press(TestManager.PasswordOkRect);
            Assert.False(panel.Manager.AreSectionsShown);
            panel.Type(TestManager.PasswordRect, "another");
            panel.Press(TestManager.PasswordOkRect);
            Assert.True(panel.Manager.AreSectionsShown);
            DeviceStore.SetInt(DeveloperSettings.PanelOffKey, 1);
            // Saved explicitly so that the next launch finds the setting in the data folder.
            DeviceStore.Save();
        }
        using var off = Launch();
        off.Host.Seconds(1f);
        // With the panel off, neither the manager nor the knock buttons are created, so even the
        // right knock has nothing to hit.
        Assert.Empty(EngineObject.FindObjectsOfType<TestManager>());
        Assert.Null(GameObject.Find(DeveloperScene.LeftButtonName));
    }
}

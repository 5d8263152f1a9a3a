/*
 * Plays the choice of a language through the interface over three launches that share one data
 * folder. Launch starts the map scene under a given device culture with a store on disk, and
 * Choose clicks through the settings to a language button. Each fixture is disposed before the
 * next launch, so what carries over is what was stored. Dispose removes the folder at the end.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Settings;
using Hexpop.Game.Tests.Shell;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Tests.Languages;

/// <summary>The language picked on the map's settings page, played through its buttons and across launches.</summary>
public sealed class LanguageSettingTests : IDisposable
{
    private const string Settings = "Canvas/MenuSettings/SettingsContent/";
    private const string Page = "Canvas/MenuSettings/" + LanguageSettingsPage.PageName + "/";
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each test its own
    /// folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-language-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Preferences are reset before the fixture starts, and the store is kept in the data folder
    /// instead of memory; a later launch therefore reads the choice from disk.
    /// </summary>
    private ShellFixture Launch(string culture)
    {
        PlayerPrefsManager.Reset();
        return new ShellFixture(SceneNames.Map, culture: culture, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    /// <summary>
    /// A wrong path or an object without a UIText throws here and fails the test.
    /// </summary>
    private static string TextAt(string path) => GameObject.Find(path)!.GetComponent<UIText>()!.text;

    /// <summary>
    /// Expects the map on screen with its settings closed, as it starts from the top bar.
    /// </summary>
    private static void Choose(ShellFixture f, string button)
    {
        f.Click("Canvas/TopBar/SettingsButton");
        f.Host.StepUntil("the map settings shown", () => GameObject.Find(Settings + LanguageSettingsPage.ButtonName) != null);
        // The button exists before the panel has finished sliding in, so the click waits for the
        // slide and a little more.
        f.Host.Seconds(MapSettingsPopup.SlideSeconds + 0.1f);
        f.Click(Settings + LanguageSettingsPage.ButtonName);
        f.Host.Step();
        f.Click(Page + button);
        f.Host.Step();
    }

    [Fact]
    public void A_picked_language_shows_at_once_outlasts_the_device_language_and_gives_way_to_it_again()
    {
        using (var f = Launch("en-US"))
        {
            Choose(f, "German");
            Assert.Equal("German", Localization.CurrentLanguage.Name);
            // back on the settings page, already in German
            Assert.Equal("Musik", TextAt(Settings + "MusicOff/Text"));
            Assert.Equal("Deutsch", TextAt(Settings + LanguageSettingsPage.ButtonName + "/Text"));
            Assert.StartsWith("Benutzer-ID:", TextAt(Settings + "Support/PlayfabId"));
        }

        using (var f = Launch("ja-JP"))
        {
            // The device now says Japanese, but the stored choice wins.
            Assert.Equal("German", Localization.CurrentLanguage.Name);
            Assert.Equal("German", PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty));
            Choose(f, LanguageSettingsPage.DeviceLanguageButton);
            Assert.Equal(Language.Find("ja"), Localization.CurrentLanguage);
            Assert.Equal("音楽", TextAt(Settings + "MusicOff/Text"));
        }

        // A third culture shows that the device setting itself was stored: had the last launch
        // saved Japanese, Korean would not appear here.
        using (var f = Launch("ko-KR"))
            Assert.Equal(Language.Find("ko"), Localization.CurrentLanguage);
    }
}

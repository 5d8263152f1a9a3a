/*
 * Runs scenes under a foreign device culture and hands the texts they show to a ForeignScreen,
 * which collects those with foreign words. Watch steps the host and checks what each frame draws,
 * while CheckScene also covers hidden objects. Popups are found by reflection on the WindowManager
 * and opened one at a time. Offending texts are gathered through the run and asserted at the end,
 * so one failure reports them together.
 */
using System.Reflection;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Gallery;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;
using static Hexpop.Game.Tests.Economy.Shop.ShopPlay;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Tests.Languages;

/// <summary>
/// A run in another language walks every scene and every popup of each and finds no text of
/// ours left in English, and no text missing from the language's table. The gallery's pages show
/// the engine's features to a developer under their code names; of them only the texts the
/// tables hold are held to the language.
/// </summary>
public class NoEnglishOnScreenTests
{
    private const float ShowSeconds = 1.2f;

    /// <summary>
    /// Pairs both cultures with six named scenes and with each gallery page, so every pair runs as
    /// its own case.
    /// </summary>
    public static TheoryData<string, string> Runs()
    {
        var runs = new TheoryData<string, string>();
        string[] scenes = [SceneNames.Menu, SceneNames.Map, SceneNames.Map2, SceneNames.MapReward, SceneNames.Game, "level-preview"];
        foreach (var culture in new[] { "de-DE", "ru-RU" })
        {
            foreach (var scene in scenes) runs.Add(culture, scene);
            foreach (var page in GalleryScenes.Pages) runs.Add(culture, GalleryScenes.SceneOf(page));
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_text_of_a_scene_and_its_popups_is_in_the_device_language(string culture, string scene)
    {
        // The gallery scenes must be registered before the fixture starts, because the scene it
        // opens may be one of them.
        using var f = new ShellFixture(scene, before: GalleryScenes.Register, culture: culture);
        var language = Language.ForCulture(System.Globalization.CultureInfo.GetCultureInfo(culture));
        Assert.Equal(language, Localization.CurrentLanguage);
        var screen = new ForeignScreen(language);
        Watch(f, screen, scene, 3f);
        screen.CheckScene(scene);
        // A scene without a window manager has no popups to walk and goes straight to the final
        // check.
        if (WindowManager.Instance is { } windows)
            foreach (var (name, popup) in PopupsOf(windows))
            {
                // The last popup is closed and given two frames to go, so its texts are not
                // reported under the next one's name.
                windows.CloseAll();
                f.Host.Step(2);
                // Closing a popup can lead to another scene; the remaining popups belong to the
                // one left behind, so the walk stops.
                if (SceneManager.ActiveScene.Name != scene) break;
                windows.EnqueueOnce(popup, WindowManager.Priority.Top);
                Watch(f, screen, $"{scene}, popup {name}", ShowSeconds);
            }
        // A lookup that finds no text logs a warning with this beginning, which catches gaps the
        // drawn words may not show.
        var missing = f.Logs.Warnings.Where(w => w.StartsWith("The text '", StringComparison.Ordinal)).ToList();
        // Gallery pages are held only to having no missing text; their foreign words are not
        // counted.
        if (scene.StartsWith("gallery", StringComparison.Ordinal)) Assert.Empty(missing);
        else Assert.True(screen.Offending.Count == 0 && missing.Count == 0, $"Texts not in {language.Name}:\n{screen.Report()}\n{string.Join("\n", missing)}");
    }

    [Theory]
    [InlineData("de-DE", "Normal1", "Kleines Edelsteinpaket", "Gratis-Edelsteine")]
    [InlineData("ja-JP", "Banner1", "パック（小）", "無料ジェム")]
    public void The_purchase_dialog_and_the_video_screen_name_the_product_and_the_reward_in_the_device_language(string culture, string row, string product, string reward)
    {
        using var f = new ShellFixture(SceneNames.Game, culture: culture);
        var screen = new ForeignScreen(Localization.CurrentLanguage);
        OpenShop(f);
        Buy(f, row);
        Watch(f, screen, "purchase dialog", ShowSeconds);
        Assert.Equal(product, TextOf(TestPurchaseDialog.ObjectName + "/Panel/Product"));

        // Cancelling leaves the purchase status on screen, and its button has to be tapped before
        // the rewarded video is started.
        Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Cancel");
        f.Host.Step(10);
        Tap(f, "PurchaseStatus/Panel/ContinueButton");
        Tap(f, "RewardedAds");
        Watch(f, screen, "rewarded video", ShowSeconds);
        Assert.Equal(reward, TextOf(AdOverlay.ObjectName + "/Placement"));
        Assert.True(screen.Offending.Count == 0, $"Texts not in {screen.Language.Name}:\n{screen.Report()}");
    }

    private static string TextOf(string path) => Find(path).GetComponent<UIText>()!.text;

    private static void Watch(ShellFixture f, ForeignScreen screen, string where, float seconds)
    {
        // The division is cut to whole frames. Checking after each step also catches a text that
        // shows for a single frame.
        int frames = (int)(seconds / HeadlessHost.FrameStep);
        for (int i = 0; i < frames; i++)
        {
            f.Host.Step();
            screen.CheckDrawn(f.Host, where);
        }
    }

    /// <summary>
    /// Takes the public GameObject fields of the window manager except the two that are no popups,
    /// and drops unset ones. A popup added as such a field is covered without a change here.
    /// </summary>
    private static IEnumerable<(string Name, GameObject Popup)> PopupsOf(WindowManager windows) =>
        typeof(WindowManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => field.FieldType == typeof(GameObject) && field.Name is not ("background" or "TopBar"))
            .Select(field => (field.Name, field.GetValue(windows) as GameObject))
            .Where(p => p.Item2 != null)
            .Select(p => (p.Name, p.Item2!));
}

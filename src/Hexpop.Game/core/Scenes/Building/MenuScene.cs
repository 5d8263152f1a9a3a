/*
 * Builds the main menu as a tree of objects in code, with nothing loaded from a scene file. Build
 * works from back to front, because later children of the canvas cover earlier ones: sky, clouds
 * and hills first, then the main panel, the dialogs, and the cloud overlays at the end. Title and
 * Intro return whole objects rather than labels, so that Build can hand them to the Logo and
 * Language components and set which variant starts visible. BallCluster and DriftingClouds are
 * plain layout, computed once from small tables.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>The main menu: sky and hills, the logo by language, the intro line, and Play with its spinner.</summary>
public static class MenuScene
{
    /// <summary>
    /// BallCluster steps through these five at a time, modulo the length. The length must not be a
    /// multiple of five, or the step vanishes and each row gets a single colour.
    /// </summary>
    private static readonly Color[] LogoBalls =
    [
        Color.FromHex("#E83B3B"), Color.FromHex("#3B7BE8"), Color.FromHex("#3BC45A"),
        Color.FromHex("#F2C531"), Color.FromHex("#A04BE0"), Color.FromHex("#F08A2E"),
    ];

    private static readonly Color TitleShadow = Color.FromHex("#1F3F7A");
    private static readonly Color TitleFill = Color.FromHex("#FFD447");
    private static readonly Color IntroColor = Color.FromHex("#1F3F7A");

    public static void Build(Engine.Scenes.Scene scene)
    {
        SceneParts.Camera(Color.FromHex("#7EC8F5"));
        var canvas = SceneParts.Canvas(out _);
        SceneParts.Sky(canvas, Color.FromHex("#5FB4EE"), Color.FromHex("#DDF3FF"));
        DriftingClouds(canvas);
        SceneParts.Hills(canvas, Color.FromHex("#8FD46B"), Color.FromHex("#5DBB4A"));

        // The panel is kept in a variable because ExitPanel also receives it, to hide it while the
        // exit dialog is up and show it again afterwards.
        var main = GameUi.Stretched("TestPopup", canvas);
        var logo = main.AddComponent<Logo>();
        logo.LogoOrg = Title(main.transform, "LogoOrg", "Hexpop", 150f);
        logo.LogoJap = Title(main.transform, "LogoJap", "ヘックスポップ", 104f);
        // Both logos occupy the same spot, so just one of them may be active at a time.
        logo.LogoJap.SetActive(false);

        var language = main.AddComponent<Language>();
        language.IntroImage_English = Intro(main.transform, "IntroImage_English", "Bubble Puzzle Adventure");
        // the "English" picture carries the line of every language without a picture of its own
        language.IntroImage_English.GetComponent<UIText>()!.Localized();
        language.IntroImage_Turkish = Intro(main.transform, "IntroImage_Turkish", "Balon Bulmaca Macerası");
        language.IntroImage_Chinese = Intro(main.transform, "IntroImage_Chinese", "泡泡消除大冒险");
        // The three intro lines share one position as well; the menu starts with the English one
        // and leaves the others hidden.
        language.IntroImage_Turkish.SetActive(false);
        language.IntroImage_Chinese.SetActive(false);

        var play = GameUi.Button("PlayButton", main.transform, "Play", GamePalette.Green, new Vector2(0.5f, 0.3f), new Vector2(360f, 132f)).Localized("PLAY");
        play.gameObject.AddComponent<ButtonListeners>().buttonEnum = Buttons.Button_MainMenuPlay;
        // The spinner has the same anchor as the Play button, since LoadingIndicatorController
        // shows one in place of the other.
        var spinner = GameUi.Element("LoadingIndicator", main.transform, new Vector2(0.5f, 0.3f), new Vector2(132f, 132f));
        spinner.AddComponent<SpinnerGraphic>().color = Color.White;
        // Hidden to agree with the controller's IsVisible, which starts false; the controller
        // touches neither object until that value changes.
        spinner.SetActive(false);
        var indicator = main.AddComponent<LoadingIndicatorController>();
        indicator.loadingIndicator = spinner;
        indicator.playButton = play.gameObject;

        var support = GameUi.Button("SupportButton", main.transform, "?", GamePalette.Blue, new Vector2(1f, 1f), new Vector2(84f, 84f), new Vector2(-60f, -60f));
        // The instance is looked up at the click, not while the menu is built, so a missing
        // controller makes the click do nothing.
        support.onClick.AddListener(static () => UserReportController.Instance?.CreateReport());
        ExitPanel.Build(canvas, main);

        GameUi.Label("Version", canvas, "v" + Application.version, 24f, new Color(1f, 1f, 1f, 0.8f), new Vector2(0.5f, 0f), new Vector2(300f, 40f), new Vector2(0f, 30f));

        // Components that draw nothing under the canvas themselves hang on this separate root
        // object.
        var menu = new GameObject("MenuObjects");
        menu.AddComponent<LanguageChooser>();
        menu.AddComponent<MenuLogScreen>();
        menu.AddComponent<closeSelf>();
        menu.AddComponent<MainMenuPlayMain>();
        MenuLogin.AddTo(menu);
        MenuConsent.AddTo(canvas, menu);
        // Must stay the last step on the canvas: the overlays added here have to cover everything
        // above, and SceneController's menu transition looks for LoadingOpen among them.
        SceneParts.Finish(canvas);
    }

    /// <summary>The logo: a small cluster of balls over the game's name.</summary>
    private static GameObject Title(Transform parent, string name, string text, float size)
    {
        var root = GameUi.Element(name, parent, new Vector2(0.5f, 0.72f), new Vector2(680f, 420f));
        BallCluster(root.transform);
        // The shadow is created before the title and 8 units lower, so it shows as a dark rim
        // beneath the yellow text.
        GameUi.Label("Shadow", root.transform, text, size, TitleShadow, new Vector2(0.5f, 0.25f), new Vector2(680f, 180f), new Vector2(0f, -8f)).raycastTarget = false;
        GameUi.Label("Title", root.transform, text, size, TitleFill, new Vector2(0.5f, 0.25f), new Vector2(680f, 180f)).raycastTarget = false;
        return root;
    }

    private static void BallCluster(Transform parent)
    {
        const float d = 74f;
        int[] rows = [4, 5, 4];
        int k = 0;
        for (int row = 0; row < rows.Length; row++)
            for (int i = 0; i < rows[row]; i++, k++)
            {
                // Centres the row on x = 0. Four balls land at -111, -37, 37 and 111, five at -148
                // to 148, so neighbouring rows are shifted by half a ball and interlock.
                float x = (i - (rows[row] - 1) / 2f) * d;
                // Rows are 0.87 of a diameter apart, close to the 0.866 of a hexagonal packing:
                // about 126, 62 and -2 from top to bottom.
                float y = 62f + (1 - row) * d * 0.87f;
                var ball = GameUi.Element($"Ball{k}", parent, new Vector2(0.5f, 0.5f), new Vector2(d, d), new Vector2(x, y));
                var image = ball.AddComponent<UIImage>();
                // With six colours a step of five walks backwards through the list: the top row
                // takes 0, 5, 4, 3 and the middle row 3, 2, 1, 0, 5.
                image.sprite = new ShadedBallSprite(LogoBalls[(k * 5 + row) % LogoBalls.Length], 1f);
                image.raycastTarget = false;
            }
    }

    private static GameObject Intro(Transform parent, string name, string text)
    {
        var label = GameUi.Label(name, parent, text, 44f, IntroColor, new Vector2(0.5f, 0.56f), new Vector2(680f, 60f));
        label.raycastTarget = false;
        return label.gameObject;
    }

    /// <summary>A few small clouds high in the sky, for depth.</summary>
    private static void DriftingClouds(Transform canvas)
    {
        var holder = GameUi.Stretched("SkyClouds", canvas);
        (Vector2 Anchor, float Size)[] clouds = [(new(0.2f, 0.93f), 0.9f), (new(0.84f, 0.88f), 0.75f), (new(0.12f, 0.5f), 0.55f), (new(0.9f, 0.6f), 0.6f)];
        var white = new Color(1f, 1f, 1f, 0.85f);
        for (int c = 0; c < clouds.Length; c++)
        {
            // The scale multiplies diameters and offsets alike, so each cloud keeps its shape. At
            // 0.9 the three discs are 108, 144 and 99 wide, at x = -54, 9 and 72.
            var (anchor, s) = clouds[c];
            SceneParts.Disc(holder.transform, $"Cloud{c}a", anchor, 120f * s, new Vector2(-60f * s, 0f), white);
            SceneParts.Disc(holder.transform, $"Cloud{c}b", anchor, 160f * s, new Vector2(10f * s, 20f * s), white);
            SceneParts.Disc(holder.transform, $"Cloud{c}c", anchor, 110f * s, new Vector2(80f * s, -5f * s), white);
        }
    }
}

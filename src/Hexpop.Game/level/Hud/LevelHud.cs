/*
 * Assembles the level's canvas piece by piece in Build and connects it to the controller, which
 * receives the star objects, praise banners, booster buttons and lock covers. Text comes from two
 * helpers: Number attaches a Counter that chooses its figure by the object's name, and Caption
 * attaches a translated text. Object names are therefore part of the behaviour, not just labels.
 * Goal figures are registered as templates before the goal panel loads them. Elements for later
 * moments, such as combo words, banners and booster buttons, are built switched off.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;
using static Hexpop.Game.Level.HudArt;

namespace Hexpop.Game.Level;

/// <summary>
/// Builds the level screen's interface: the top bar with moves, level, score bar and goal, the
/// bottom bar with gems and boosters, and the goal banner. Labels are found by their names.
/// </summary>
public static class LevelHud
{
    // low enough that the board's top row and its border hang clear below the bar and the moves badge
    public const float TopBarHeight = 96f;
    public const float BottomBarHeight = 96f;

    /// <summary>Where the first booster button sits, from the screen's middle: over the first seat of the bottom bar.</summary>
    public const float BoosterRowX = 70f;
    /// <summary>
    /// These paths share the "Hud/" prefix with the templates of FlightFigures, so a new name must
    /// differ from those there; a path already registered would yield the other figure.
    /// </summary>
    public const string GoalAnimal = "Hud/GoalAnimal";
    public const string GoalChick = "Hud/GoalChick";
    public const string GoalStar = "Hud/GoalStar";

    /// <summary>
    /// Each key serves as both the translation key and the name of the object that ComboTexts
    /// creates.
    /// </summary>
    public static readonly string[] ComboKeys = ["COMBO_GREAT", "COMBO_SUPER", "COMBO_AMAZING"];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color UnlitStar = new(0.35f, 0.4f, 0.5f, 1f);

    public static Canvas Build(mainscript controller)
    {
        // Must come before Goal, which loads three of these templates while it builds the target
        // icon.
        RegisterFigures();
        var canvas = Canvas.Create("Canvas", 10);
        canvas.gameObject.AddComponent<GameBar>();
        var root = canvas.transform;
        TopBar(root);
        Moves(root);
        Middle(root, controller);
        ComboTexts(root);
        PraiseBanners(root, controller);
        Goal(root);
        BottomBar(root, controller);
        Banner(root);
        LevelCleared(root);
        canvas.gameObject.AddComponent<CanvasHelper>();
        return canvas;
    }

    /// <summary>An element hung from the top edge, its centre <paramref name="down"/> below it.</summary>
    private static Vector2 FromTop(float x, float down) => new(x, -down);

    /// <summary>
    /// The panel is 116 high with its centre 38 below the screen's top, so it runs from 20 above
    /// the edge to exactly TopBarHeight, 96, below it.
    /// </summary>
    private static void TopBar(Transform canvas)
    {
        // the bar reaches past the top edge so only its lower corners show round
        GameUi.Panel("bar_middle", canvas, new Vector2(0.5f, 1f), new Vector2(740f, TopBarHeight + 20f), BarFill, BarEdge, 26f, FromTop(0f, (TopBarHeight - 20f) / 2f));
    }

    private static void Moves(Transform canvas)
    {
        // A corner radius of half the side makes the badge a circle. It spans 3 to 101 below the
        // top edge, so it hangs 5 beneath the bar.
        var badge = GameUi.Panel("MovesBadge", canvas, new Vector2(0f, 1f), new Vector2(98f, 98f), BadgeFill, BarEdge, 49f, FromTop(64f, 52f));
        var moves = Number("Moves", badge.transform, 44f, new Vector2(0.5f, 0.58f), new Vector2(92f, 50f));
        // Starts off; Counter switches the pulse on and off with the number of moves left during
        // play, and finds it on this same object.
        moves.gameObject.AddComponent<Pulse>().enabled = false;
        Caption("MovesCaption", badge.transform, "MOVES", 16f, new Vector2(0.5f, 0.22f), new Vector2(82f, 22f));
    }

    private static void Middle(Transform canvas, mainscript controller)
    {
        // The goal panel reaches 188 in from the right edge and the moves badge 113 from the left,
        // so the middle of the free space lies left of the screen's centre.
        const float x = -22f;
        var top = new Vector2(0.5f, 1f);
        Number("Level", canvas, 22f, top, new Vector2(340f, 26f)).rectTransform.anchoredPosition = FromTop(x, 16f);
        var row = GameUi.Element("ScoreRow", canvas, top, new Vector2(340f, 36f), FromTop(x, 44f));
        // The caption's box ends at 165 of the row's 340 and the score's box begins at 182. With
        // one aligned right and the other left, the gap between them stays the same however many
        // digits the score has.
        Caption("ScoreCaption", row.transform, "SCORE", 20f, new Vector2(0.25f, 0.5f), new Vector2(160f, 28f)).alignment = TextAnchor.MiddleRight;
        Number("Score", row.transform, 32f, new Vector2(0.8f, 0.5f), new Vector2(180f, 36f)).alignment = TextAnchor.MiddleLeft;
        ScoreBar(canvas, FromTop(x, 76f), controller);
    }

    private static void ScoreBar(Transform canvas, Vector2 at, mainscript controller)
    {
        var bar = GameUi.Element("ProgressBar", canvas, new Vector2(0.5f, 1f), new Vector2(300f, 22f), at);
        var track = bar.AddComponent<UIImage>();
        track.color = BarTrack;
        track.cornerRadius = 11f;
        track.outlineThickness = 3f;
        track.outlineColor = BarEdge;
        ProgressBars.AddFill(bar, 4f, BarFillColor, 7f);
        bar.AddComponent<ProgressBarScript>();
        // the stars lit in play are the stars a replay counts as paid; the level-start popup records those paid before
        Func<StarRecorder>[] recorders = [() => new StarScoreEnd(), () => new StarScoreEnd2(), () => new StarScoreEnd3()];
        for (int k = 1; k <= 3; k++)
        {
            // Three layers per star: a dim star that stays visible, a ring, and a bright star that
            // pops in. The last two start switched off.
            var star = GameUi.Element("Star" + k, bar.transform, Centre, new Vector2(36f, 36f));
            var dim = star.AddComponent<UIImage>();
            dim.sprite = FigureSprites.Star(0.36f);
            dim.color = UnlitStar;
            var lit = GameUi.Element("Lit", star.transform, Centre, new Vector2(52f, 52f));
            lit.AddComponent<UIImage>().sprite = ShapeSprite.Ring(0.52f, 0.06f);
            lit.SetActive(false);
            var pop = GameUi.Stretched("Pop", star.transform);
            pop.AddComponent<UIImage>().sprite = FigureSprites.Star(0.36f);
            pop.AddComponent<PopIn>().then = lit;
            // Each star has its own recorder type, so the factories are picked by index: star 1
            // uses entry 0.
            pop.AddComponent(recorders[k - 1]());
            pop.SetActive(false);
            // Both collections are written by index, so the controller must already have three
            // slots in each before Build runs.
            controller.starsObject[k - 1] = lit;
            controller.starsAnimObject[k - 1] = pop;
        }
    }

    private static void ComboTexts(Transform canvas)
    {
        var holder = GameUi.Stretched("ComboText", canvas);
        // Some of these names also occur under the praise banners, COMBO_GREAT for one, so a
        // search by name has to start from this holder to find the right object.
        foreach (var key in ComboKeys)
        {
            var text = Caption(key, holder.transform, key, 58f, Centre, new Vector2(420f, 70f));
            text.color = Color.FromHex("#FFD23A");
            text.gameObject.AddComponent<PopIn>();
            text.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Row i holds the words of banner i + 1. PraiseBanners hands over exactly three banners: with
    /// fewer rows it would fail on the index, and a fourth would be built but never reach the
    /// controller.
    /// </summary>
    private static readonly string[][] PraiseWords =
    [
        ["PRAISE_GOOD", "PRAISE_NICE"],
        ["COMBO_GREAT", "COMBO_SUPER"],
        ["COMBO_AMAZING", "PRAISE_PERFECT"],
    ];

    private static void PraiseBanners(Transform canvas, mainscript controller)
    {
        var banners = new GameObject[PraiseWords.Length];
        for (int i = 0; i < banners.Length; i++)
        {
            var banner = GameUi.Element("perfect" + (i + 1), canvas, new Vector2(0.5f, 0.62f), new Vector2(520f, 110f));
            var praise = banner.AddComponent<Perfect>();
            foreach (var key in PraiseWords[i])
            {
                // The words grow with the banner's rank: 60, 68, then 76.
                var word = Caption(key, banner.transform, key, 60f + i * 8f, Centre, new Vector2(520f, 100f));
                word.color = Color.FromHex("#FFD23A");
                word.gameObject.AddComponent<PopIn>();
                word.gameObject.SetActive(false);
                // The banner's Perfect component gets every word of its row, each switched off, as
                // is the banner itself.
                praise.label.Add(word.gameObject);
            }
            banner.SetActive(false);
            banners[i] = banner;
        }
        (controller.perfect1, controller.perfect2, controller.perfect3) = (banners[0], banners[1], banners[2]);
    }

    private static void Goal(Transform canvas)
    {
        // Anchored to the top right corner, hence the negative x: the panel spans 12 to 188 in
        // from the right edge and 7 to 89 below the top.
        var panel = GameUi.Panel("Target", canvas, new Vector2(1f, 1f), new Vector2(176f, 82f), BadgeFill, BarEdge, 22f, FromTop(-100f, 48f));
        var icon = GameUi.Element("Target_Icon", panel.transform, new Vector2(0.27f, 0.5f), new Vector2(70f, 70f));
        var image = icon.AddComponent<UIImage>();
        image.enabled = false;
        var goal = icon.AddComponent<TargetIcon>();
        goal.image = image;
        // Order matters: animal, chick, star. The templates must already be registered.
        goal.targetPrefabs.AddRange([Templates.Load(GoalAnimal), Templates.Load(GoalChick), Templates.Load(GoalStar)]);
        // The nulls hold places, keeping the chick at 1, the egg at 4 and the giant ball at 5;
        // dropping one would shift every picture after it.
        goal.targets.AddRange([null, GoalPictures.Chick(), null, null, GoalPictures.Egg(), GoalPictures.GiantBall()]);
        goal.windmillPicture = GoalPictures.Windmill();
        Number("Target", panel.transform, 32f, new Vector2(0.7f, 0.5f), new Vector2(96f, 42f));
    }

    private static void BottomBar(Transform parent, mainscript controller)
    {
        // Mirrors the top bar: the panel runs from 20 below the screen's bottom edge to 96 above
        // it. Its own centre is thus only 38 up, which is why the children are raised by 14 or 16
        // to sit near the middle of the visible part.
        var bar = GameUi.Panel("bar_bottom", parent, new Vector2(0.5f, 0f), new Vector2(740f, BottomBarHeight + 20f), BarFill, BarEdge, 26f, new Vector2(0f, (BottomBarHeight - 20f) / 2f));
        // room for a four-digit count between the gem and the "+"
        var gems = GameUi.Panel("GemsPill", bar.transform, new Vector2(0f, 0.5f), new Vector2(196f, 58f), BadgeFill, BarEdge, 29f, new Vector2(120f, 14f));
        GameUi.Element("GemIcon", gems.transform, new Vector2(0.17f, 0.5f), new Vector2(48f, 48f)).AddComponent<UIImage>().sprite = Gem();
        Number("Gems", gems.transform, 30f, new Vector2(0.51f, 0.5f), new Vector2(86f, 40f));
        var buyGems = GameUi.Button("BuyGems", gems.transform, "+", GamePalette.Green, new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-4f, 0f));
        buyGems.gameObject.AddComponent<ButtonListeners>().buttonEnum = Buttons.Button_BuyGems;

        (BoostType Type, string Name, Sprite Picture, Buttons Use)[] boosters =
        [
            (BoostType.FiveBallsBoost, "5BallsBoost", FiveBalls(), Buttons.Button_FiveBallsBoost),
            (BoostType.ColorBallBoost, "ColorBallBoost", BallPictures.All[(int)BallColor.colorBall]!, Buttons.Button_UseColorBallBooster),
            (BoostType.FireBallBoost, "FireBallBoost", BallPictures.All[(int)BallColor.fireball]!, Buttons.Button_UseFireBallBooster),
        ];
        for (int i = 0; i < boosters.Length; i++)
        {
            // Seats hang from the bar and buttons from the canvas, so the two positions must
            // agree. The bar's right end is 370 from the middle, and 370 - 300 gives 70, which is
            // BoosterRowX; the height is 38 + 16 = 54, the same as 96 / 2 + 6 for the button.
            // Change the offsets or the step of 96 in both places together.
            var slot = GameUi.Element("BoostSlot" + i, bar.transform, new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-300f + i * 96f, 16f));
            var seat = slot.AddComponent<UIImage>();
            seat.color = BarTrack;
            seat.cornerRadius = 40f;
            // the five-balls booster comes up when few moves are left and waits faded; the others open with progress
            var cover = GameUi.Element("Lock", slot.transform, Centre, i == 0 ? new Vector2(70f, 70f) : new Vector2(46f, 46f));
            var coverImage = cover.AddComponent<UIImage>();
            coverImage.sprite = i == 0 ? boosters[i].Picture : Padlock();
            if (i == 0) coverImage.color = Color.White.WithAlpha(0.3f);
            // Parented to the canvas rather than the bar, because the button is looked up there by
            // the booster's name.
            var button = BoosterButton(parent, boosters[i], new Vector2(BoosterRowX + i * 96f, BottomBarHeight / 2f + 6f));
            button.SetActive(false);
            // Button and cover are added in the same pass, so equal positions in the two lists
            // belong to the same booster. At first the button is hidden and the cover shows on the
            // seat.
            controller.boosts.Add(button);
            controller.locksBoosts.Add(cover);
        }
    }

    /// <summary>
    /// A booster button over its seat, found under the canvas by the booster's name: a count badge
    /// while some are owned, a "+" to buy while none are.
    /// </summary>
    private static GameObject BoosterButton(Transform canvas, (BoostType Type, string Name, Sprite Picture, Buttons Use) booster, Vector2 at)
    {
        var button = GameUi.Element(booster.Name, canvas, new Vector2(0.5f, 0f), new Vector2(76f, 76f), at);
        button.AddComponent<UIImage>().sprite = booster.Picture;
        button.AddComponent<UIButton>();
        button.AddComponent<ButtonListeners>().buttonEnum = booster.Use;
        var count = Badge("Count", button.transform, new Vector2(38f, 30f), GamePalette.Red.Fill);
        // The label repeats the button's name on purpose of function: Counter reads it to choose
        // which booster to count. Renaming a booster means changing Counter's case as well.
        var label = Number(booster.Name, count.transform, 22f, Centre, new Vector2(36f, 28f));
        var plus = Badge("Image", button.transform, new Vector2(32f, 32f), GamePalette.Green.Fill);
        GameUi.Label("Plus", plus.transform, "+", 28f, Color.White, Centre, new Vector2(30f, 30f)).wrap = false;
        // BoostIcon is given the booster's type and the count label, so it works on the same text
        // that Counter fills.
        var icon = button.AddComponent<BoostIcon>();
        icon.type = booster.Type;
        icon.boostCount = label;
        return button;
    }

    /// <summary>
    /// A booster button's round badge. It has no panel shadow: the count and the "+" take turns on
    /// one spot, and a shadow left beside a hidden badge would lie over the shown one.
    /// </summary>
    internal static UIImage Badge(string name, Transform button, Vector2 size, Color fill)
    {
        // Both badges of a button use this one anchor near its lower right corner, so only one of
        // them should be visible at a time.
        var badge = GameUi.Element(name, button, new Vector2(0.85f, 0.15f), size).AddComponent<UIImage>();
        badge.color = fill;
        // Half the height rounds the ends fully: 38 by 30 becomes a pill, 32 by 32 a circle.
        badge.cornerRadius = size.Y / 2f;
        badge.outlineThickness = 6f;
        badge.outlineColor = Color.White;
        // Taps pass through the badge to the button beneath it.
        badge.raycastTarget = false;
        return badge;
    }

    /// <summary>Shown by the win: its fireworks sound.</summary>
    private static void LevelCleared(Transform canvas)
    {
        var cleared = new GameObject(levelcleared.ObjectName, canvas);
        // Switched off before the component is added, so levelcleared is attached to an inactive
        // object and does not start its work while the screen is being built.
        cleared.SetActive(false);
        cleared.AddComponent<levelcleared>();
    }

    private static void Banner(Transform parent)
    {
        var root = GameUi.Element("EndTarget", parent, new Vector2(0.5f, 0.56f), new Vector2(620f, 230f));
        var banner = GameUi.Panel("Panel", root.transform, Centre, new Vector2(620f, 230f), GamePalette.PanelFill, GamePalette.PanelEdge);
        var title = GameUi.Panel("Title", banner.transform, new Vector2(0.5f, 1f), new Vector2(300f, 64f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        Caption("TitleText", title.transform, "GOAL", 36f, Centre, new Vector2(280f, 50f)).color = Color.White;
        // Left empty here; EndTarget writes the goal into it once the banner is shown, from the
        // mode of the level then loaded.
        var text = GameUi.Label("Text", banner.transform, string.Empty, 34f, GamePalette.BodyText, new Vector2(0.5f, 0.42f), new Vector2(560f, 140f));
        var goal = root.AddComponent<EndTarget>();
        goal.label = text;
        // The back key gets the same Stop that a tap calls, so both ways of closing update the
        // session's status, hide the banner and play the sound.
        root.AddComponent<BackKeyPanel>().close = goal.Stop;
        // the whole panel takes the tap that closes it
        banner.raycastTarget = true;
        // the level-start overlay shows the goal as a level opens; the banner waits for a control to show it
        root.SetActive(false);
    }

    /// <summary>
    /// The name decides what is displayed, so it must be one that Counter has a case for. The label
    /// is created before the Counter is added, because Counter looks for the text on its own object
    /// as it is enabled.
    /// </summary>
    private static UIText Number(string name, Transform parent, float size, Vector2 anchor, Vector2 box)
    {
        var label = GameUi.Label(name, parent, string.Empty, size, Color.White, anchor, box);
        label.wrap = false;
        label.gameObject.AddComponent<Counter>();
        return label;
    }

    /// <summary>
    /// The key selects the translation and the name only identifies the object; the two may differ,
    /// as with MovesCaption and MOVES. Callers use the returned label to override the colour or
    /// alignment.
    /// </summary>
    private static UIText Caption(string name, Transform parent, string key, float size, Vector2 anchor, Vector2 box)
    {
        var label = GameUi.Label(name, parent, string.Empty, size, CaptionColor, anchor, box);
        label.wrap = false;
        label.gameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }

    private static void RegisterFigures()
    {
        // The four are registered together, so finding the first stands for all of them, and a
        // second level does not register them again. Registering GoalAnimal elsewhere on its own
        // would leave the other three missing.
        if (Templates.Exists(GoalAnimal)) return;
        // No size is passed, so each figure stretches to fill whatever parent it is placed in.
        Templates.Register(GoalAnimal, () => FlightFigures.Figure("GoalAnimal", GoalPictures.Animal()));
        Templates.Register(GoalChick, () => FlightFigures.Figure("GoalChick", GoalPictures.Chick()));
        Templates.Register(GoalStar, () => FlightFigures.Figure("GoalStar", GoalPictures.Star()));
        Templates.Register(TargetIcon.WindmillTemplate, () => FlightFigures.Figure("WindMillForTarget", GoalPictures.Windmill()));
    }
}

/*
 * Creates the four popups of a level's end and fills the fields through which their components
 * reach the widgets. Each builder makes a framed popup, adds widgets to its panel and stores the
 * references; shared helpers supply the play-on buttons, the gift, the lives row and plain
 * pictures. Buttons tied with Bind carry a Buttons member and their popup, which is how a press
 * finds its registered handler, while the others call a method directly through onClick. Parts
 * that should appear only later are set inactive here, so the popup code has to activate them.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>Builds the popups of a level's end on the level canvas: the play-on bar, the second play-on popup, game over and level complete.</summary>
public static class LevelEndPopups
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// An alpha of 0.18 leaves the board visible behind the play-on bar.
    /// </summary>
    private static readonly Color Faint = new(0.02f, 0.03f, 0.08f, 0.18f);

    public static void Build(Transform canvas)
    {
        Bar(canvas);
        SecondPlayOn(canvas);
        GameOver(canvas);
        Complete(canvas);
    }

    private static void Bar(Transform canvas)
    {
        var bar = PopupFrame.Create<BarPlayOnPopup>(canvas, "Bar_PlayOn", "Out of moves", new Vector2(680f, 330f), Popups.Popup_Bar_PlayOn);
        bar.transform.Find("Background")!.GetComponent<UIImage>()!.color = Faint;
        var panel = PopupFrame.PanelOf(bar);
        // Moves the panel from where the frame put it to the lower part of the screen, keeping the
        // size given to Create.
        panel.gameObject.rectTransform!.Place(new Vector2(0.5f, 0.2f), new Vector2(680f, 330f), Vector2.Zero);
        bar.playOnText = GameUi.Label("PlayOnText", panel, string.Empty, 34f, GamePalette.BodyText, new Vector2(0.42f, 0.62f), new Vector2(500f, 80f));
        bar.playonPopover = Popover(panel, new Vector2(0.88f, 0.62f));

        // Two layers cover the same panel, each with its own play-on buttons and price. Neither is
        // hidden here, so the popup has to choose one: without a video the buttons stand in the
        // middle, with one they move left to 0.3 to make room.
        bar.noRewardedPlayOn = GameUi.Stretched("NoRewarded", panel);
        (bar.FreeButton, bar.PayButton, bar.playOnCostNoRewarded) = PlayOnButtons(bar, bar.noRewardedPlayOn.transform, new Vector2(0.5f, 0.25f));
        bar.rewardedPlayOn = GameUi.Stretched("Rewarded", panel);
        (bar.FreeButtonRewarded, bar.PayButtonRewarded, bar.playOnCostRewarded) = PlayOnButtons(bar, bar.rewardedPlayOn.transform, new Vector2(0.3f, 0.25f));
        var video = GameUi.Button("VideoButton", bar.rewardedPlayOn.transform, "+3 Video", GamePalette.Blue, new Vector2(0.72f, 0.25f), new Vector2(240f, 100f)).Localized();
        video.onClick.AddListener(bar.ShowRewarded);

        var close = panel.Find("CloseButton")!.gameObject;
        // Holds the buttons of both layers, the video button and the frame's close button. A
        // button added to the bar later has to be listed here as well to be handled with the rest.
        bar.AllButtons = [bar.FreeButton, bar.PayButton, bar.FreeButtonRewarded, bar.PayButtonRewarded, video.gameObject, close];
        // The coin bar hangs on the canvas and not on the popup, so hiding the popup does not hide
        // it; it must be switched through this reference.
        bar.coinBar = CoinBar(canvas);
    }

    /// <summary>The free and the paid play-on buttons in one place; the offer shows one of them.</summary>
    private static (GameObject Free, GameObject Pay, UIText Price) PlayOnButtons(PopupEnums popup, Transform parent, Vector2 anchor)
    {
        // Both buttons use the same anchor and both start active, so the caller's popup must hide
        // one or they overlap. They also raise the same member, so the handler cannot tell free
        // from paid by the member alone.
        var free = GameUi.Button("FreeButton", parent, "Play on free", GamePalette.Green, anchor, new Vector2(260f, 100f)).Localized();
        Bind(free, Buttons.Button_PlayGame, popup);
        var pay = GameUi.Button("PayButton", parent, "Play on", GamePalette.Green, anchor, new Vector2(280f, 100f)).Localized();
        // Narrows the caption to make room for the gem and the price: on a button 280 wide the
        // text spans about 12 to 172, and the gem starts near 179.
        pay.transform.Find("Text")!.gameObject.rectTransform!.Place(new Vector2(0.33f, 0.5f), new Vector2(160f, 90f), Vector2.Zero);
        GameUi.Element("Gem", pay.transform, new Vector2(0.71f, 0.5f), new Vector2(40f, 40f)).AddComponent<UIImage>().sprite = HudArt.Gem();
        // The "0" only holds the place; the label is returned so that the popup can write the real
        // price.
        var price = GameUi.Label("Price", pay.transform, "0", 38f, GamePalette.Gold.Fill, new Vector2(0.87f, 0.5f), new Vector2(64f, 90f));
        price.shadowColor = GamePalette.Shadow;
        Bind(pay, Buttons.Button_PlayGame, popup);
        return (free.gameObject, pay.gameObject, price);
    }

    /// <summary>The gift shown on an offer: a colour ball at stage 2, a fire ball at stage 3.</summary>
    private static GameObject Popover(Transform parent, Vector2 anchor)
    {
        // Both balls lie on the same spot and start inactive, so the holder looks empty until one
        // of them is activated.
        var holder = GameUi.Element("PlayOnPopover", parent, anchor, new Vector2(110f, 110f));
        var popover = holder.AddComponent<PlayOnPopover>();
        popover.colorBall = Ball(holder.transform, "ColorBall", BallColor.colorBall);
        popover.fireBall = Ball(holder.transform, "FireBall", BallColor.fireball);
        return holder;
    }

    private static GameObject Ball(Transform parent, string name, BallColor kind)
    {
        var go = GameUi.Element(name, parent, Centre, new Vector2(96f, 96f));
        // The enum value is the index, so the order of BallPictures.All has to follow BallColor.
        go.AddComponent<UIImage>().sprite = BallPictures.All[(int)kind];
        GameUi.Label("Plus", go.transform, "+", 44f, Color.White, new Vector2(0.1f, 0.85f), new Vector2(50f, 50f)).shadowColor = GamePalette.Shadow;
        go.SetActive(false);
        return go;
    }

    /// <summary>The gem balance at the top of the screen while an offer is open.</summary>
    private static GameObject CoinBar(Transform canvas)
    {
        var bar = GameUi.Element("CoinBar", canvas, new Vector2(0.5f, 0.87f), new Vector2(260f, 80f));
        GameUi.Panel("Body", bar.transform, Centre, new Vector2(260f, 80f), GamePalette.PanelFill, GamePalette.PanelEdge, 30f);
        GameUi.Element("Gem", bar.transform, new Vector2(0.2f, 0.5f), new Vector2(56f, 56f)).AddComponent<UIImage>().sprite = HudArt.Gem();
        GameUi.Label("Gems", bar.transform, "0", 40f, GamePalette.BodyText, new Vector2(0.62f, 0.5f), new Vector2(160f, 70f)).gameObject.AddComponent<Counter>();
        bar.SetActive(false);
        return bar;
    }

    private static void SecondPlayOn(Transform canvas)
    {
        var popup = PopupFrame.Create<PlayOnPopup>(canvas, "Popup_PlayOn2", "Don't give up!", new Vector2(640f, 820f), Popups.Popup_PlayOn2);
        var panel = PopupFrame.PanelOf(popup);
        popup.Description = GameUi.Label("Description", panel, "If you give up, you will lose:", 34f, GamePalette.BodyText, new Vector2(0.5f, 0.8f), new Vector2(560f, 70f)).Localized();
        // Shares its place with Description and neither is hidden here, so only one of the two may
        // be shown at a time.
        popup.UnlimitedDescription = GameUi.Label("UnlimitedDescription", panel, "Lives are unlimited, but you will lose:", 34f, GamePalette.BodyText, new Vector2(0.5f, 0.8f), new Vector2(560f, 70f)).Localized();
        popup.BackImage = GameUi.Panel("BackImage", panel, new Vector2(0.5f, 0.62f), new Vector2(480f, 170f), Color.FromHex("#FBE3C2"), GamePalette.PanelEdge, 28f).gameObject;
        popup.LostObjects = GameUi.Element("LostObjects", panel, new Vector2(0.5f, 0.62f), new Vector2(480f, 170f));
        var lost = popup.LostObjects.transform;
        popup.LifeSprite = Picture(lost, "LifeSprite", SessionPictures.Heart(), new Vector2(0.3f, 0.5f), 120f);
        GameUi.Label("MinusOne", popup.LifeSprite.transform, "-1", 40f, Color.White, Centre, new Vector2(100f, 60f)).shadowColor = GamePalette.Shadow;
        // The crown starts without a picture; one of the three in CrownSprite, index 0 to 2, has
        // to be assigned before it shows anything.
        popup.Crown = Picture(lost, "Crown", null, new Vector2(0.7f, 0.5f), 120f).GetComponent<UIImage>();
        popup.CrownSprite = [CrownPictures.Crown(0), CrownPictures.Crown(1), CrownPictures.Crown(2)];
        // The star is a child of the panel and not of LostObjects, though it has the same centre,
        // so the two are shown and hidden separately.
        popup.StarSprite = Picture(panel, "StarSprite", FigureSprites.Star(1f), new Vector2(0.5f, 0.62f), 120f);
        (popup.Lifes, popup.LifesUnlimited, popup.lifesTimerText, popup.LifesUnlimitedTimer) = LivesRow(panel, new Vector2(0.5f, 0.44f));
        // the play-on, the video and the gift ball share one row side by side
        popup.playonPopover = Popover(panel, new Vector2(0.885f, 0.26f));
        (popup.FreeButton, popup.PayButton, popup.playOnCostRewarded) = PlayOnButtons(popup, panel, new Vector2(0.235f, 0.26f));
        var video = GameUi.Button("RewardedButton", panel, "Free gems", GamePalette.Blue, new Vector2(0.61f, 0.26f), new Vector2(180f, 90f)).Localized();
        video.onClick.AddListener(popup.ShowRewarded);
        popup.RewardedButton = video.gameObject;
        // Giving up only takes the popup out of the window queue; nothing in this listener leaves
        // the level or takes a life.
        GameUi.Button("GiveUp", panel, "Give up", GamePalette.Red, new Vector2(0.5f, 0.09f), new Vector2(260f, 80f)).Localized().onClick.AddListener(() => WindowManager.DequeueStatic(popup.gameObject, false));
    }

    private static void GameOver(Transform canvas)
    {
        var popup = PopupFrame.Create<menugameover>(canvas, "MenuGameOver", "Level failed", new Vector2(620f, 620f), Popups.Popup_MenuGameOver);
        var panel = PopupFrame.PanelOf(popup);
        Picture(panel, "HeartBroken", SessionPictures.BrokenHeart(), new Vector2(0.5f, 0.68f), 150f);
        var row = GameUi.Element("LivesRow", panel, new Vector2(0.5f, 0.44f), new Vector2(480f, 80f));
        (popup.Lifes, popup.LifesUnlimited, popup.lifesTimerText, popup.UnlimitedTimer) = LivesRow(row.transform, Centre);
        // The row's component shares the popup's unlimited timer label, so this has to come after
        // LivesRow has filled popup.UnlimitedTimer.
        row.AddComponent<MenuGameOverPopup>().UnlimitedTimer = popup.UnlimitedTimer;
        popup.gameObject.AddComponent<Services.NotificationSystem>();
        Bind(GameUi.Button("Retry", panel, "Retry", GamePalette.Green, new Vector2(0.5f, 0.2f), new Vector2(300f, 100f)).Localized(), Buttons.Button_PlayGame, popup);
    }

    /// <summary>The lives row of a popup: the limited lives with their timer, or the unlimited lives with theirs.</summary>
    private static (GameObject Lifes, GameObject Unlimited, UIText Timer, UIText UnlimitedTimer) LivesRow(Transform parent, Vector2 anchor)
    {
        // Both variants occupy the same anchor. The limited one starts visible and the unlimited
        // one hidden, so a switch has to change both objects.
        var lifes = GameUi.Element("Lifes", parent, anchor, new Vector2(440f, 70f));
        Picture(lifes.transform, "Heart", SessionPictures.Heart(), new Vector2(0.1f, 0.5f), 60f);
        var timer = GameUi.Label("LifesTimer", lifes.transform, "Lives", 32f, GamePalette.BodyText, new Vector2(0.58f, 0.5f), new Vector2(340f, 60f)).Localized();
        timer.gameObject.AddComponent<LivesRowText>();
        var unlimited = GameUi.Element("LifesUnlimited", parent, anchor, new Vector2(440f, 70f));
        Picture(unlimited.transform, "Heart", SessionPictures.Heart(), new Vector2(0.1f, 0.5f), 60f);
        var unlimitedTimer = GameUi.Label("LifesUnlimitedTimer", unlimited.transform, "Unlimited lives", 32f, GamePalette.BodyText, new Vector2(0.58f, 0.5f), new Vector2(340f, 60f)).Localized();
        unlimited.SetActive(false);
        // Callers unpack this by position, and the two objects and the two labels have matching
        // types, so a swapped order would compile and show the wrong row.
        return (lifes, unlimited, timer, unlimitedTimer);
    }

    private static void Complete(Transform canvas)
    {
        var popup = PopupFrame.Create<menucomptuto>(canvas, "MenuCompletePopup", "Level complete", new Vector2(640f, 760f), Popups.Popup_MenuComplete);
        popup.gameObject.AddComponent<menucomplete>();
        var panel = PopupFrame.PanelOf(popup);
        // Stars, score and gems go under this layer, while the high-score line and the buttons sit
        // on the panel itself, so hiding the layer leaves those in place.
        var content = GameUi.Stretched("Image", panel).transform;
        float[] xs = [0.25f, 0.5f, 0.75f];
        float[] ys = [0.74f, 0.78f, 0.74f];
        var glows = GameUi.Stretched("StarGlows", content).transform;
        for (int i = 0; i < 3; i++)
        {
            // A dimmed star marks each place and stays visible while the real star above it is
            // inactive. The middle one is larger, 150 against 120, and sits a little higher.
            var socket = Picture(content, "Socket" + (i + 1), FigureSprites.Star(1f), new Vector2(xs[i], ys[i]), i == 1 ? 150f : 120f);
            socket.GetComponent<UIImage>()!.color = new Color(0.55f, 0.48f, 0.4f, 0.45f);
            var glow = GameUi.Element("Glow" + (i + 1), glows, new Vector2(xs[i], ys[i]), new Vector2(170f, 170f));
            glow.AddComponent<UIImage>().sprite = ShapeSprite.Ring(1.7f, 0.12f);
            var star = Picture(content, "Star" + (i + 1), FigureSprites.Star(1f), new Vector2(xs[i], ys[i]), i == 1 ? 150f : 120f);
            star.AddComponent<PopIn>();
            // Each star gets its own recorder type by index. The cast gives the switch a common
            // type, without which the three classes would not fit one expression.
            star.AddComponent(i switch { 0 => new StarScoreEnd(), 1 => new StarScoreEnd2(), _ => (StarRecorder)new StarScoreEnd3() });
            star.SetActive(false);
        }
        // The list holds the one parent of all three glows, not the glows themselves.
        popup.starParents = [glows];
        // score, high-score line and gems box stacked with room between, for the longer languages too
        GameUi.Label("ScoreCaption", content, "Score", 30f, GamePalette.BodyText, new Vector2(0.5f, 0.605f), new Vector2(300f, 50f)).Localized();
        GameUi.Label("Scores", content, "0", 56f, GamePalette.BodyText, new Vector2(0.5f, 0.535f), new Vector2(400f, 80f));
        var gems = GameUi.Panel("GemsEnd", content, new Vector2(0.5f, 0.365f), new Vector2(240f, 68f), Color.FromHex("#FBE3C2"), GamePalette.PanelEdge, 28f).gameObject;
        Map.InOutScene.AddGemsPulse(Picture(gems.transform, "Gem", HudArt.Gem(), new Vector2(0.22f, 0.5f), 56f));
        GameUi.Label("Starscores", gems.transform, "0", 40f, GamePalette.BodyText, new Vector2(0.64f, 0.5f), new Vector2(150f, 70f));
        popup.GemsEnd = gems;
        // On a panel 760 high this line spans about 322 to 366, between the score's lower edge
        // near 367 and the top of the gems box near 311, so a taller font needs the others moved.
        // Its text comes from the localization key, not from here.
        var highScore = GameUi.Label("HighScore", panel, string.Empty, 32f, GamePalette.Red.Fill, new Vector2(0.5f, 0.452f), new Vector2(560f, 44f));
        highScore.gameObject.AddComponent<LocalizedText>().key = "NEW_HIGH_SCORE";
        highScore.gameObject.SetActive(false);
        popup.HighScore = highScore.gameObject;

        var next = GameUi.Button("Next", panel, "Next", GamePalette.Green, new Vector2(0.7f, 0.12f), new Vector2(240f, 100f)).Localized("NEXT");
        Bind(next, Buttons.Button_MenuComplete_Next, popup);
        // Next starts hidden while Replay is visible from the start, so the popup must activate
        // Next through its field.
        next.gameObject.SetActive(false);
        popup.Next = next.gameObject;
        // Replay raises the same member as the play-on and retry buttons; the popup passed along
        // is what sets it apart.
        Bind(GameUi.Button("Replay", panel, "Replay", GamePalette.Blue, new Vector2(0.3f, 0.12f), new Vector2(240f, 100f)).Localized(), Buttons.Button_PlayGame, popup);
        var video = GameUi.Button("Double", panel, "x2 Video", GamePalette.Gold, new Vector2(0.5f, 0.24f), new Vector2(240f, 72f)).Localized();
        video.onClick.AddListener(popup.RewardedShow);
        video.gameObject.SetActive(false);
        popup.rewardedVideo = video.gameObject;
    }

    /// <summary>
    /// Makes a square image; the sprite may be null, as for the crown, when the picture is chosen
    /// later.
    /// </summary>
    internal static GameObject Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, float size)
    {
        var go = GameUi.Element(name, parent, anchor, new Vector2(size, size));
        go.AddComponent<UIImage>().sprite = sprite;
        return go;
    }

    internal static void Bind(UIButton button, Buttons member, PopupEnums popup)
    {
        // The fields are set only after the component has been added, so code in ButtonListeners
        // that runs during AddComponent cannot count on them.
        var listeners = button.gameObject.AddComponent<ButtonListeners>();
        listeners.buttonEnum = member;
        listeners.PopupObject = popup;
    }
}

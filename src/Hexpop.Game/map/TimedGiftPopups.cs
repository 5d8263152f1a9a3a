/*
 * Builds the timed gift popups in code and hands their parts to the components that run them.
 * AddTo is the entry: it makes the wheel's map button and three popups, stores the popups on the
 * WindowManager, orders them beneath the flights' layer and finally wakes a DailyRewards object
 * wired to the wheel. Each popup starts from Frame, which gives a backdrop, panel and title, and
 * is hidden once it is filled. Several parts are found again by child name, so the names given
 * here must match the lookups.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Map;

/// <summary>
/// The map's timed gifts: the lucky wheel with its map button and badge, the welcome-back gift
/// and the update gift, placed under the flights' layer so their prizes fly over them.
/// </summary>
public static class TimedGiftPopups
{
    public const string WheelButtonName = "DailyRewardMap";
    private const string CloseMark = "X";
    public const float WheelSize = 540f;
    /// <summary>
    /// Six cells 60 degrees apart on this radius have centres 185 from their neighbours, which
    /// leaves 65 between cells 120 wide. A cell's outer edge at the top is 185 + 60 = 245 from the
    /// centre, inside the wheel's radius of 270.
    /// </summary>
    private const float CellRadius = 185f;
    private const float CellSize = 120f;
    private static readonly Vector2 PanelSize = new(640f, 980f);
    /// <summary>
    /// Indexed by the cell number in Wheel, so it needs at least as many colours as that loop has
    /// turns.
    /// </summary>
    private static readonly Color[] SectorColours = [Color.FromHex("#F6C443"), Color.FromHex("#4A9BEA"), Color.FromHex("#EE5A4F"), Color.FromHex("#5BCB4C"), Color.FromHex("#B77BE0"), Color.FromHex("#F29A2E")];

    /// <summary>
    /// Needs the flights' layer to be there already, with its daily star, colour ball and fire ball
    /// set, because Wheel copies those references into the popup.
    /// </summary>
    public static void AddTo(Transform canvas, WindowManager windows, InOutManager flights)
    {
        // The flights' place among its siblings, taken before the new parts join the canvas and
        // used below as the slot to insert them at.
        int under = flights.transform.GetSiblingIndex();
        var mapButton = WheelButton(canvas);
        var popup = Wheel(canvas, flights);
        windows.DailyRewardsPopup = popup.gameObject;
        windows.WelcomeBackGiftPopup = WelcomeBack(canvas).gameObject;
        windows.updateGiftPopup = UpdateGift(canvas).gameObject;
        // Each insertion at the same index pushes the earlier ones up, and the flights with them.
        // With an index of 5 the map button ends at 5, the wheel at 6, the welcome-back gift at 7,
        // the update gift at 8 and the flights at 9, so the array runs from the topmost popup down
        // to the button.
        foreach (var part in new[] { windows.updateGiftPopup, windows.WelcomeBackGiftPopup, windows.DailyRewardsPopup, mapButton })
            part.transform.SetSiblingIndex(under);

        var day = new GameObject(nameof(DailyRewards));
        // Inactive while the component is added and wired, so that it comes to life only at the
        // SetActive(true) below, with its references and icons in place.
        day.SetActive(false);
        var rewards = day.AddComponent<DailyRewards>();
        rewards.DailyRewardMap = mapButton;
        // The badge is looked up by the name WheelButton gives it; the "Rewards" lookup depends on
        // Wheel in the same way. A renamed child would give null here and fail on gameObject.
        rewards.Warning = mapButton.transform.Find("Warning")!.gameObject;
        rewards.rewardsParentGameObject = popup.Circle!.transform.Find("Rewards")!.gameObject;
        (rewards.coinIcon, rewards.unlimitedLifeIcon, rewards.colorBallIcon, rewards.fireBallIcon) =
            (HudArt.Gem(), InOutPictures.Heart(), BallPictures.All[(int)BallColor.colorBall], BallPictures.All[(int)BallColor.fireball]);
        (rewards.fiveBallsIcon, rewards.aimIcon, rewards.extraSwitchIcon) = (HudArt.FiveBalls(), CrownPictures.Sight(), CrownPictures.PlusThreeBalls());
        day.SetActive(true);
    }

    private static GameObject WheelButton(Transform canvas)
    {
        // Anchored to the canvas's top left corner, 90 in and 600 down. The button is 130 square,
        // so the corner radius of 65 set next makes it a circle.
        var button = ButtonListeners.Bind(GameUi.Button(WheelButtonName, canvas, "Wheel", GamePalette.Gold, new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(90f, -600f)).Localized(), Button_DailyRewardPopup_Open);
        button.GetComponent<UIImage>()!.cornerRadius = 65f;
        // smaller than a wide button's label, so the longer words of other languages fit the round one
        button.transform.Find("Text")!.GetComponent<UIText>()!.fontSize = 34f;
        var badge = GameUi.Element("Warning", button.transform, new Vector2(1f, 1f), new Vector2(44f), new Vector2(-12f, -12f));
        var dot = badge.AddComponent<UIImage>();
        dot.color = GamePalette.Red.Fill;
        dot.cornerRadius = 22f;
        // Neither the dot nor its "!" takes touches, so a tap on the badge does not stop there
        // instead of reaching the button.
        dot.raycastTarget = false;
        GameUi.Label("Text", badge.transform, "!", 32f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(44f)).raycastTarget = false;
        // Hidden from the start; AddTo passes it to DailyRewards as its Warning object.
        badge.SetActive(false);
        return button.gameObject;
    }

    /// <summary>
    /// Builds the wheel from back to front: the still disc, the circle with its sectors and prize
    /// cells, the middle and the pointer, then the buttons and messages. The cells have no picture
    /// or count yet; AddTo gives their parent, "Rewards", to DailyRewards along with the icons.
    /// </summary>
    private static DailyRewardsInterface Wheel(Transform canvas, InOutManager flights)
    {
        var (root, panel) = Frame(canvas, "DailyRewardsPopup", "Lucky Wheel");
        var popup = root.AddComponent<DailyRewardsInterface>();
        popup.popupEnum = Popups.Popup_DailyRewards;

        // the disc stays still (it looks the same at any angle); the cells turn round on the circle above it
        var disc = GameUi.Element("WheelDisc", panel, new Vector2(0.5f, 0.58f), new Vector2(WheelSize)).AddComponent<UIImage>();
        disc.color = GamePalette.PanelFill;
        disc.cornerRadius = WheelSize / 2f;
        disc.outlineThickness = 14f;
        disc.outlineColor = GamePalette.PanelEdge;
        var circle = GameUi.Element("Circle", panel, new Vector2(0.5f, 0.58f), new Vector2(WheelSize));
        var cells = GameUi.Stretched("Rewards", circle.transform).transform;
        // cell i sits where the pointer is when the wheel stops at prize i's angle: clockwise from the top
        for (int i = 0; i < 6; i++)
        {
            // The minus sign makes the order clockwise. Cell 0 has an angle of 0 and sits at (0,
            // 185), the top; cell 1 has -60 degrees and sits at about (160, 92), up and to the
            // right; cell 3 sits at (0, -185), the bottom.
            float a = -60f * i * MathF.PI / 180f;
            var back = SceneParts.Disc(circle.transform, "Sector" + i, new Vector2(0.5f, 0.5f), CellSize * 1.35f, new Vector2(-MathF.Sin(a), MathF.Cos(a)) * CellRadius, SectorColours[i]);
            // Takes the slot of the "Rewards" layer and moves that layer up by one, so every
            // sector is drawn behind all the prize cells although it is created after their
            // parent.
            back.transform.SetSiblingIndex(cells.GetSiblingIndex());
            back.gameObject.AddComponent<Upright>();
            // Has the same offset as its sector but hangs under "Rewards", which holds the prize
            // cells alone, without the sectors.
            var cell = GameUi.Element("Cell" + i, cells, new Vector2(0.5f, 0.5f), new Vector2(CellSize), new Vector2(-MathF.Sin(a), MathF.Cos(a)) * CellRadius);
            cell.AddComponent<UIImage>().raycastTarget = false;
            // inside the prize's disc, so the longest ("30 mins") stays off the ring
            var label = GameUi.Label("Count", cell.transform, string.Empty, 30f, Color.White, new Vector2(0.5f, 0f), new Vector2(CellSize * 1.2f, 40f), new Vector2(0f, 4f));
            label.shadowColor = new Color(0f, 0f, 0f, 0.6f);
            label.raycastTarget = false;
            var mark = GameUi.Label("Unlimited", cell.transform, "\u221E", 44f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(60f));
            mark.raycastTarget = false;
            // The infinity mark covers the cell's middle, so it stays hidden until a prize calls
            // for it.
            mark.gameObject.SetActive(false);
            cell.AddComponent<Upright>();
        }
        popup.Circle = circle;
        popup.Middle = SceneParts.Disc(panel, "Middle", new Vector2(0.5f, 0.58f), 90f, Vector2.Zero, GamePalette.TitleBar).gameObject;
        // Its offset is the wheel's radius of 270 plus 18, or 288 above the centre. It is a child
        // of the panel, not of the circle, so it stays put while the circle turns.
        var pointer = GameUi.Element("Pointer", panel, new Vector2(0.5f, 0.58f), new Vector2(84f), new Vector2(0f, WheelSize / 2f + 18f));
        var tip = pointer.AddComponent<UIImage>();
        tip.sprite = WheelPointer();
        tip.raycastTarget = false;

        // The five main buttons share this place and size and are all built hidden; showing two at
        // once would lay one over the other.
        var at = new Vector2(0.5f, 0.13f);
        var size = new Vector2(360f, 110f);
        popup.FreeTurnButton = Action(panel, "FreeTurnButton", "Spin", GamePalette.Green, at, size, popup.TurnWheelForFree);
        popup.AdsTurnButton = Action(panel, "AdsTurnButton", "Spin again", GamePalette.Blue, at, size, popup.TurnWheelForAds);
        popup.ReturnAdsButton = Action(panel, "ReturnAdsButton", "Spin", GamePalette.Blue, at, size, () => popup.TurnWheel(false));
        popup.ClaimButton = Action(panel, "ClaimButton", "Claim", GamePalette.Green, at, size, popup.ClaimAward);
        popup.ContinueButton = Action(panel, "ContinueButton", "Continue", GamePalette.Gold, at, size, () => WindowManager.Instance?.Dequeue(root, false));
        popup.CloseButton = Action(panel, "CloseButton", CloseMark, GamePalette.Red, new Vector2(1f, 1f), new Vector2(84f), () => WindowManager.Instance?.Dequeue(root, false));
        // Action takes no offset, so the close button is moved in from the panel's top right
        // corner afterwards.
        popup.CloseButton.rectTransform!.anchoredPosition = new Vector2(-30f, -30f);
        // Action hides what it builds, and this button must be there as soon as the popup opens.
        popup.CloseButton.SetActive(true);
        popup.TomorrowCome = GameUi.Label("TomorrowCome", panel, "Come back tomorrow!", 46f, GamePalette.BodyText, new Vector2(0.5f, 0.25f), new Vector2(560f, 80f)).Localized().gameObject;
        popup.TomorrowCome.SetActive(false);
        popup.Loading = GameUi.Label("Loading", panel, "...", 40f, GamePalette.BodyText, new Vector2(0.5f, 0.25f), new Vector2(200f, 60f)).gameObject;
        popup.Loading.SetActive(false);

        // The mask belongs to the flights' layer, which lies above the popups, so it can dim the
        // wheel too. As the layer's first child it stays behind the prizes that fly there.
        popup.MaskObj = GameUi.Stretched("dailyMask", flights.transform);
        popup.MaskObj.AddComponent<UIImage>().color = GamePalette.Backdrop;
        popup.MaskObj.transform.SetSiblingIndex(0);
        popup.MaskObj.SetActive(false);
        // Popup and flights hold the same mask object, so a change made through one shows in the
        // other.
        flights.dailyMask = popup.MaskObj;
        (popup.StarObj, popup.ColorObj, popup.FireObj) = (flights.dailyStar, flights.dailyColorball, flights.dailyFireball);
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Each cell and its amount label go into the popup's arrays at the index of the gift kind, so
    /// the arrays must already have room for four.
    /// </summary>
    private static WelcomeBackGiftPopup WelcomeBack(Transform canvas)
    {
        var (root, panel) = Frame(canvas, "WelcomeBackGiftPopup", "Welcome back!");
        var popup = root.AddComponent<WelcomeBackGiftPopup>();
        popup.popupEnum = Popups.Popup_WelcomeBackGift;
        GameUi.Label("Text", panel, "We missed you! Here are some gifts.", 38f, GamePalette.BodyText, new Vector2(0.5f, 0.78f), new Vector2(560f, 120f)).Localized();
        for (int cell = 0; cell < 4; cell++)
            (popup.giftObjects[cell], popup.giftObjectTexts[cell]) = GiftCell(panel, cell);
        ButtonListeners.Bind(GameUi.Button("ClaimButton", panel, "Claim", GamePalette.Green, new Vector2(0.5f, 0.13f), new Vector2(360f, 110f)).Localized(), Button_Claim_WelcomeBackGifts);
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Same layout as the welcome-back popup, but only the cells are stored; a label can be reached
    /// through its cell by the CountLabel name.
    /// </summary>
    private static UpdateGiftPopup UpdateGift(Transform canvas)
    {
        var (root, panel) = Frame(canvas, "updateGiftPopup", "Thank you!");
        var popup = root.AddComponent<UpdateGiftPopup>();
        popup.popupEnum = Popups.Popup_UpdateGift;
        GameUi.Label("Text", panel, "Thanks for updating! Here is a gift.", 38f, GamePalette.BodyText, new Vector2(0.5f, 0.78f), new Vector2(560f, 120f)).Localized();
        for (int cell = 0; cell < 4; cell++)
            popup.giftObjects[cell] = GiftCell(panel, cell).Cell;
        ButtonListeners.Bind(GameUi.Button("ClaimButton", panel, "Claim", GamePalette.Green, new Vector2(0.5f, 0.13f), new Vector2(360f, 110f)).Localized(), Button_Claim_UpdateGifts);
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Name of the amount label under each gift cell; code that finds the label by name depends on
    /// it.
    /// </summary>
    public const string CountLabel = "Count";

    /// <summary>A gift's cell in a two-by-two grid, in the order gems, unlimited lives, colour balls, fire balls; hidden until it has something.</summary>
    private static (GameObject Cell, UIText Label) GiftCell(Transform panel, int kind)
    {
        // A kind that is not one of the three named falls to the fire ball picture, so a new kind
        // needs its own case here and a larger loop in both gift popups.
        Sprite picture = kind switch
        {
            GiftKinds.Gems => HudArt.Gem(),
            GiftKinds.UnlimitedLives => InOutPictures.Heart(),
            GiftKinds.ColourBalls => BallPictures.All[(int)BallColor.colorBall]!,
            _ => BallPictures.All[(int)BallColor.fireball]!,
        };
        // The remainder picks the column and the whole division picks the row: kind 0 is at (0.3,
        // 0.56), 1 at (0.7, 0.56), 2 at (0.3, 0.32) and 3 at (0.7, 0.32). On a panel of 640 by 980
        // the centres are 256 and about 235 apart, so cells of 200 do not touch.
        var anchor = new Vector2(0.3f + 0.4f * (kind % 2), 0.56f - 0.24f * (kind / 2));
        var cell = GameUi.Element("Gift" + kind, panel, anchor, new Vector2(200f, 200f)).AddComponent<UIImage>();
        cell.color = Color.White;
        cell.cornerRadius = 30f;
        cell.outlineThickness = 6f;
        cell.outlineColor = GamePalette.PanelEdge;
        InOutPictures.Icon("Icon", picture, 120f, cell.transform).rectTransform!.anchoredPosition = new Vector2(0f, 20f);
        var label = GameUi.Label(CountLabel, cell.transform, "0", 44f, GamePalette.BodyText, new Vector2(0.5f, 0f), new Vector2(190f, 60f), new Vector2(0f, 36f));
        cell.gameObject.SetActive(false);
        return (cell.gameObject, label);
    }

    /// <summary>
    /// The root comes back active; each caller adds its component and contents and then hides it.
    /// The backdrop is made before the panel so that it lies behind it.
    /// </summary>
    private static (GameObject Root, Transform Panel) Frame(Transform canvas, string name, string title)
    {
        var root = GameUi.Stretched(name, canvas);
        GameUi.Stretched("Background", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var panel = GameUi.Panel("Panel", root.transform, new Vector2(0.5f, 0.5f), PanelSize, GamePalette.PanelFill, GamePalette.PanelEdge).transform;
        var ribbon = GameUi.Panel("TitleBar", panel, new Vector2(0.5f, 1f), new Vector2(PanelSize.X * 0.78f, 96f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        GameUi.Label("Title", ribbon.transform, title, 50f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(PanelSize.X * 0.74f, 80f)).Localized();
        return (root, panel);
    }

    /// <summary>
    /// Returns the button hidden, so whoever needs it must show it.
    /// </summary>
    private static GameObject Action(Transform panel, string name, string text, ButtonColors colours, Vector2 anchor, Vector2 size, Action onClick)
    {
        var button = GameUi.Button(name, panel, text, colours, anchor, size);
        // The close mark is a sign, not a word, and is left out of translation.
        if (text != CloseMark) button.Localized();
        button.onClick.AddListener(() => onClick());
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>The pointer over the wheel: a red arrowhead pointing down at the prize, with a rim and a shine.</summary>
    private static Sprite WheelPointer() => new PaintedSprite("wheelPointer", new Vector2(1f), (p, _) =>
    {
        // Later shapes cover earlier ones: a dark triangle first, a smaller red one that leaves
        // the dark as a rim, and a light sliver on the left as the shine.
        var red = GamePalette.Red.Fill;
        p.Triangle(new(-0.8f, 0.75f), new(0.8f, 0.75f), new(0f, -0.95f), red.Shade(0.55f));
        p.Triangle(new(-0.62f, 0.63f), new(0.62f, 0.63f), new(0f, -0.72f), red);
        p.Triangle(new(-0.5f, 0.55f), new(-0.05f, 0.55f), new(-0.05f, -0.45f), red.Shade(1.3f));
    });
}

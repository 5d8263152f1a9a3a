/*
 * Builds the life displays in code: Counter makes the top bar's pill, and AddTo makes the shop
 * popup, the hidden refill hearts and the LifeShopController that moves them. A counter handed to
 * AddTo also receives the shop's countdown text, so both show the same wait. Some objects are
 * looked up again by name, such as HeartIcon1 to HeartIcon5 by the controller and Price and Label
 * by LiveRewarded, so names and nesting must change on both sides together.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>Builds the life counter of a top bar, and the life shop "LiveShop" with the hearts of its refill.</summary>
public static class LifeShopLayout
{
    private static readonly Color PillFill = Color.FromHex("#2C5A96");
    private static readonly Color PillEdge = Color.FromHex("#F2C14E");

    public const string HeartFlightState = "HeartFlight";
    public const float HeartPopSeconds = 0.3f;
    public const float HeartFlySeconds = 0.6f;
    private static readonly Vector2 ShopSize = new(600f, 720f);

    /// <summary>The life counter: the count in a heart and the wait for the next life, or the unlimited heart and its time; a plus opens the shop.</summary>
    public static LifeObjectsPlaceholder Counter(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var pill = GameUi.Panel("Lives", parent, anchor, new Vector2(220f, 76f), PillFill, PillEdge, 38f, offset);
        // The pill stays inactive until its lists are filled, so that the counter's Awake, which
        // runs SetObjects, has texts and groups to write to.
        pill.gameObject.SetActive(false);
        var lives = pill.gameObject.AddComponent<LifeObjectsPlaceholder>();

        var single = GameUi.Stretched("LifeObjects", pill.transform);
        var heart = HeartPicture("Heart", single.transform, LifeArt.HeartRed, new Vector2(0.16f, 0.5f), 76f);
        lives._lifeAmountTexts.Add(Text("Count", heart.transform, 34f, new Vector2(0.5f, 0.52f), new Vector2(60f, 44f)));
        lives._lifeCountdownTexts.Add(Text("Countdown", single.transform, 30f, new Vector2(0.58f, 0.5f), new Vector2(110f, 44f)));
        lives.LifeObjects.Add(single);

        var unlimited = GameUi.Stretched("UnlimitedLifeObjects", pill.transform);
        HeartPicture("Heart", unlimited.transform, LifeArt.HeartGold, new Vector2(0.16f, 0.5f), 76f);
        // hours, minutes and seconds fit between the heart and the plus, which overlaps the pill's end
        lives._unlimitedLifeTexts.Add(Text("Time", unlimited.transform, 24f, new Vector2(0.58f, 0.5f), new Vector2(110f, 44f)));
        lives.UnlimitedLifeObjects.Add(unlimited);

        var plus = ButtonListeners.Bind(GameUi.Button("PlusButton", pill.transform, "+", GamePalette.Green, new Vector2(1f, 0.5f), new Vector2(56f, 56f), new Vector2(-8f, 0f)),
            Buttons.Button_OpenLifeShop);
        pill.gameObject.AddComponent<LifeButtonSystem>().PlusButton = plus;
        pill.gameObject.SetActive(true);
        return lives;
    }

    /// <summary>The life shop, with the wait for the next life from <paramref name="counter"/>, and the refill whose hearts fly to <paramref name="target"/>.</summary>
    public static void AddTo(Transform canvas, WindowManager windows, LifeObjectsPlaceholder? counter, Transform target)
    {
        // LifeShopController and LiveRewardPopup reach the shop through this field, to disable its
        // buy button, close it or queue it again.
        windows.LiveShopPopup = Shop(canvas, counter).gameObject;
        var hearts = LifeArt.Heart(LifeArt.HeartRed);
        for (int i = 1; i <= LifeShopController.HeartCount; i++)
        {
            // Subtracting 3, the middle of five, centres the row: hearts 1 to 5 get x offsets of
            // -240, -120, 0, 120 and 240. The 3 has to follow if HeartCount changes.
            var heart = GameUi.Element("HeartIcon" + i, canvas, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2((i - 3) * 120f, 40f)).AddComponent<UIImage>();
            heart.sprite = hearts;
            // The hearts pass over the popup and its buttons, and must not catch the taps meant
            // for them.
            heart.raycastTarget = false;
            heart.gameObject.SetActive(false);
            // the first heart also shows lives won alone, flying by itself into the counter
            if (i == 1) FlyToCounter(heart.gameObject, canvas, target);
        }
        var refill = new GameObject(nameof(LifeShopController), canvas).AddComponent<LifeShopController>();
        refill.heartSprite = hearts;
        refill.target = target;
    }

    /// <summary>Shown, the heart pops, flies into the counter shrinking, and hides itself.</summary>
    private static void FlyToCounter(GameObject heart, Transform canvas, Transform target)
    {
        // The clip animates the local position, so both ends are taken in the space of the canvas,
        // the heart's parent. They are read once, here, so the counter must already be in its
        // place; this flight does not follow it if it moves later.
        var from = heart.transform.localPosition;
        var to = canvas.InverseTransformPoint(Vectors.Flat(target.position));
        float fly = HeartPopSeconds + HeartFlySeconds;
        // The scale goes from 1 up to 1.3 at 0.15 s, back to 1 at 0.3 s, then down to 0.5 at 0.9
        // s, when the flight ends.
        var scale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(HeartPopSeconds / 2f, 1.3f), new Keyframe(HeartPopSeconds, 1f), new Keyframe(fly, 0.5f));
        // The position curves start at 0.3 s, once the pop is over, and end together with the
        // scale at 0.9 s.
        var clip = new AnimationClip(HeartFlightState)
            .SetCurve("", AnimatedProperty.ScaleX, scale)
            .SetCurve("", AnimatedProperty.ScaleY, scale)
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(HeartPopSeconds, from.X, fly, to.X))
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(HeartPopSeconds, from.Y, fly, to.Y));
        var controller = new AnimatorController();
        controller.AddState(HeartFlightState, clip);
        // LifeShopController.FiveHearts switches this animator off while it moves the first heart
        // itself, and on again afterwards; otherwise both would set the same position.
        var animator = heart.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // hiding brings the heart back to where it pops from
        animator.ClipEnded += (_, cutShort) =>
        {
            // Only a flight that ran to its end hides the heart; one cut short leaves its active
            // state alone.
            if (!cutShort) heart.SetActive(false);
        };
    }

    private static LiveRewarded Shop(Transform canvas, LifeObjectsPlaceholder? counter)
    {
        var popup = PopupFrame.Create<LiveRewarded>(canvas, "LiveShop", "Lives", ShopSize, Popups.Popup_LiveShop);
        var content = GameUi.Stretched("Image", PopupFrame.PanelOf(popup)).transform;
        var heart = HeartPicture("Heart", content, LifeArt.HeartRed, new Vector2(0.5f, 0.72f), 200f);
        Text("Five", heart.transform, 80f, new Vector2(0.5f, 0.55f), new Vector2(140f, 100f)).text = LifeManager.MaxLifeCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameUi.Label("Offer", content, "Refill your lives and play on!", 34f, GamePalette.BodyText, new Vector2(0.5f, 0.5f), new Vector2(520f, 60f)).Localized();

        var next = GameUi.Element("Next", content, new Vector2(0.5f, 0.42f), new Vector2(520f, 50f));
        GameUi.Label("Caption", next.transform, "Next life in", 30f, GamePalette.BodyText, new Vector2(0.35f, 0.5f), new Vector2(260f, 50f)).Localized();
        var wait = GameUi.Label("Countdown", next.transform, string.Empty, 30f, GamePalette.BodyText, new Vector2(0.75f, 0.5f), new Vector2(140f, 50f));
        // From here on the counter's SetSingleLifeObjectTexts writes this text along with its own.
        // With no counter it stays empty.
        counter?._lifeCountdownTexts.Add(wait);
        // LiveRewarded.OnEnable decides on a map whether this row shows; in a level it leaves the
        // row hidden.
        next.SetActive(false);
        popup.Next = next;

        var buy = ButtonListeners.Bind(GameUi.Button("buylife1", content, string.Empty, GamePalette.Green, new Vector2(0.5f, 0.26f), new Vector2(320f, 110f)), Buttons.Button_BuyLife);
        // The gem and the number inside starprice2 take the place of the button's own caption. The
        // lookup relies on the button having a child named Text.
        buy.transform.Find("Text")!.gameObject.SetActive(false);
        var price = GameUi.Element("starprice2", buy.transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 100f));
        GameUi.Element("Gem", price.transform, new Vector2(0.3f, 0.5f), new Vector2(64f, 64f)).AddComponent<UIImage>().sprite = Level.HudArt.Gem();
        // The number is left empty here, as LiveRewarded.OnEnable fills it from the economy's
        // refill price.
        Text("Price", price.transform, 50f, new Vector2(0.6f, 0.5f), new Vector2(140f, 80f)).raycastTarget = false;
        popup.buylife1 = buy;
        popup.starprice2 = price;

        var video = GameUi.Button("Video", content, "Watch", GamePalette.Blue, new Vector2(0.5f, 0.09f), new Vector2(320f, 90f)).Localized();
        // The caption moves left of the middle to leave room for the amount at 0.72 and the heart
        // at 0.88 of the button's width.
        video.transform.Find("Text")!.gameObject.GetComponent<UIText>()!.rectTransform.Place(new Vector2(0.38f, 0.5f), new Vector2(180f, 80f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var label = Text("Label", video.transform, 40f, new Vector2(0.72f, 0.5f), new Vector2(70f, 70f));
        label.raycastTarget = false;
        HeartPicture("Heart", video.transform, LifeArt.HeartRed, new Vector2(0.88f, 0.5f), 48f);
        video.onClick.AddListener(popup.CloseGiveRewarded);
        popup.video = video.gameObject;
        Account.FriendsLivesButtons.AddTo(PopupFrame.PanelOf(popup), ShopSize);
        return popup;
    }

    private static UIImage HeartPicture(string name, Transform parent, Color body, Vector2 anchor, float size)
    {
        var image = GameUi.Element(name, parent, anchor, new Vector2(size, size)).AddComponent<UIImage>();
        image.sprite = LifeArt.Heart(body);
        image.raycastTarget = false;
        return image;
    }

    private static UIText Text(string name, Transform parent, float size, Vector2 anchor, Vector2 box)
    {
        var text = GameUi.Label(name, parent, string.Empty, size, Color.White, anchor, box);
        // A number stays on one line even when it outgrows its box.
        text.wrap = false;
        // Taps go through to the button behind the text.
        text.raycastTarget = false;
        return text;
    }
}

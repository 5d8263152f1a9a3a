using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>
/// Lays out the tutorial overlay on the level screen's canvas: its panels, its masks over the
/// catapult and the booster buttons, and the aim hand. Nothing of it catches a tap but the
/// panels' buttons, so the player can still swap, aim and press the boosters it points at.
/// </summary>
public static class GameTutorialLayout
{
    public const int PanelCount = 20;
    public const string PlayButton = TutorialScreens.PlayButton;
    public const string FiveMoreBallKey = "TUTORIAL_FIVE_MORE";
    public const string SwapRing = "Ring";

    /// <summary>The win panels' text keys, by panel.</summary>
    public static readonly IReadOnlyDictionary<int, string> WinPanelKeys = new Dictionary<int, string>
    {
        [GameTutorial.SwapWinPanel] = "TUTORIAL_WIN_SWAP",
        [GameTutorial.Level14WinPanel] = "TUTORIAL_WIN_14",
    };

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Glow = Color.FromHex("#FFE14D");
    private static readonly Color Tip = new(0.1f, 0.06f, 0.02f, 0.82f);

    public static GameTutorial Build(Transform canvas)
    {
        var root = GameUi.Stretched("GameTutorial", canvas);
        root.SetActive(false);
        var popup = GameUi.Stretched("Popup", root.transform);
        var mask = GameUi.Stretched("Mask", root.transform);
        var anim = GameUi.Stretched("Anim", root.transform);

        var panels = new GameObject?[PanelCount];
        foreach (var (level, panel) in GameTutorial.PanelOfLevel) panels[panel] = PicturePanel(popup.transform, "Panel" + panel, level);
        foreach (var (panel, key) in WinPanelKeys) panels[panel] = WinPanel(popup.transform, "Panel" + panel, key);

        var masks = new GameObject?[]
        {
            SwapHint(mask.transform),
            Hint(mask.transform, "ColorBall", Tutorial.SentenceKey(5), new Vector2(0.5f, 0.26f)),
            Hint(mask.transform, "FireBall", Tutorial.SentenceKey(10), new Vector2(0.5f, 0.26f)),
            FiveMoreBall(mask.transform),
        };
        RingUnder(canvas, "ColorBallBoost");
        RingUnder(canvas, "FireBallBoost");

        var overlay = root.AddComponent<GameTutorial>();
        overlay.Popup = popup;
        overlay.Mask = mask;
        overlay.Anim = anim;
        overlay.PopupTutorial = panels;
        overlay.MaskTutorial = masks;
        overlay.AnimTutorial = [AimHand(anim.transform)];
        return overlay;
    }

    /// <summary>A win panel: its sentence, and a button that leads on to the level's result, not into play.</summary>
    private static GameObject WinPanel(Transform popup, string name, string key)
    {
        var body = Body(popup, name, new Vector2(600f, 420f));
        Text(body, key, 38f, GamePalette.BodyText, new Vector2(0.5f, 0.62f), new Vector2(540f, 220f));
        ClosesTheOverlay(TutorialScreens.Play(body, "NEXT", 0.18f), body);
        return body.parent!.gameObject;
    }

    /// <summary>A level-start panel: the picture of what is new on the level above its sentence, and Play.</summary>
    private static GameObject PicturePanel(Transform popup, string name, int level)
    {
        var body = Body(popup, name, TutorialScreens.PanelSize);
        TutorialScreens.Fill(body, out var label, out var picture);
        label.gameObject.AddComponent<LocalizedText>().key = LevelStartPanels.KeyOf(level);
        picture.sprite = LevelStartPanels.ThingOfLevel[level].Picture();
        ClosesTheOverlay(TutorialScreens.Play(body), body);
        return body.parent!.gameObject;
    }

    /// <summary>A hidden panel over a dim backdrop; returns its body.</summary>
    private static Transform Body(Transform popup, string name, Vector2 size)
    {
        var holder = GameUi.Stretched(name, popup);
        holder.AddComponent<UIImage>().color = GamePalette.Backdrop;
        holder.SetActive(false);
        return GameUi.Panel("Body", holder.transform, Centre, size, GamePalette.PanelFill, GamePalette.PanelEdge).transform;
    }

    private static void ClosesTheOverlay(UIButton play, Transform body) =>
        play.onClick.AddListener(() => body.gameObject.GetComponentInParent<GameTutorial>()?.PlayTutorial());

    /// <summary>A sentence on a dark strip that lets taps through to what it explains.</summary>
    private static GameObject Hint(Transform mask, string name, string key, Vector2 anchor)
    {
        var strip = TipStrip(mask, name, anchor);
        Text(strip.transform, key, 36f, Color.White, Centre, new Vector2(600f, 130f));
        strip.SetActive(false);
        return strip;
    }

    /// <summary>The dark strip under a hint's sentence; taps go through it.</summary>
    private static GameObject TipStrip(Transform mask, string name, Vector2 anchor)
    {
        var strip = GameUi.Element(name, mask, anchor, new Vector2(640f, 150f));
        var image = strip.AddComponent<UIImage>();
        image.color = Tip;
        image.cornerRadius = 30f;
        image.raycastTarget = false;
        return strip;
    }

    /// <summary>The +5 moves hint: its "Image" turns red, and its text white, when a booster is pressed instead.</summary>
    private static GameObject FiveMoreBall(Transform mask)
    {
        var strip = TipStrip(mask, "FiveMoreBall", new Vector2(0.5f, 0.26f));
        var inner = GameUi.Element("Image", strip.transform, Centre, new Vector2(620f, 130f)).AddComponent<UIImage>();
        inner.color = Color.Clear;
        inner.cornerRadius = 26f;
        inner.raycastTarget = false;
        Text(inner.transform, FiveMoreBallKey, 36f, Glow, Centre, new Vector2(600f, 120f)).gameObject.Name = "Text";
        strip.SetActive(false);
        return strip;
    }

    /// <summary>The glowing ring a booster button shows while its tutorial points at it.</summary>
    private static void RingUnder(Transform canvas, string button)
    {
        if (canvas.Find(button) is not { } target) return;
        Ring(target, "Mask", 104f).SetActive(false);
    }

    /// <summary>A glowing ring round what a tutorial points at; taps go through it.</summary>
    private static GameObject Ring(Transform parent, string name, float size)
    {
        var ring = GameUi.Element(name, parent, Centre, new Vector2(size)).AddComponent<UIImage>();
        ring.color = Glow.WithAlpha(0.35f);
        ring.cornerRadius = size / 2f;
        ring.outlineThickness = 8f;
        ring.outlineColor = Glow;
        ring.raycastTarget = false;
        return ring.gameObject;
    }

    /// <summary>The swap hint, with a ring the overlay sets on the catapult's ball when it shows.</summary>
    private static GameObject SwapHint(Transform mask)
    {
        var hint = Hint(mask, "ChangeBall", Tutorial.SentenceKey(4), new Vector2(0.5f, 0.3f));
        Ring(hint.transform, SwapRing, 120f);
        return hint;
    }

    /// <summary>The aim hand: "Hand_01" swings with the aim point; "Pointers" stays hidden.</summary>
    private static GameObject AimHand(Transform anim)
    {
        var hand = GameUi.Stretched("AimHand", anim);
        var finger = GameUi.Element("Hand_01", hand.transform, new Vector2(0.5f, 0.16f), new Vector2(70f, 70f));
        var tip = finger.AddComponent<UIImage>();
        tip.color = Color.White.WithAlpha(0.85f);
        tip.cornerRadius = 35f;
        tip.outlineThickness = 6f;
        tip.outlineColor = Glow;
        tip.raycastTarget = false;
        GameUi.Element("Pointers", hand.transform, Centre, Vector2.One);
        var hint = Hint(hand.transform, "Hint", Tutorial.SentenceKey(1), new Vector2(0.5f, 0.3f));
        hint.SetActive(true);
        hand.SetActive(false);
        return hand;
    }

    private static UIText Text(Transform parent, string key, float size, Color color, Vector2 anchor, Vector2 box)
    {
        var label = GameUi.Label("Text", parent, string.Empty, size, color, anchor, box);
        label.gameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }
}

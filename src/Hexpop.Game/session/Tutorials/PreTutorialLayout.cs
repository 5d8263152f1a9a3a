/*
 * Builds the overlay in code under the given canvas and hands its pieces to a PreTutorial
 * component on the root object. Build makes the dimmed root, then stores the goal card, the offers
 * and the badges in that component's fields. Card gives them all their base, and Ribbon adds a
 * title bar to the goal card and the offers. The root and every card are left inactive, so other
 * code must activate both to show one.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>Builds the level-start overlay "PreTutorial": the goal panel, the three bomb offers and the badges of the chosen pre-level boosters.</summary>
public static class PreTutorialLayout
{
    public static void Build(Transform canvas)
    {
        var root = GameUi.Stretched("PreTutorial", canvas);
        // Switched off before the component is added, so the overlay is not active while its
        // fields are still being filled.
        root.SetActive(false);
        var overlay = root.AddComponent<PreTutorial>();
        overlay.image = root.AddComponent<UIImage>();
        // Nearly black at 0.45 alpha, so the board stays visible behind the cards.
        overlay.image.color = new Color(0.02f, 0.03f, 0.08f, 0.45f);
        overlay.button = root.AddComponent<UIButton>();
        // The button sits on the stretched root, so a tap on the dimmed area calls Stop.
        overlay.button.onClick.AddListener(overlay.Stop);
        overlay.pictures = LevelGoalDisplay.Pictures();
        overlay.windmillPicture = Level.GoalPictures.Windmill();

        var target = Card(root.transform, "Target", new Vector2(600f, 420f));
        Ribbon(target, "GOAL");
        overlay.picture.Add(GameUi.Element("Picture", target.transform, new Vector2(0.5f, 0.6f), new Vector2(170f, 170f)).AddComponent<UIImage>());
        // room for three lines: the goal of a Vertical level is a long sentence in some languages
        overlay.label.Add(GameUi.Label("Label", target.transform, string.Empty, 40f, GamePalette.BodyText, new Vector2(0.5f, 0.215f), new Vector2(550f, 146f)));
        overlay.Target = target.gameObject;
        target.gameObject.SetActive(false);
        // The array order matches the index in each object's name: entry 0 is adsTutorial0 with
        // the small bomb, entry 2 is adsTutorial2 with the big one.
        overlay.adsTutorial =
        [
            Offer(overlay, 0, "Free bomb!", "Watch a video and a bomb lands on the board.", RewardedBoost.Small),
            Offer(overlay, 1, "Start with a bang!", "A short video buys you a bomb for this level.", RewardedBoost.Medium),
            Offer(overlay, 2, "Need a hand?", "Watch a video: a bomb clears the way.", RewardedBoost.Big),
        ];

        overlay.AimBadge = Badge(root.transform, "AimBoostTutorial", "Sharp aim line!", LevelStartParts.AimLine());
        overlay.SwapBadge = Badge(root.transform, "ExtraSwitchTutorial", "Triple swap!", FigureSprites.BallsPlus());
    }

    /// <summary>An offer panel: a tap anywhere on it, or on its button, plays the video for the bomb; its close button declines.</summary>
    private static GameObject Offer(PreTutorial overlay, int index, string title, string text, RewardedBoost.BombSize bomb)
    {
        var offer = Card(overlay.transform, "adsTutorial" + index, new Vector2(600f, 560f));
        // The listener gets no bomb size; the bomb argument only chooses the picture below.
        offer.gameObject.AddComponent<UIButton>().onClick.AddListener(RewardedBoost.RewardedShow);
        Ribbon(offer, title);
        // Anchored to the card's top right corner, then moved 30 units left and down.
        GameUi.Button("Close", offer, "X", GamePalette.Red, new Vector2(1f, 1f), new Vector2(76f, 76f), new Vector2(-30f, -30f)).onClick.AddListener(overlay.ClosePopup);
        var picture = GameUi.Element("Picture", offer.transform, new Vector2(0.5f, 0.64f), new Vector2(170f, 170f)).AddComponent<UIImage>();
        // The bomb's Picture is an index into the shared ball pictures, so it must stay within
        // that list.
        picture.sprite = BallPictures.All[bomb.Picture];
        // The picture takes no taps, so one that lands on it reaches the card's own button.
        picture.raycastTarget = false;
        GameUi.Label("Label", offer.transform, text, 38f, GamePalette.BodyText, new Vector2(0.5f, 0.37f), new Vector2(540f, 100f)).Localized();
        GameUi.Button("RewardVideo", offer.transform, "Watch a video", GamePalette.Green, new Vector2(0.5f, 0.13f), new Vector2(380f, 96f)).Localized()
            .onClick.AddListener(RewardedBoost.RewardedShow);
        offer.gameObject.SetActive(false);
        return offer.gameObject;
    }

    private static UIText Ribbon(Transform card, string title)
    {
        // Anchor height 1 puts the bar on the card's top edge; the 380 wide title leaves 10 units
        // free on each side of the 400 wide bar.
        var ribbon = GameUi.Panel("TitleBar", card, new Vector2(0.5f, 1f), new Vector2(400f, 90f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        return GameUi.Label("Title", ribbon.transform, title, 46f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(380f, 80f)).Localized();
    }

    private static GameObject Badge(Transform parent, string name, string text, Sprite picture)
    {
        var badge = Card(parent, name, new Vector2(520f, 300f));
        GameUi.Element("Picture", badge.transform, new Vector2(0.5f, 0.62f), new Vector2(150f, 150f)).AddComponent<UIImage>().sprite = picture;
        GameUi.Label("Text", badge.transform, text, 46f, GamePalette.BodyText, new Vector2(0.5f, 0.2f), new Vector2(480f, 80f)).Localized();
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>A panel with its shadow under one object, so the two show and hide together.</summary>
    private static Transform Card(Transform parent, string name, Vector2 size)
    {
        // Every card gets the same anchor, slightly above the middle, so two shown together would
        // overlap.
        var card = GameUi.Element(name, parent, new Vector2(0.5f, 0.55f), size).transform;
        // Added before the callers' content, so the panel lies behind it.
        GameUi.Panel("Panel", card, new Vector2(0.5f, 0.5f), size, GamePalette.PanelFill, GamePalette.PanelEdge);
        return card;
    }
}

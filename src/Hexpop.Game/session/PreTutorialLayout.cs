/*
 * Creates the overlay's objects in code and stores them in the fields of the PreTutorial
 * component, which runs them afterwards. Build leaves the root, the goal card and both badges
 * hidden. Once the root is shown, PreTutorial reads the level's goal, shows the badges of the
 * chosen boosters in turn and then the goal card.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>Builds the level-start overlay "PreTutorial": the goal panel and the badges of the chosen pre-level boosters.</summary>
public static class PreTutorialLayout
{
    public static void Build(Transform canvas)
    {
        var root = GameUi.Stretched("PreTutorial", canvas);
        // Hidden before PreTutorial is added, so that its OnEnable, which starts the badge routine
        // and fills in the goal, runs only after the fields below are set.
        root.SetActive(false);
        var overlay = root.AddComponent<PreTutorial>();
        overlay.image = root.AddComponent<UIImage>();
        overlay.image.color = new Color(0.02f, 0.03f, 0.08f, 0.45f);
        overlay.button = root.AddComponent<UIButton>();
        // PreTutorial.OnEnable turns the button off, and it becomes clickable two seconds after
        // the goal appears.
        overlay.button.onClick.AddListener(overlay.Stop);
        // Indexed by the level's mode number, as LevelGoalDisplay.Sentences is, so the two must
        // keep the same order.
        overlay.pictures = LevelGoalDisplay.Pictures();

        var target = Card(root.transform, "Target", new Vector2(600f, 420f));
        var ribbon = GameUi.Panel("TitleBar", target.transform, new Vector2(0.5f, 1f), new Vector2(340f, 90f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        GameUi.Label("Title", ribbon.transform, string.Empty, 46f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(320f, 80f)).gameObject.AddComponent<LocalizedText>().key = "GOAL";
        // Picture and label stay empty here; TargetIconDescription fills every entry of both lists
        // once the mode is known.
        overlay.picture.Add(GameUi.Element("Picture", target.transform, new Vector2(0.5f, 0.6f), new Vector2(170f, 170f)).AddComponent<UIImage>());
        overlay.label.Add(GameUi.Label("Label", target.transform, string.Empty, 44f, GamePalette.BodyText, new Vector2(0.5f, 0.22f), new Vector2(540f, 110f)));
        overlay.Target = target.gameObject;
        target.gameObject.SetActive(false);

        // Both badges sit at the same spot as the goal card, which works because PreTutorial shows
        // them one after another, two seconds each, before the goal.
        overlay.AimBadge = Badge(root.transform, "AimBoostTutorial", "Sharp aim line!", LevelStartParts.AimLine());
        overlay.SwapBadge = Badge(root.transform, "ExtraSwitchTutorial", "Triple swap!", FigureSprites.BallsPlus());
    }

    private static GameObject Badge(Transform parent, string name, string text, Sprite picture)
    {
        var badge = Card(parent, name, new Vector2(520f, 300f));
        GameUi.Element("Picture", badge.transform, new Vector2(0.5f, 0.62f), new Vector2(150f, 150f)).AddComponent<UIImage>().sprite = picture;
        GameUi.Label("Text", badge.transform, text, 46f, GamePalette.BodyText, new Vector2(0.5f, 0.2f), new Vector2(480f, 80f));
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>A panel with its shadow under one object, so the two show and hide together.</summary>
    private static Transform Card(Transform parent, string name, Vector2 size)
    {
        // Card and panel share one size, so the anchors callers use for their content are
        // fractions of the visible panel: a height of 0.6 on the 420-high goal card lies 42 above
        // its middle.
        var card = GameUi.Element(name, parent, new Vector2(0.5f, 0.55f), size).transform;
        GameUi.Panel("Panel", card, new Vector2(0.5f, 0.5f), size, GamePalette.PanelFill, GamePalette.PanelEdge);
        return card;
    }
}

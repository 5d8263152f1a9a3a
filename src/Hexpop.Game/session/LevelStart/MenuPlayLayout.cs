/*
 * Lays out the popup shown before a level and the tutorial drawn with it on the same canvas. AddTo
 * is the entry: Build takes the common body from Frame, adds the stars and hands the pieces to the
 * popup's fields, then Tutorial adds its own root beside the popup. Frame is generic, so another
 * popup type can reuse the body and wire the returned tuple itself. Slots and tutorial rings share
 * one height, which keeps the two trees aligned although neither refers to the other.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>Builds a map's level-start popup "MenuPlay" and the booster tutorial that covers it.</summary>
public static class MenuPlayLayout
{
    /// <summary>
    /// StarScore0 finds the popup under the canvas by this name, so popups built through Frame must
    /// carry it.
    /// </summary>
    public const string ObjectName = "MenuPlay";
    /// <summary>
    /// A fraction of the panel's height; both the slot row and the tutorial rings are placed from
    /// it.
    /// </summary>
    private const float SlotsHeight = 0.3f;
    private static readonly Vector2 PanelSize = new(620f, 860f);

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        windows.MenuPlayPopup = Build(canvas).gameObject;
        Tutorial(canvas);
    }

    /// <summary>
    /// Stars are added here and not in Frame, so another caller of Frame has to add its own if it
    /// wants them.
    /// </summary>
    private static MenuPlayPopup Build(Transform canvas)
    {
        var start = Frame<MenuPlayPopup>(canvas, Popups.Popup_MenuPlay);
        var popup = start.Popup;
        LevelStartParts.Stars(start.Content, 0.8f);
        (popup.icon, popup.description, popup.icons, popup.windmillIcon) = (start.Icon, start.Description, LevelGoalDisplay.Pictures(), GoalPictures.Windmill());
        (popup.boosts, popup.locksBoosts) = start.Slots;
        popup.PlayButton = start.Play;
        return popup;
    }

    /// <summary>A level-start popup "MenuPlay": the level in its title, the goal's picture and sentence, the pre-level slots, and Play.</summary>
    public static (T Popup, Transform Content, UIImage Icon, UIText Description, (GameObject?[], GameObject?[]) Slots, GameObject Play) Frame<T>(Transform canvas, Popups kind)
        where T : PopupEnums, new()
    {
        // The title starts empty because LevelTitle writes the level number each time it is
        // enabled.
        var popup = PopupFrame.Create<T>(canvas, ObjectName, string.Empty, PanelSize, kind);
        PopupFrame.PanelOf(popup).Find("TitleBar/Title")!.gameObject.AddComponent<LevelTitle>();
        var content = LevelStartParts.Content(popup);
        var goal = GameUi.Panel("Goal", content, new Vector2(0.5f, 0.56f), new Vector2(540f, 190f), Color.FromHex("#FFE8B8"), GamePalette.PanelEdge, 28f);
        var icon = GameUi.Element("Icon", goal.transform, new Vector2(0.17f, 0.5f), new Vector2(130f, 130f)).AddComponent<UIImage>();
        // Empty until the popup's delayed LoadLevel has read the goal and shown it.
        var description = GameUi.Label("Description", goal.transform, string.Empty, 36f, GamePalette.BodyText, new Vector2(0.64f, 0.5f), new Vector2(366f, 170f));
        var slots = LevelStartParts.Slots(content, SlotsHeight);
        // The name "Next" is the last part of MenuPlayPopup.PlayPath; renaming it would break that
        // lookup.
        var play = GameUi.Button("Next", content, "Play", GamePalette.Green, new Vector2(0.5f, 0.1f), new Vector2(320f, 110f)).Localized("PLAY");
        ButtonListeners.Bind(play, Buttons.Button_PlayGame, popup);
        return (popup, content, icon, description, slots, play.gameObject);
    }

    /// <summary>A hand over the slot it teaches and a line saying what the booster does.</summary>
    public static void Tutorial(Transform canvas)
    {
        var root = GameUi.Stretched(BoostTutorial.ObjectName, canvas);
        root.AddComponent<UIImage>().color = new Color(0f, 0f, 0f, 0.35f);
        var tutorial = root.AddComponent<BoostTutorial>();
        tutorial.AimTuto = Lesson(root.transform, "AimBoost", "Try the sharp aim line: it shows where your ball bounces. This one is free!", -90f);
        tutorial.ExtraSwitchTuto = Lesson(root.transform, "ExtraSwitchBoost", "Try the triple swap: three balls to choose from. This one is free!", 90f);
        // Root and lessons all start hidden, so showing a lesson takes activating both the root
        // and that lesson.
        root.SetActive(false);
    }

    /// <summary>
    /// slotX repeats the offsets in LevelStartParts.Slots, where (i - 0.5) * 180 gives -90 for the
    /// aim line and 90 for the swap. The ring's height is turned from a fraction into an offset
    /// from the centre: (0.3 - 0.5) * 860 = -172. Changing the slots' spacing there means changing
    /// slotX here.
    /// </summary>
    private static GameObject Lesson(Transform parent, string name, string text, float slotX)
    {
        var lesson = GameUi.Stretched(name, parent);
        var bubble = GameUi.Panel("Bubble", lesson.transform, new Vector2(0.5f, 0.5f), new Vector2(560f, 180f), GamePalette.PanelFill, GamePalette.PanelEdge, 30f, new Vector2(0f, 200f));
        GameUi.Label("Text", bubble.transform, text, 34f, GamePalette.BodyText, new Vector2(0.5f, 0.5f), new Vector2(500f, 160f)).Localized();
        // the ring sits where the popup's slot is
        var ring = SceneParts.Disc(lesson.transform, "Ring", new Vector2(0.5f, 0.5f), 180f, new Vector2(slotX, (SlotsHeight - 0.5f) * PanelSize.Y), new Color(1f, 1f, 1f, 0.15f));
        ring.outlineThickness = 8f;
        ring.outlineColor = GamePalette.Gold.Fill;
        lesson.SetActive(false);
        return lesson;
    }
}

/*
 * Builds the chest's objects in code and wires them together. AddTo makes the map chest with its
 * glow, the ChestManager, the claim screen and the info popup, stores the references on the
 * manager and the WindowManager, and returns the manager. HandOver takes that manager later and
 * points the gift flights at the claim screen's chest and bar. The chest, the glow and both
 * screens start inactive. ChestPopup and HandOver look children up by path and the animator by
 * trigger name, so those names must stay in step.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Economy;

/// <summary>Puts the milestone chest on a regular map: the chest by the road, its claim screen and the locked-chest popup.</summary>
public static class ChestScene
{
    public const string ChestParticles = "particlesReady";
    /// <summary>
    /// Also sizes the title ribbon of both popups: 620 * 0.7 gives 434, which still fits the 560
    /// wide info panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(620f, 760f);
    private static readonly Color GiftShelf = Color.FromHex("#B97A3A");
    /// <summary>
    /// ChestPopup finds the shelf as "Panel/" plus this name, so it must stay a direct child of the
    /// object called Panel.
    /// </summary>
    public const string GiftShelfName = "GiftShelf";

    public static ChestManager AddTo(Transform canvas, WindowManager windows, LevelsMap map)
    {
        var chest = new GameObject(ChestManager.ChestName);
        chest.Tag = ChestManager.ChestName;
        var picture = chest.AddComponent<SpriteRenderer>();
        picture.sprite = ChestPictures.Chest();
        picture.sortingOrder = 6;
        // The circle is moved down by half of ChestLift, so the tap area is not centred on the
        // object's own position.
        var tapArea = chest.AddComponent<CircleCollider2D>();
        (tapArea.radius, tapArea.offset) = (0.85f, new Vector2(0f, -ChestManager.ChestLift / 2f));
        var sparkle = new GameObject(ChestParticles, chest.transform);
        var glow = sparkle.AddComponent<SpriteRenderer>();
        glow.sprite = ChestPictures.Sparkle();
        // One below the chest's 6, so the glow is drawn behind it.
        glow.sortingOrder = 5;
        sparkle.SetActive(false);
        // ChestMap switches this object on and off while the chest is active, so the glow needs no
        // other control here.
        chest.AddComponent<ChestMap>().particlesReady = sparkle;
        chest.SetActive(false);

        var manager = new GameObject(nameof(ChestManager)).AddComponent<ChestManager>();
        manager.ChestObject = chest;
        manager.LevelsMapRef = map.gameObject;
        // Find gives null when the map has no child of that name, and the manager then holds no
        // levels reference.
        manager.LevelsRef = map.transform.Find(LevelsMap.LevelsChild);
        manager.ClaimScreen = ClaimScreen(canvas).gameObject;
        // The ChestGift slot holds the info popup for the locked chest; the claim screen is
        // reached through the manager's ClaimScreen.
        windows.ChestGift = InfoPopup(canvas).gameObject;
        return manager;
    }

    /// <summary>The claim screen's chest and gift row stand in for the flights' own placeholders.</summary>
    public static void HandOver(ChestManager manager, InOutManager flights)
    {
        // Without a claim screen the flights keep their own chest and bar; a missing ChestBar
        // alone keeps just the old bar.
        if (manager.ClaimScreen?.GetComponent<ChestPopup>() is not { } popup) return;
        flights.chest = popup.Chest;
        flights.chestBar = popup.transform.Find("Panel/ChestBar")?.gameObject ?? flights.chestBar;
    }

    /// <summary>
    /// Builds the screen from back to front, since later siblings are drawn over earlier ones:
    /// backdrop, frame, title, shelf, gift bar, chest, buttons. Returns it inactive.
    /// </summary>
    private static ChestPopup ClaimScreen(Transform canvas)
    {
        var root = GameUi.Stretched("ChestPopup", canvas);
        GameUi.Stretched("Background", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var popup = root.AddComponent<ChestPopup>();
        popup.popupEnum = Popups.Popup_ChestGift;
        var panel = GameUi.Element("Panel", root.transform, new Vector2(0.5f, 0.5f), PanelSize);
        GameUi.Panel("Frame", panel.transform, new Vector2(0.5f, 0.5f), PanelSize, GamePalette.PanelFill, GamePalette.PanelEdge);
        Title(panel.transform, "Chest");
        // a darker shelf under the gift row, so the gifts' white counts read on the light panel
        var shelf = GameUi.Element(GiftShelfName, panel.transform, new Vector2(0.5f, 0.76f), new Vector2(PanelSize.X - 40f, 210f));
        var shelfImage = shelf.AddComponent<UIImage>();
        (shelfImage.color, shelfImage.cornerRadius, shelfImage.raycastTarget) = (GiftShelf, 28f, false);
        // Hidden until ChestPopup shows it as the opening starts; it is hidden again at the claim.
        shelf.SetActive(false);
        // A small anchor near the shelf's middle (0.78 against 0.76 of the panel height), which
        // HandOver passes to the flights as their chest bar.
        GameUi.Element("ChestBar", panel.transform, new Vector2(0.5f, 0.78f), new Vector2(10f));
        var chest = InOutPictures.Icon("Chest", ChestPictures.Chest(), 300f, panel.transform);
        chest.rectTransform!.Place(new Vector2(0.5f, 0.42f), new Vector2(300f), Vector2.Zero);
        // Sits on the chest object itself, where ChestPopup's search through the chest and its
        // children finds it.
        chest.AddComponent<Animator>().runtimeAnimatorController = ChestController();
        popup.Chest = chest;
        popup.chestOpenButton = ButtonListeners.Bind(GameUi.Button("OpenButton", panel.transform, "Open", GamePalette.Green, new Vector2(0.5f, 0.1f), new Vector2(300f, 100f)).Localized(),
            Button_OpenChest).gameObject;
        // Shares the open button's position and size, so only one of the two may be active at a
        // time; ChestPopup switches them.
        popup.chestClaimButton = ButtonListeners.Bind(GameUi.Button("ClaimButton", panel.transform, "Claim", GamePalette.Gold, new Vector2(0.5f, 0.1f), new Vector2(300f, 100f)).Localized(),
            Button_ClaimChestGift).gameObject;
        popup.chestClaimButton.SetActive(false);
        root.SetActive(false);
        return popup;
    }

    private static ChestInfoPopup InfoPopup(Transform canvas)
    {
        var root = GameUi.Stretched("ChestInfoPopup", canvas);
        GameUi.Stretched("Background", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var popup = root.AddComponent<ChestInfoPopup>();
        popup.popupEnum = Popups.Popup_ChestInfoPopup;
        var size = new Vector2(560f, 520f);
        var panel = GameUi.Element("Panel", root.transform, new Vector2(0.5f, 0.5f), size);
        GameUi.Panel("Frame", panel.transform, new Vector2(0.5f, 0.5f), size, GamePalette.PanelFill, GamePalette.PanelEdge);
        Title(panel.transform, "Chest");
        InOutPictures.Icon("Chest", ChestPictures.Chest(), 180f, panel.transform).rectTransform!.Place(new Vector2(0.5f, 0.62f), new Vector2(180f), Vector2.Zero);
        // Starts empty; the popup keeps the label in LevelText so the text can be set later.
        popup.LevelText = GameUi.Label("LevelText", panel.transform, string.Empty, 36f, GamePalette.BodyText, new Vector2(0.5f, 0.3f), new Vector2(480f, 120f));
        ButtonListeners.Bind(GameUi.Button("CloseButton", panel.transform, "X", GamePalette.Red, new Vector2(1f, 1f), new Vector2(84f, 84f), new Vector2(-30f, -30f)), Button_Close, popup);
        root.SetActive(false);
        return popup;
    }

    private static void Title(Transform panel, string title)
    {
        var ribbon = GameUi.Panel("TitleBar", panel, new Vector2(0.5f, 1f), new Vector2(PanelSize.X * 0.7f, 96f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        GameUi.Label("Title", ribbon.transform, title, 50f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(PanelSize.X * 0.66f, 80f)).Localized();
    }

    /// <summary>The chest's "Open", "Gift" and "Close" moves: a lift, a shake and a settle.</summary>
    private static AnimatorController ChestController()
    {
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle", null);
        // These names must match the strings ChestPopup passes to SetTrigger. A peak above 1
        // swells the chest, and Close's 0.9 squeezes it.
        foreach (var (trigger, peak) in new[] { ("Open", 1.25f), ("Gift", 1.12f), ("Close", 0.9f) })
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            // Scale goes from 1 to the peak at 0.25 s and back to 1 at 0.6 s, so the return to
            // Idle makes no jump. The last key also sets the clip's length, on which ChestPopup's
            // waits depend.
            var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, peak), new Keyframe(0.6f, 1f));
            var state = controller.AddState(trigger, new AnimationClip(trigger).SetCurve("", AnimatedProperty.ScaleX, curve).SetCurve("", AnimatedProperty.ScaleY, curve));
            // Starting from any state lets a trigger take effect even while another move is still
            // playing.
            controller.anyStateTransitions.Add(new AnimatorTransition(state).When(trigger));
            // Each move falls back to Idle by itself when its clip ends, ready for the next
            // trigger.
            state.AddTransition(idle).AfterExitTime();
        }
        return controller;
    }
}

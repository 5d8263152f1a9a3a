/*
 * Builds the daily event's map button and popup in code and leaves their pictures, amounts, timers
 * and bars empty or switched off. EventScheduler finds these objects by name and by child index,
 * then fills and shows them, so the names and the creation order used here form a contract with
 * its SetEventMapButton and SetEventWindow. Gifts and Fill build the parts that occur twice. The
 * two controller methods supply animations that the scheduler starts through triggers, so a
 * renamed trigger or child has to change on both sides.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;

namespace Hexpop.Game.Progression;

/// <summary>Puts the daily event on a map: its button under the top bar and its popup, both found by the scheduler.</summary>
public static class DailyEventScene
{
    private static readonly Vector2 PanelSize = new(640f, 900f);
    private static readonly Vector2 ButtonSize = new(136f, 170f);
    /// <summary>
    /// Sizes the popup's track, its progress text and, less a margin, its fill, so the three stay
    /// aligned when this changes.
    /// </summary>
    private static readonly Vector2 PopupBarSize = new(440f, 48f);
    private static readonly Color BadgeFill = Color.FromHex("#7B4FD6");
    private static readonly Color BadgeEdge = Color.FromHex("#FFFFFF");
    private static readonly Color BarTrack = new(0.1f, 0.06f, 0.2f, 0.85f);
    private static readonly Color BarFill = Color.FromHex("#FFD23F");
    private static readonly Color GiftBack = Color.FromHex("#FFE7B8");
    private static readonly Color TextShadow = new(0f, 0f, 0f, 0.6f);

    /// <summary>The popup goes in before the reward flights, so a claimed gift flies over it.</summary>
    public static void AddPopup(Transform canvas) => Popup(canvas);

    /// <summary>The button; its children keep the order the scheduler reads them by.</summary>
    public static GameObject AddButton(Transform canvas, InOutManager flights)
    {
        // SetEventMapButton looks for this name directly under the canvas. It then takes the
        // children by index: 2 is the bar, 4 the pictures, 6 the tick and 7 the completion text.
        // Adding, removing or moving a child before any of those makes the scheduler pick up the
        // wrong object.
        var button = GameUi.Element(EventScheduler.MapButtonName, canvas, new Vector2(1f, 1f), ButtonSize, new Vector2(-84f, -230f));
        // The corner radius of 62 is half of the 124 side, which makes the back a circle.
        var back = GameUi.Element("Back", button.transform, new Vector2(0.5f, 1f), new Vector2(124f), new Vector2(0f, -62f)).AddComponent<UIImage>();
        (back.color, back.cornerRadius, back.outlineThickness, back.outlineColor) = (BadgeFill, 62f, 5f, BadgeEdge);
        var track = GameUi.Element("BarBack", button.transform, new Vector2(0.5f, 0f), new Vector2(124f, 26f), new Vector2(0f, 40f)).AddComponent<UIImage>();
        (track.color, track.cornerRadius, track.raycastTarget) = (BarTrack, 13f, false);
        // On the button the bar is a sibling of its track and takes index 2. In the popup it is a
        // child of the track instead, because it is found there by the path "BarBack/Bar".
        Fill("Bar", button.transform, new Vector2(0.5f, 0f), new Vector2(116f, 18f), new Vector2(0f, 40f));
        // This element has no picture of its own, but it takes index 3 and so keeps "Images" at
        // index 4.
        GameUi.Element("Frame", button.transform, new Vector2(0.5f, 0.5f), ButtonSize);
        var images = GameUi.Element("Images", button.transform, new Vector2(0.5f, 1f), new Vector2(84f), new Vector2(0f, -62f));
        // The pictures' order has to match the numbers that EventImageIndex returns, since the
        // scheduler switches on one of them by position.
        foreach (var picture in InOutPictures.DailyEventPictures(images.transform, 80f)) picture.SetActive(false);
        var timer = GameUi.Label("Timer", button.transform, string.Empty, 26f, Color.White, new Vector2(0.5f, 0f), new Vector2(170f, 34f), new Vector2(0f, 12f));
        (timer.shadowColor, timer.raycastTarget) = (TextShadow, false);
        // WireTimer later searches the button for this component and gives it the scheduler as its
        // source.
        timer.gameObject.AddComponent<GenericTimer>().textTimer = timer;
        var tick = InOutPictures.Icon("Tick", HudArt.Tick(), 54f, button.transform);
        tick.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(54f), new Vector2(-18f, -20f));
        // The tick stays hidden until a gift's flight starts or ActivateAndStartButtonAnimation
        // runs, and the reset views hide it again.
        tick.SetActive(false);
        // Shares the bar's anchor and offset, so it appears across the bar when UpdateMapButton
        // finds the day done.
        var complete = GameUi.Label("CompleteText", button.transform, EventScheduler.CompletedKey, 20f, Color.White, new Vector2(0.5f, 0f), new Vector2(150f, 28f), new Vector2(0f, 40f)).Localized();
        (complete.shadowColor, complete.raycastTarget) = (TextShadow, false);
        complete.gameObject.SetActive(false);
        button.AddComponent<UIButton>();
        button.AddComponent<Animator>().runtimeAnimatorController = ButtonController();
        // The reward flights get their own reference to the button, apart from the scheduler's
        // search by name.
        flights.dailyEventButton = button;
        // The button starts hidden, and UpdateMapButton shows it once the event's gate is open.
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// The scheduler finds most parts by their paths under the panel, while the three children of
    /// the button group go by index. The title is left empty here because UpdateTexts writes it
    /// when the popup opens.
    /// </summary>
    private static void Popup(Transform canvas)
    {
        var popup = PopupFrame.Create<PopupEnums>(canvas, EventScheduler.PopupName, string.Empty, PanelSize, Popups.Popup_DailyEvent);
        var inner = PopupFrame.PanelOf(popup);
        var description = GameUi.Label("Description", inner, string.Empty, 34f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(560f, 110f), new Vector2(0f, -150f));
        description.raycastTarget = false;
        var images = GameUi.Element("Images", inner, new Vector2(0.5f, 1f), new Vector2(150f), new Vector2(0f, -300f));
        // Same picture set and order as on the map button, so one index from EventImageIndex
        // serves both.
        foreach (var picture in InOutPictures.DailyEventPictures(images.transform, 150f)) picture.SetActive(false);

        var track = GameUi.Panel("BarBack", inner, new Vector2(0.5f, 1f), PopupBarSize, BarTrack, GamePalette.PanelEdge, 24f, new Vector2(0f, -395f));
        // Taking 12 off both sides of 440 by 48 gives a fill of 428 by 36, which leaves a rim of 6
        // all round inside the track.
        Fill("Bar", track.transform, new Vector2(0.5f, 0.5f), PopupBarSize - new Vector2(12f), Vector2.Zero);
        // Created after the track and at the same place, so the "{p}/{t}" text is drawn over the
        // bar.
        var progress = GameUi.Label("ProgressText", inner, string.Empty, 32f, Color.White, new Vector2(0.5f, 1f), PopupBarSize, new Vector2(0f, -395f));
        (progress.shadowColor, progress.raycastTarget) = (TextShadow, false);

        // The step's gift and the big prize use the same builder with different sizes. Their
        // holders, 180 and 200 wide and centred 260 apart, leave a gap of 70 between them.
        Gifts(inner, EventScheduler.StepGiftPath, "Gift", new Vector2(-130f, -590f), 120f);
        Gifts(inner, EventScheduler.BigPrizePath, "Big prize", new Vector2(130f, -590f), 140f);

        var timer = GameUi.Label("Timer", inner, string.Empty, 34f, GamePalette.BodyText, new Vector2(0.5f, 0f), new Vector2(400f, 48f), new Vector2(0f, 180f));
        timer.raycastTarget = false;
        timer.gameObject.AddComponent<GenericTimer>().textTimer = timer;

        var buttons = GameUi.Element(EventScheduler.ButtonsPath, inner, new Vector2(0.5f, 0f), new Vector2(320f, 110f), new Vector2(0f, 95f));
        // SetEventWindow reads this group by index: 0 is continue, 1 the sparkle and 2 claim. The
        // claim button's name matters too, because the clip in ClaimController addresses the child
        // "Claim".
        GameUi.Button("Continue", buttons.transform, "Continue", GamePalette.Green, new Vector2(0.5f, 0.5f), new Vector2(300f, 100f)).Localized();
        var sparkle = InOutPictures.Icon("Particles", ChestPictures.Sparkle(), 280f, buttons.transform);
        sparkle.SetActive(false);
        var claim = GameUi.Button("Claim", buttons.transform, "Claim", GamePalette.Gold, new Vector2(0.5f, 0.5f), new Vector2(300f, 100f)).Localized();
        // Continue and claim share one spot, so one of them has to be hidden. ShowContinueState
        // and ShowClaimState swap them.
        claim.gameObject.SetActive(false);
        buttons.AddComponent<Animator>().runtimeAnimatorController = ClaimController();
        // the frame's close button closes through the scheduler, which forgets the claim state
        inner.Find("CloseButton")?.GetComponent<UIButton>()?.onClick.RemoveAllListeners();
    }

    /// <summary>The four paid kinds' pictures under a round back, each with its amount label.</summary>
    private static void Gifts(Transform inner, string name, string caption, Vector2 offset, float size)
    {
        // The holder's name is the first half of the path by which SetEventWindow finds a gift
        // picture, such as "BigPrize/Gift_Life".
        var holder = GameUi.Element(name, inner, new Vector2(0.5f, 1f), new Vector2(size + 60f), offset);
        // Half the side as corner radius gives a circle: for a size of 120 the side is 170 and the
        // radius 85.
        var back = GameUi.Element("Back", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(size + 50f)).AddComponent<UIImage>();
        (back.color, back.cornerRadius, back.outlineThickness, back.outlineColor, back.raycastTarget) = (GiftBack, (size + 50f) / 2f, 5f, GamePalette.PanelEdge, false);
        GameUi.Label("Caption", holder.transform, caption, 28f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(260f, 40f), new Vector2(0f, 16f)).Localized();
        foreach (var (kind, pictureName) in EventScheduler.GiftPictures)
        {
            // One picture for each paid kind is made up front, and ShowGiftPicture later switches
            // on the one that fits the gift.
            var picture = InOutPictures.Icon(pictureName, InOutPictures.GiftPicture(kind), size, holder.transform);
            // The amount is a child of its picture, so it hides and shows with it, and the
            // scheduler finds it through the picture that is current.
            var amount = GameUi.Label(EventScheduler.AmountLabel, picture.transform, string.Empty, 34f, Color.White, new Vector2(0.5f, 0f), new Vector2(size + 80f, 44f), new Vector2(0f, -6f));
            (amount.shadowColor, amount.raycastTarget) = (TextShadow, false);
            picture.SetActive(false);
        }
    }

    private static UIImage Fill(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        // The bar is a filled image that starts at 0, and the scheduler moves it by changing
        // fillAmount between 0 and 1. Half the height as radius rounds the ends fully, for example
        // 18 for a height of 36.
        var fill = GameUi.Element(name, parent, anchor, size, offset).AddComponent<UIImage>();
        (fill.color, fill.cornerRadius, fill.type, fill.fillAmount, fill.raycastTarget) = (BarFill, size.Y / 2f, ImageType.Filled, 0f, false);
        return fill;
    }

    /// <summary>The button pulses once a step is done, and rests again when the next step begins.</summary>
    private static AnimatorController ButtonController()
    {
        // The curve begins and ends at 1, so the looped clip repeats every 0.8 seconds without a
        // jump.
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.12f), new Keyframe(0.8f, 1f));
        // The idle clip writes a scale of 1, so a button that leaves the pulse halfway returns to
        // its normal size.
        var still = AnimationCurve.Constant(1f);
        var controller = new AnimatorController()
            .AddParameter(EventScheduler.CompleteTrigger, AnimatorParameterType.Trigger)
            .AddParameter(EventScheduler.ResetTrigger, AnimatorParameterType.Trigger);
        // The empty path makes the curves act on the object that holds the animator, here the
        // whole button.
        var idle = controller.AddState("Idle", new AnimationClip("Idle").SetCurve("", AnimatedProperty.ScaleX, still).SetCurve("", AnimatedProperty.ScaleY, still));
        var done = controller.AddState("Complete", new AnimationClip("Complete", loop: true).SetCurve("", AnimatedProperty.ScaleX, pulse).SetCurve("", AnimatedProperty.ScaleY, pulse));
        idle.AddTransition(done).When(EventScheduler.CompleteTrigger);
        done.AddTransition(idle).When(EventScheduler.ResetTrigger);
        return controller;
    }

    /// <summary>The claim button pops in where the continue button stood.</summary>
    private static AnimatorController ClaimController()
    {
        // The claim button grows from 0.4 past its full size to 1.12 and settles at 1 after 0.32
        // seconds.
        var pop = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.2f, 1.12f), new Keyframe(0.32f, 1f));
        var controller = new AnimatorController().AddParameter(EventScheduler.ContToClaimTrigger, AnimatorParameterType.Trigger);
        // This state has no clip. It is a resting place and does not decide which button is
        // visible, as the scheduler does that with SetActive.
        var idle = controller.AddState("Continue", null);
        var claim = controller.AddState("Claim", new AnimationClip("ContToClaim").SetCurve("Claim", AnimatedProperty.ScaleX, pop).SetCurve("Claim", AnimatedProperty.ScaleY, pop));
        // The transition starts from any state, so the trigger works wherever the controller
        // happens to be.
        controller.anyStateTransitions.Add(new AnimatorTransition(claim).When(EventScheduler.ContToClaimTrigger));
        // Returns to rest when the pop has played out, with no trigger needed.
        claim.AddTransition(idle).AfterExitTime();
        return controller;
    }
}

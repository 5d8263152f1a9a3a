using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Map;

/// <summary>
/// The map's bottom booster bar: hidden until a won booster flies into it. It rises with the
/// owned counts when shown, and "CloseBar" lowers it and hides it again.
/// </summary>
public class MapBoosterBar : Behaviour
{
    public const string ObjectName = "BottomBoosterBar";
    public const string CloseTrigger = "CloseBar";
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const float SlideSeconds = 0.25f;

    private const float Height = 150f;
    private const float Lift = 40f;
    private const float SlotSize = 104f;
    private const float SlotGap = 150f;
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The bar's slots, named as the flights find them.</summary>
    public static readonly (string Name, BoostType Type)[] Slots =
    [
        ("5BallsBoost", BoostType.FiveBallsBoost),
        ("ColorBallBoost", BoostType.ColorBallBoost),
        ("FireBallBoost", BoostType.FireBallBoost),
    ];

    public List<BoostIcon> icons = new();

    /// <summary>Every shown count is the owned one, also those of kinds won while the bar was away.</summary>
    protected override void OnEnable()
    {
        foreach (var icon in icons) icon.UpdateCountText();
    }

    /// <summary>Builds the hidden bar on top of the canvas, where the flights' icons land over every popup.</summary>
    public static GameObject AddTo(Transform canvas)
    {
        // one image, no panel shadow: a separate shadow would stay behind while the bar is away
        var bar = GameUi.Element(ObjectName, canvas, Bottom, new Vector2(SlotGap * 3f + 60f, Height), new Vector2(0f, Lift + Height / 2f));
        var back = bar.AddComponent<UIImage>();
        back.color = HudArt.BarFill;
        back.cornerRadius = 30f;
        back.outlineThickness = 6f;
        back.outlineColor = HudArt.BarEdge;
        back.raycastTarget = false;
        var component = bar.AddComponent<MapBoosterBar>();
        Sprite[] pictures = [HudArt.FiveBalls(), BallPictures.All[(int)BallColor.colorBall]!, BallPictures.All[(int)BallColor.fireball]!];
        for (int i = 0; i < Slots.Length; i++)
            component.icons.Add(Slot(bar.transform, Slots[i].Name, Slots[i].Type, pictures[i], (i - 1) * SlotGap));
        Slide(bar);
        bar.SetActive(false);
        return bar;
    }

    private static BoostIcon Slot(Transform bar, string name, BoostType type, Sprite picture, float x)
    {
        var slot = GameUi.Element(name, bar, new Vector2(0.5f, 0.5f), new Vector2(SlotSize), new Vector2(x, 0f));
        var seat = slot.AddComponent<UIImage>();
        seat.color = HudArt.BarTrack;
        seat.cornerRadius = SlotSize / 2f;
        seat.raycastTarget = false;
        var image = GameUi.Element("Picture", slot.transform, new Vector2(0.5f, 0.5f), new Vector2(SlotSize * 0.86f)).AddComponent<UIImage>();
        image.sprite = picture;
        image.raycastTarget = false;
        var count = LevelHud.Badge("Count", slot.transform, new Vector2(50f, 38f), GamePalette.Red.Fill);
        var number = GameUi.Label(name, count.transform, string.Empty, 26f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(48f, 34f));
        number.wrap = false;
        number.raycastTarget = false;
        var plus = LevelHud.Badge("Image", slot.transform, new Vector2(38f, 38f), GamePalette.Green.Fill);
        GameUi.Label("Plus", plus.transform, "+", 32f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(36f, 36f)).raycastTarget = false;
        var icon = slot.AddComponent<BoostIcon>();
        icon.type = type;
        icon.boostCount = number;
        return icon;
    }

    /// <summary>
    /// Fades in where it stands when shown, as gifts set off for its slots at once; "CloseBar"
    /// sinks it under the screen's edge and hides it.
    /// </summary>
    private static void Slide(GameObject bar)
    {
        float shown = bar.transform.localPosition.Y;
        float under = shown - Height - Lift;
        bar.AddComponent<CanvasGroup>();
        var open = new AnimationClip(OpenState)
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, shown, SlideSeconds, shown))
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 0f, SlideSeconds, 1f));
        var close = new AnimationClip(CloseState).SetCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, shown, SlideSeconds, under));
        var controller = new AnimatorController().AddParameter(CloseTrigger, AnimatorParameterType.Trigger);
        var opening = controller.AddState(OpenState, open);
        var closing = controller.AddState(CloseState, close);
        opening.AddTransition(closing).When(CloseTrigger);
        var animator = bar.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.ClipEnded += (state, cutShort) =>
        {
            if (state == CloseState && !cutShort) bar.SetActive(false);
        };
    }
}

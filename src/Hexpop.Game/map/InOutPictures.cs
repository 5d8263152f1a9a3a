using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;

namespace Hexpop.Game.Map;

/// <summary>The objects the reward flights make on the fly: hearts, the win star, the gem burst and the daily-event token.</summary>
public static class InOutPictures
{
    public const string RewardAnimation = "Prefabs/RewardAnimation";
    public const string DailyEventToken = "Prefabs/DailyEventInOut";
    public const float BurstSeconds = 0.8f;

    private static readonly Color HeartRed = Color.FromHex("#F0445A");
    private static readonly Color HeartShine = Color.FromHex("#FF9BA8");
    private static readonly Color GemYellow = new(1f, 229f / 255f, 0f);

    /// <summary>Where the picture of each gift kind is kept as a template.</summary>
    public static string GiftTemplate(GiftType kind) => "Prefabs/Gift" + kind;

    /// <summary>Registers the templates once; every scene with reward flights asks.</summary>
    public static void Register()
    {
        if (Templates.Exists(DailyEventToken)) return;
        foreach (var kind in Enum.GetValues<GiftType>()) Templates.Register(GiftTemplate(kind), () => Icon("Gift" + kind, GiftPicture(kind), GiftSize));
        Templates.Register(InOutManager.HeartTemplate, () => Icon("HeartIcon1", Heart(), 80f));
        Templates.Register(InOutManager.UnlimitedHeartTemplate, UnlimitedHeart);
        Templates.Register(InOutManager.WinStarTemplate, () => Icon("inoutstar", FigureSprites.Star(1f), 110f));
        Templates.Register(InOutManager.SmallStarTemplate, () => Icon("inoutstar2", FigureSprites.Star(1f), 60f));
        Templates.Register(RewardAnimation, Burst);
        Templates.Register(DailyEventToken, Token);
    }

    /// <summary>The size a gift's icon is made at; the flights show it as it is.</summary>
    public const float GiftSize = 110f;

    public static Sprite GiftPicture(GiftType kind) => kind switch
    {
        GiftType.Coin => HudArt.Gem(),
        GiftType.UnlimitedLife => Heart(),
        GiftType.GamePlayBooster_Fireball => BallPictures.All[(int)BallColor.fireball]!,
        GiftType.GamePlayBooster_ColorBall => BallPictures.All[(int)BallColor.colorBall]!,
        GiftType.GamePlayBooster_ExtraFiveBalls => HudArt.FiveBalls(),
        GiftType.MenuPlayBooster_AimBoost => CrownPictures.Sight(),
        _ => CrownPictures.PlusThreeBalls(),
    };

    /// <summary>A gift kind's icon made from the template the manager holds for it, with a count label (at a path such as "etiket/Text"), popping in when shown.</summary>
    public static GameObject Labelled(string name, Transform parent, GameObject template, string labelPath)
    {
        var icon = EngineObject.Instantiate(template, parent);
        icon.Name = name;
        AddLabel(icon, labelPath, Vector2.Zero);
        icon.AddComponent<PopIn>();
        icon.SetActive(false);
        return icon;
    }

    public static Sprite Heart() => new PaintedSprite("heart", new Vector2(1f), (p, _) =>
    {
        p.Circle(-0.42f, 0.3f, 0.5f, HeartRed);
        p.Circle(0.42f, 0.3f, 0.5f, HeartRed);
        p.Triangle(new(-0.9f, 0.1f), new(0.9f, 0.1f), new(0f, -0.95f), HeartRed);
        p.Circle(-0.5f, 0.45f, 0.16f, HeartShine);
    });

    /// <summary>A picture in a square of the given size, centred.</summary>
    public static GameObject Icon(string name, Sprite picture, float size, Transform? parent = null)
    {
        var go = new GameObject(name, parent, isUI: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size), Vector2.Zero);
        var image = go.AddComponent<UIImage>();
        image.sprite = picture;
        image.raycastTarget = false;
        return go;
    }

    /// <summary>A white outlined label at a path under the icon, just below it and moved by <paramref name="offset"/>.</summary>
    public static void AddLabel(GameObject icon, string labelPath, Vector2 offset)
    {
        float size = icon.rectTransform!.sizeDelta.X;
        var holder = icon.transform;
        var names = labelPath.Split('/');
        foreach (var folder in names[..^1]) holder = GameUi.Stretched(folder, holder).transform;
        var text = GameUi.Label(names[^1], holder, string.Empty, size * 0.42f, Color.White, new Vector2(0.5f, 0f), new Vector2(size * 2f, size * 0.5f), offset);
        text.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        text.raycastTarget = false;
    }

    private static GameObject UnlimitedHeart() => WithInfinity(Icon("HeartIconUnlimited", Heart(), 90f));

    /// <summary>Marks a heart as unlimited lives with an infinity sign across it.</summary>
    public static GameObject WithInfinity(GameObject heart)
    {
        float size = heart.rectTransform!.sizeDelta.X;
        GameUi.Label("Infinity", heart.transform, "∞", size * 0.62f, Color.White, new Vector2(0.5f, 0.55f), new Vector2(size, size * 0.78f)).raycastTarget = false;
        return heart;
    }

    /// <summary>A gem that swells and fades with its yellow count; the count is the second child.</summary>
    private static GameObject Burst()
    {
        var root = new GameObject("RewardAnimation", null, isUI: true);
        root.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(120f), Vector2.Zero);
        Icon("Gem", HudArt.Gem(), 120f, root.transform);
        var label = GameUi.Label("Count", root.transform, string.Empty, 60f, GemYellow, new Vector2(0.5f, 0.5f), new Vector2(240f, 80f), new Vector2(0f, 90f));
        label.shadowColor = new Color(0.35f, 0.2f, 0f, 0.7f);
        var clip = new AnimationClip("Burst")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 0.6f, BurstSeconds, 1.4f))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 0.6f, BurstSeconds, 1.4f))
            .SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(BurstSeconds * 0.6f, 1f), new Keyframe(BurstSeconds, 0f)));
        var controller = new AnimatorController();
        controller.AddState("Burst", clip);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        return root;
    }

    private static GameObject Token()
    {
        var root = new GameObject("DailyEventInOut", null, isUI: true);
        root.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(90f), Vector2.Zero);
        var token = root.AddComponent<DailyEventInOut>();
        token.ThreeStarsObject = Icon("ThreeStars", FigureSprites.Star(1f), 90f, root.transform);
        token.FirstTryObject = Icon("FirstTry", CrownPictures.Sight(), 90f, root.transform);
        token.MovesObject = Icon("Moves", HudArt.FiveBalls(), 90f, root.transform);
        token.RedBallObject = Ball("Red", BallPalette.Red, root.transform);
        token.GreenBallObject = Ball("Green", BallPalette.Green, root.transform);
        token.BlueObject = Ball("Blue", BallPalette.Blue, root.transform);
        token.YellowBallObject = Ball("Yellow", BallPalette.Yellow, root.transform);
        token.VioletBallObject = Ball("Violet", BallPalette.Violet, root.transform);
        return root;
    }

    private static GameObject Ball(string name, Color color, Transform parent) => Icon(name + "Ball", new ShadedBallSprite(color, 1f), 80f, parent);
}

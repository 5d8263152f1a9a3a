using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>What the board's gifts put on a ball (the bombs, the crown's extra balls) and the crown badges that fly to it.</summary>
public static class BoardGiftTemplates
{
    public const string Bomb = "Prefabs/Bomb", Bomb2 = "Prefabs/Bomb2", Bomb3 = "Prefabs/Bomb3";
    public const string BallsPlusCrown = "Particles/BallsPlusCrown";
    public const string CrownBombBadge = "Prefabs/CrownBombBoostTutorial";
    public const string ExtraBallBadge = "Prefabs/ExtraBallBoostTutorial";
    public const string AimBadge = "Prefabs/AimBoostTutorial";
    public const string PulseState = "Pulse";

    private const float BadgeSize = 240f;

    /// <summary>The extra-balls ball's picture among the ball pictures.</summary>
    private const int ExtraBallsPicture = 10;
    private static readonly Color Sparkle = Color.FromHex("#FFE27A");

    public static void Register()
    {
        Templates.Register(Bomb, () => Look("Bomb", RewardedBoost.Small.Picture));
        Templates.Register(Bomb2, () => Look("Bomb2", RewardedBoost.Medium.Picture));
        Templates.Register(Bomb3, () => Look("Bomb3", RewardedBoost.Big.Picture));
        Templates.Register(BallsPlusCrown, ExtraBalls);
        Templates.Register(CrownBombBadge, () => Badge("CrownBombBoostTutorial", 0, "Dynamite!"));
        Templates.Register(ExtraBallBadge, () => Badge("ExtraBallBoostTutorial", 1, "Extra balls!"));
        Templates.Register(AimBadge, () => Badge("AimBoostTutorial", 2, "Sharp aim!"));
    }

    /// <summary>A ball's new look, as a picture of its own.</summary>
    private static GameObject Look(string name, int picture)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().sprite = BallPictures.All[picture];
        return go;
    }

    /// <summary>The extra-balls ball, bursting into sight with golden sparks.</summary>
    private static GameObject ExtraBalls()
    {
        var go = Look("BallsPlusCrown", ExtraBallsPicture);
        EffectTemplates.Build("Sparks", Sparkle, 24, 3.5f, 0.16f).transform.SetParent(go.transform, false);
        return go;
    }

    /// <summary>A crown gift's badge: its picture pulsing in the middle of the screen, with its name under it.</summary>
    private static GameObject Badge(string name, int gift, string caption)
    {
        var root = new GameObject(name, null, isUI: true);
        root.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(BadgeSize), Vector2.Zero);
        var image = GameUi.Element("Image", root.transform, new Vector2(0.5f, 0.5f), new Vector2(BadgeSize)).AddComponent<UIImage>();
        image.sprite = CrownPictures.Badge(gift);
        image.raycastTarget = false;
        var text = GameUi.Label("Text", root.transform, caption, 54f, GamePalette.Gold.Fill, new Vector2(0.5f, 0f), new Vector2(BadgeSize * 2f, 70f), new Vector2(0f, -30f));
        text.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        text.raycastTarget = false;
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.12f), new Keyframe(0.8f, 1f));
        var clip = new AnimationClip(PulseState, loop: true).SetCurve("Image", AnimatedProperty.ScaleX, pulse).SetCurve("Image", AnimatedProperty.ScaleY, pulse);
        var controller = new AnimatorController();
        controller.AddState(PulseState, clip);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        return root;
    }
}

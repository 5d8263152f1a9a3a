/*
 * Builds the layer that reward flights run on and wires its two managers. AddTo registers the
 * templates, gives the move manager its particle and gift templates, and then fills the other
 * manager's fields with places, banners and icons. The order matters, because Gift finds its
 * template through the move manager already sitting on the layer. Apart from that, AddGemsPulse
 * gives a popup's gems picture an animator that PulseController builds.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;

namespace Hexpop.Game.Map;

/// <summary>Puts the reward flights into a scene: both managers with the icons, banners and targets they use.</summary>
public static class InOutScene
{
    public const string DailyEventButtonName = "Button_DailyEvent";
    private static readonly Color BannerGold = Color.FromHex("#FFD23F");
    private static readonly Color BannerShadow = new(0.35f, 0.2f, 0f, 0.6f);

    /// <summary>The managers on their own layer of the canvas; hidden icons wait there until a sequence shows them.</summary>
    public static InOutManager AddTo(Transform canvas)
    {
        // Templates must be registered before the loads below ask for them; Register returns at
        // once when an earlier scene has done it.
        InOutPictures.Register();
        var layer = GameUi.Stretched("InOutManager", canvas);
        var mover = layer.AddComponent<InOutMoveManager>();
        // A batch that gives no object flies a copy of this star, with InOutSprite in place of its
        // picture when that is set.
        mover.InOutPrefab = Templates.Load(InOutManager.WinStarTemplate);
        // Filled before the first Gift call, which looks up its template here by kind.
        foreach (var kind in Enum.GetValues<GiftType>()) mover.giftTypePrefabMap[kind] = Templates.Load(InOutPictures.GiftTemplate(kind))!;
        var m = layer.AddComponent<InOutManager>();
        // Present only when the preview variable is set to a non-empty name.
        if (InOutPreview.Requested is not null) layer.AddComponent<InOutPreview>();
        var at = layer.transform;
        m.canvas = canvas;
        m.lifeBar = Point("LifeBar", at, new Vector2(0.12f, 0.95f));
        // This point and the next two share one height and stand side by side, at 0.3, 0.5 and 0.7
        // of the width.
        m.twolife = Point("TwoLife", at, new Vector2(0.3f, 0.55f));
        m.fivelife = Point("FiveLife", at, new Vector2(0.5f, 0.55f));
        m.unlimitedlife = Point("UnlimitedLife", at, new Vector2(0.7f, 0.55f));

        m.plusFive = Banner("plusFive", at, "+5");
        m.plusThree = Banner("plusThree", at, "+3");
        // The word is empty here, so the picture alone shows.
        m.fireballGame = Banner("fireballGame", at, string.Empty, BallPictures.All[(int)BallColor.fireball]);
        m.colorballGame = Banner("colorballGame", at, string.Empty, BallPictures.All[(int)BallColor.colorBall]);

        // the chest's gifts come over the reward mask, as they fly on from the claim screen
        RewardIcons(m, at);
        m.chest = Point("Chest", at, new Vector2(0.5f, 0.3f));
        m.chestBar = Point("ChestBar", at, new Vector2(0.5f, 0.62f));
        m.chestStar = Gift("chestStar", at, GiftType.Coin, "Text");
        // WithInfinity adds its sign to the icon and returns the same object, so the field holds
        // the gift icon itself. The slash in the label path makes a holder named etiket with the
        // Text label inside it.
        m.chestLife = InOutPictures.WithInfinity(Gift("chestLife", at, GiftType.UnlimitedLife, "etiket/Text"));
        m.chestFireball = Gift("chestFireball", at, GiftType.GamePlayBooster_Fireball, "Text");
        m.chestColorball = Gift("chestColorball", at, GiftType.GamePlayBooster_ColorBall, "Text");
        m.chestFiveMoves = Gift("chestFiveMoves", at, GiftType.GamePlayBooster_ExtraFiveBalls, "Text");
        m.chestAim = Gift("chestAim", at, GiftType.MenuPlayBooster_AimBoost, "Text");
        m.chestExtraSwitch = Gift("chestExtraSwitch", at, GiftType.MenuPlayBooster_ExtraSwitchBall, "Text");
        (m.bannerMask, m.bannerStar, m.bannerLife, m.bannerFireball, m.bannerColorball) = PurchaseBanners(at, string.Empty);
        (m.bannerMaskB, m.bannerStarB, m.bannerLifeB, m.bannerFireballB, m.bannerColorballB) = PurchaseBanners(at, "B");

        m.dailyStar = Gift("dailyStar", at, GiftType.Coin, "Count");
        m.dailyUnlimitedLife = Gift("dailyUnlimitedLife", at, GiftType.UnlimitedLife, "Count");
        m.dailyFireball = Gift("dailyFireball", at, GiftType.GamePlayBooster_Fireball, "Count");
        m.dailyColorball = Gift("dailyColorball", at, GiftType.GamePlayBooster_ColorBall, "Count");
        m.dailyFiveBalls = Gift("dailyFiveBalls", at, GiftType.GamePlayBooster_ExtraFiveBalls, "Count");
        m.dailyAim = Gift("dailyAim", at, GiftType.MenuPlayBooster_AimBoost, "Count");
        m.dailyExtraSwitch = Gift("dailyExtraSwitch", at, GiftType.MenuPlayBooster_ExtraSwitchBall, "Count");
        // The field takes the component from the template, and stays null when no template is
        // found.
        m.dailyEventInOutPrefab = Templates.Load(InOutPictures.DailyEventToken)?.GetComponent<DailyEventInOut>();
        return m;
    }

    /// <summary>The reward sequence's icons, on a layer of their own over a dimming mask.</summary>
    private static void RewardIcons(InOutManager m, Transform at)
    {
        // Made before the RewardIcons layer, so as an earlier sibling it is drawn beneath the
        // icons.
        m.maskAnim = GameUi.Stretched("maskAnim", at);
        var dim = m.maskAnim.AddComponent<UIImage>();
        dim.color = GamePalette.Backdrop;
        m.maskAnim.SetActive(false);
        m.starBar = Point("starBar", at, new Vector2(0.85f, 0.95f));
        var icons = GameUi.Stretched("RewardIcons", at).transform;
        // Gift searches upwards from this inner layer and still reaches the move manager on the
        // outer one.
        m.starAnim = Gift("starAnim", icons, GiftType.Coin, "Count");
        m.lifeAnim = Gift("lifeAnim", icons, GiftType.UnlimitedLife, "Count");
        // Gift has already added the Count label; this adds a second one, moved by -170 in y. The
        // path is split at slashes only, so Count (1) is a single name.
        InOutPictures.AddLabel(m.lifeAnim, "Count (1)", new Vector2(0f, -170f));
        InOutPictures.AddLabel(m.lifeAnim, "etiket/Text", new Vector2(0f, 0f));
        m.infinitiveAnim = Gift("infinitiveAnim", icons, GiftType.UnlimitedLife, "Count");
        InOutPictures.AddLabel(m.infinitiveAnim, "Count (1)", new Vector2(0f, -170f));
        m.fireballAnim = Gift("fireballAnim", icons, GiftType.GamePlayBooster_Fireball, "Count");
        m.colorballAnim = Gift("colorballAnim", icons, GiftType.GamePlayBooster_ColorBall, "Count");
        m.fiveMovesAnim = Gift("fiveMovesAnim", icons, GiftType.GamePlayBooster_ExtraFiveBalls, "Count");
        m.aimAnim = Gift("aimAnim", icons, GiftType.MenuPlayBooster_AimBoost, "Count");
        m.extraSwitchAnim = Gift("extraSwitchAnim", icons, GiftType.MenuPlayBooster_ExtraSwitchBall, "Count");
    }

    /// <summary>One layout's purchase banners, all rising from its mask in the middle of the screen.</summary>
    private static (GameObject Mask, GameObject Star, GameObject Life, GameObject Fireball, GameObject Colorball) PurchaseBanners(Transform at, string set)
    {
        // The set is appended to each name, so the second call builds bannerMaskB, bannerStarB and
        // so on beside the first.
        var mask = Point("bannerMask" + set, at, new Vector2(0.5f, 0.5f));
        var star = Gift("bannerStar" + set, at, GiftType.Coin, "Text");
        var life = Gift("bannerLife" + set, at, GiftType.UnlimitedLife, "etiket/Text");
        var fire = Gift("bannerFireball" + set, at, GiftType.GamePlayBooster_Fireball, "Count");
        var colour = Gift("bannerColorball" + set, at, GiftType.GamePlayBooster_ColorBall, "Count");
        return (mask, star, life, fire, colour);
    }

    /// <summary>The level-complete popup's gems picture pulses each time a win star lands on it.</summary>
    public static void AddGemsPulse(GameObject gems) => gems.AddComponent<Animator>().runtimeAnimatorController = PulseController();

    private static AnimatorController PulseController()
    {
        // Scale rises from 1 to 1.35 at 0.12 s and is back at 1 by 0.3 s; ending where it starts
        // avoids a jump on the return to Idle.
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.35f), new Keyframe(0.3f, 1f));
        var controller = new AnimatorController().AddParameter("Expand", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", null);
        var expand = controller.AddState("Expand", new AnimationClip("Expand").SetCurve("", AnimatedProperty.ScaleX, pulse).SetCurve("", AnimatedProperty.ScaleY, pulse));
        // Setting the Expand trigger starts the pulse from any state, so the name here must match
        // the parameter added above.
        controller.anyStateTransitions.Add(new AnimatorTransition(expand).When("Expand"));
        // Leads back to Idle once the clip has played, with no trigger needed.
        expand.AddTransition(idle).AfterExitTime();
        return controller;
    }

    /// <summary>An invisible place on the screen that icons start from or fly to.</summary>
    private static GameObject Point(string name, Transform parent, Vector2 anchor) => GameUi.Element(name, parent, anchor, new Vector2(10f));

    /// <summary>An icon of a gift kind, made from the template the layer's manager holds for it.</summary>
    private static GameObject Gift(string name, Transform parent, GiftType kind, string label) =>
        InOutPictures.Labelled(name, parent, parent.GetComponentInParent<InOutMoveManager>()!.giftTypePrefabMap[kind], label);

    /// <summary>A big word or picture across the middle of the level, popping in when shown.</summary>
    private static GameObject Banner(string name, Transform parent, string word, Sprite? picture = null)
    {
        // The word label fills the banner's 600 by 220, and the picture, when there is one, is a
        // 200 square laid over it.
        var banner = GameUi.Element(name, parent, new Vector2(0.5f, 0.5f), new Vector2(600f, 220f));
        var label = GameUi.Label("Word", banner.transform, word, 150f, BannerGold, new Vector2(0.5f, 0.5f), new Vector2(600f, 220f));
        label.shadowColor = BannerShadow;
        label.raycastTarget = false;
        if (picture != null) InOutPictures.Icon("Picture", picture, 200f, banner.transform);
        banner.AddComponent<PopIn>();
        // Hidden last, once the pop-in is attached; the banner waits like this until it is
        // activated.
        banner.SetActive(false);
        return banner;
    }
}

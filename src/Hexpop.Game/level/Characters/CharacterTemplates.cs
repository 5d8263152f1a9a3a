/*
 * Builds the bee, the butterfly, two bonus items and the thrown crown in code, and registers a
 * builder for each under a template name. LevelCharacters.Build loads the butterfly and the
 * bonuses by those names, so it relies on Register having run. Each builder creates a GameObject,
 * gives it its parts through the shared helpers, adds the behaviour and fills the fields that
 * behaviour reads. LevelCharacters also calls Skeleton for the rooster, the chick, the jars and
 * the liana, so a change there reaches them too.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>The level's character templates, drawn by their skeleton drawers.</summary>
public static class CharacterTemplates
{
    public const string Butterfly = "Prefabs/butterFly_hd";
    /// <summary>
    /// The path ends in the same kind that BuildBonus uses as the object's name, so the two change
    /// together.
    /// </summary>
    public const string BonusScore = "Prefabs/" + bonus.ScoreKind;
    public const string BonusLiana = "Prefabs/" + bonus.LianaKind;
    public const string RoosterHat = "Prefabs/RoosterHat";
    /// <summary>
    /// The base of the characters' layering: skeletons draw at 120, the crown and gift pictures at
    /// 122 and the honey jars at 125.
    /// </summary>
    public const int SortingOrder = 120;
    public const float BeeSize = 0.62f;

    /// <summary>The three bee looks, plain to best.</summary>
    public static readonly Color[] BeeLooks = [Color.FromHex("#F7C531"), Color.FromHex("#F08A24"), Color.FromHex("#E0457B")];

    public static void Register()
    {
        Templates.Register(LevelTemplates.Bee, Bee);
        Templates.Register(Butterfly, BuildButterfly);
        Templates.Register(BonusScore, () => BuildBonus(bonus.ScoreKind, BonusDrawer.Score));
        Templates.Register(BonusLiana, () => BuildBonus(bonus.LianaKind, BonusDrawer.Liana));
        Templates.Register(RoosterHat, BuildRoosterHat);
    }

    /// <summary>A grade-0 bee, colliders off until it sits.</summary>
    public static GameObject Bee()
    {
        var go = new GameObject("bug");
        var bug = go.AddComponent<Bug>();
        // Bug has three look fields, so BeeLooks needs at least three colours: with fewer, reading
        // looks[2] below would throw.
        var looks = new GameObject[BeeLooks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            looks[i] = new GameObject("bee" + (i + 1), go.transform);
            Skeleton(looks[i], BeeDrawer.Instance, BeeDrawer.Skeleton(), BeeSize, BeeLooks[i]);
            // Each look carries its own SpineBee, because Bug.ShowLook takes spineCall from the
            // look it switches on.
            looks[i].AddComponent<SpineBee>();
            if (i > 0) looks[i].SetActive(false);
        }
        (bug.bee1, bug.bee2, bug.bee3) = (looks[0], looks[1], looks[2]);
        // Both colliders start disabled so that balls pass a bee in flight. Bug.FlyToSeat enables
        // both at the seat but clears isTrigger on the circle alone, so the circle does the
        // bouncing.
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.26f;
        circle.isTrigger = true;
        circle.enabled = false;
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.size = new System.Numerics.Vector2(0.6f, 0.4f);
        capsule.direction = CapsuleDirection2D.Horizontal;
        capsule.isTrigger = true;
        capsule.enabled = false;
        (bug.circle, bug.capsule) = (circle, capsule);
        return go;
    }

    /// <summary>Gives an object a skeleton with its drawer, its animations, its height and its tint.</summary>
    public static SkeletonAnimation Skeleton(GameObject go, ISkeletonDrawer drawer, SkeletonData data, float size, Color tint)
    {
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.drawer = drawer;
        skeleton.skeletonData = data;
        skeleton.size = size;
        skeleton.color = tint;
        skeleton.sortingOrder = SortingOrder;
        // Returned so that callers can override the defaults, as the bonuses do with
        // startingAnimation and the jars with sortingOrder.
        return skeleton;
    }

    private static GameObject BuildButterfly()
    {
        var go = new GameObject("butterfly");
        Skeleton(go, ButterflyDrawer.Instance, ButterflyDrawer.Skeleton(), 0.7f, Color.FromHex("#8E6CF0"));
        Trigger(go, 0.3f);
        go.AddComponent<butterfly>();
        return go;
    }

    /// <summary>
    /// Both bonuses share one drawer and skeleton; only the starting animation tells their looks
    /// apart.
    /// </summary>
    private static GameObject BuildBonus(string kind, string animation)
    {
        var go = new GameObject(kind);
        go.transform.position = new System.Numerics.Vector3(0f, 2f, bonus.Depth);
        Skeleton(go, BonusDrawer.Instance, BonusDrawer.Skeleton(), 0.6f, Color.White).startingAnimation = animation;
        Trigger(go, 0.3f);
        go.AddComponent<bonus>();
        return go;
    }

    /// <summary>The thrown crown: crown and badge pictures for the three gift levels, and the three gifts.</summary>
    private static GameObject BuildRoosterHat()
    {
        var go = new GameObject("RoosterHat");
        var hat = go.AddComponent<RoosterHat>();
        // Crown and badge start without a picture; the lists filled below hold one of each per
        // gift level, paired by index 0 to 2.
        hat.crownSR = Picture(go, null);
        var gift = new GameObject("gift", go.transform);
        gift.transform.localPosition = new System.Numerics.Vector3(0f, -0.45f, 0f);
        hat.giftTransform = gift.transform;
        hat.giftSR = Picture(gift, null);
        for (int i = 0; i < 3; i++)
        {
            hat.crownSprites.Add(CrownPictures.Crown(i));
            hat.giftSprites.Add(CrownPictures.Badge(i));
        }
        // The three gift pictures are children of the gift, so they move and hide with it.
        hat.giftBomb = Picture(new GameObject("giftBomb", gift.transform), CrownPictures.Bomb()).gameObject;
        hat.giftPlusThreeBall = Picture(new GameObject("giftPlusThreeBall", gift.transform), CrownPictures.PlusThreeBalls()).gameObject;
        hat.giftAimBoost = Picture(new GameObject("giftAimBoost", gift.transform), CrownPictures.Sight()).gameObject;
        go.AddComponent<Animator>().runtimeAnimatorController = CrownThrow();
        return go;
    }

    /// <summary>The thrown crown rises, grows and spins; at its height the gift comes out.</summary>
    private static AnimatorController CrownThrow()
    {
        // Scale peaks at 1.4 at 0.6 seconds, when the full turn ends and the event calls
        // SpawnGift; move these three times together. The Level prefix on the event's method is
        // needed because the RoosterHat constant hides the class name in an expression.
        var grow = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.6f, 1.4f), new Keyframe(1.2f, 1.2f));
        var clip = new AnimationClip("Throw")
            .SetCurve("", AnimatedProperty.ScaleX, grow).SetCurve("", AnimatedProperty.ScaleY, grow)
            .SetCurve("", AnimatedProperty.Rotation, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 360f), new Keyframe(1.2f, 360f)))
            .AddEvent(0.6f, nameof(Level.RoosterHat.SpawnGift));
        var controller = new AnimatorController();
        controller.AddState("Throw", clip);
        return controller;
    }

    private static SpriteRenderer Picture(GameObject go, Sprite? sprite)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = SortingOrder + 2;
        return sr;
    }

    /// <summary>
    /// A trigger reports overlaps without pushing back, so balls are not deflected by butterflies
    /// or bonuses.
    /// </summary>
    private static void Trigger(GameObject go, float radius)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
    }
}

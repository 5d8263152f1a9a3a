using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>
/// Peoples the level scene: the rooster beside the catapult, a waiting chick, the five honey
/// jars along the bottom, the butterflies' creator, the liana and the bonus-item templates.
/// </summary>
public static class LevelCharacters
{
    // the jars stand on the bottom bar's top edge, in front of the characters, so a whole jar and its points show
    public const float JarY = -6.0f;
    // wide enough apart that the outer jars catch the balls sliding down the side walls
    public const float JarPitch = 1.5f;
    public const float JarSize = 0.9f;
    public const int JarSortingOrder = CharacterTemplates.SortingOrder + 5;
    public static readonly int[] JarScores = [100, 500, 1000, 500, 100];
    // the rooster and the chick stand on the jars' lids
    public static readonly Vector3 RoosterPosition = new(2.25f, -4.92f, 0f);
    public static readonly Vector3 ChickPosition = new(-3f, -5.12f, 0f);
    public static readonly Color RoosterColor = Color.FromHex("#F08C3A");

    public static void Build(mainscript controller, creatorBall builder)
    {
        controller.gameObject.AddComponent<ButterflySpawner>();
        var rooster = Rooster(RoosterPosition);
        rooster.FireEffect = controller.FireEffect;
        Chick(ChickPosition);
        for (int i = 0; i < JarScores.Length; i++) Jar(i);
        var creator = builder.gameObject.AddComponent<creatorButterFly>();
        creator.butterFly_hd = Templates.Load(CharacterTemplates.Butterfly);
        controller.ElectricLiana = Liana();
        controller.BonusScore = Templates.Load(CharacterTemplates.BonusScore);
        controller.BonusLiana = Templates.Load(CharacterTemplates.BonusLiana);
    }

    public static Rooster Rooster(Vector3 at)
    {
        var go = new GameObject("Rooster");
        go.transform.position = at;
        // it faces the catapult on its left
        go.transform.localScale = new Vector3(-1f, 1f, 1f);
        CharacterTemplates.Skeleton(go, RoosterDrawer.Instance, RoosterDrawer.Skeleton(), 1.5f, RoosterColor);
        var rooster = go.AddComponent<Rooster>();
        // the thrown crown appears over the rooster's head
        rooster.crownPosition = new GameObject("crownPosition", go.transform).transform;
        rooster.crownPosition.localPosition = new Vector3(0f, 1.6f, 0f);
        return rooster;
    }

    public static ChickenAnim Chick(Vector3 at)
    {
        var go = new GameObject("Chick");
        go.transform.position = at;
        CharacterTemplates.Skeleton(go, CreatureDrawer.Instance, SkeletonData.Creature(), 0.9f, Color.FromHex("#FFD23F"));
        return go.AddComponent<ChickenAnim>();
    }

    public static Pot Jar(int index)
    {
        var go = new GameObject("Pot" + (index + 1));
        go.transform.position = new Vector3((index - 2) * JarPitch, JarY, 0f);
        var skeleton = CharacterTemplates.Skeleton(go, HoneyJarDrawer.Instance, HoneyJarDrawer.Skeleton(), JarSize, Color.FromHex("#F5B700"));
        skeleton.startingAnimation = HoneyJarDrawer.Idle;
        skeleton.sortingOrder = JarSortingOrder;
        var box = go.AddComponent<BoxCollider2D>();
        // a little wider than the jar: no falling ball slips between two
        box.size = new Vector2(1.1f * JarSize, 0.85f * JarSize);
        box.isTrigger = true;
        var pot = go.AddComponent<Pot>();
        pot.score = JarScores[index];
        var label = new GameObject("score", go.transform).AddComponent<WorldText>();
        label.transform.localPosition = new Vector3(0f, -0.18f * JarSize, 0f);
        label.text = pot.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.characterSize = 0.27f;
        // above the catapult's post, which stands in front of the middle jar
        label.sortingOrder = ShotSceneContent.MainSlotOrder + 1;
        return pot;
    }

    private static GameObject Liana()
    {
        var go = new GameObject("ElectricLiana");
        go.transform.position = new Vector3(0f, 6.2f, 0f);
        CharacterTemplates.Skeleton(go, BonusDrawer.Instance, BonusDrawer.Skeleton(), 1f, Color.White).startingAnimation = BonusDrawer.Vine;
        go.SetActive(mainscript.ElectricBoost);
        return go;
    }
}

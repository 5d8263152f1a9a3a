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
    public const float JarY = -6.55f;
    public const float JarPitch = 1.32f;
    public static readonly int[] JarScores = [100, 500, 1000, 500, 100];
    public static readonly Vector3 RoosterPosition = new(1.9f, -5.3f, 0f);
    public static readonly Vector3 ChickPosition = new(-2.5f, -5.55f, 0f);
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
        var skeleton = CharacterTemplates.Skeleton(go, HoneyJarDrawer.Instance, HoneyJarDrawer.Skeleton(), 1.1f, Color.FromHex("#F5B700"));
        skeleton.startingAnimation = HoneyJarDrawer.Idle;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.1f, 0.9f);
        box.isTrigger = true;
        var pot = go.AddComponent<Pot>();
        pot.score = JarScores[index];
        var label = new GameObject("score", go.transform).AddComponent<WorldText>();
        label.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        label.text = pot.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.characterSize = 0.3f;
        label.sortingOrder = CharacterTemplates.SortingOrder + 1;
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

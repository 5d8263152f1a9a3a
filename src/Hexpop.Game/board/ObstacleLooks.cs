/*
 * Gives the level controller the eat balls' jaw prefab and open pictures, and the reference
 * manager a cloud effect. Fill is the entry point: it registers BuildJaws as the recipe for the
 * Jaws key, then loads the prefab by that key. BuildJaws makes both plates with Plate and hands
 * their transforms to the animation controller.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The level scene's looks of the changing obstacles: the eat balls' jaws and open pictures, and the cloud's puff.</summary>
public static class ObstacleLooks
{
    public const string Jaws = "Prefabs/IronBallPlanks";
    public const int JawOrder = LevelTemplates.FigureSortingOrder - 5;

    public static void Fill(mainscript controller)
    {
        // The check keeps a repeated Fill from registering the key again.
        if (!Templates.Exists(Jaws)) Templates.Register(Jaws, BuildJaws);
        controller.IronBallPlanksPrefab = Templates.Load(Jaws);
        var pictures = BallPictures.All;
        // Pictures are indexed by enum value less one, so a colour of value 3 reads entry 2; the
        // picture order must follow BallColor.
        controller.eatBallSpBlue = pictures[(int)BallColor.blue - 1];
        controller.eatBallSpGreen = pictures[(int)BallColor.green - 1];
        controller.eatBallSpRed = pictures[(int)BallColor.red - 1];
        controller.eatBallSpViolet = pictures[(int)BallColor.violet - 1];
        controller.eatBallSpYellow = pictures[(int)BallColor.yellow - 1];
        // Skipped when the object or its component is absent; an effect already set is kept.
        if (GameObject.Find("GameReferenceManager")?.GetComponent<GameReferenceManager>() is { } refs)
            refs.Cloud_Destroy ??= Templates.Load(LevelTemplates.BallExplosion);
    }

    private static GameObject BuildJaws()
    {
        var root = new GameObject("IronBallPlanks");
        var jaws = root.AddComponent<EatBallAnimationController>();
        jaws.upperJaw = Plate(root, "upper", 0.16f);
        jaws.lowerJaw = Plate(root, "lower", -0.16f);
        return root;
    }

    private static Transform Plate(GameObject root, string name, float y)
    {
        var plate = new GameObject(name, root.transform);
        plate.transform.localPosition = new Vector3(0f, y, 0f);
        var sr = plate.AddComponent<SpriteRenderer>();
        sr.sprite = ShapeSprite.RoundedRect(0.6f, 0.3f, 0.08f);
        sr.color = BallPalette.Steel;
        sr.sortingOrder = JawOrder;
        return plate.transform;
    }
}

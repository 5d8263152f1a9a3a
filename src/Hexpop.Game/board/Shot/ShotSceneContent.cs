/*
 * Builds the objects a shot needs and wires them together. Build names the physics layers, makes
 * the walls, then the catapult, and last the aim line, which needs the catapult as its parent. The
 * tags, names and layers set here are what ShotPath later uses to find and reflect hits. The
 * slots, slide speed and dot template must be in place before CatapultManager and DrawLine run
 * their Start, which read them.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;

namespace Hexpop.Game.Board;

/// <summary>
/// The shot's part of the level scene: the walls a throw bounces off, the catapult with its slots
/// and tap area (riding on the game camera), and the aim line with its dots.
/// </summary>
public static class ShotSceneContent
{
    /// <summary>
    /// The playing face of each side wall. A ball of radius 0.26 therefore turns back with its
    /// centre at 3.70.
    /// </summary>
    public const float WallInnerX = 3.96f;
    public const float WallHeight = 400f;
    /// <summary>
    /// Base of the drawing order: halo 119, dots 120, cups 130, fork 140, slots 148 to 150, pouch
    /// 160, tap area 250. A ball in its slot thus lies between the back and the front of the
    /// catapult.
    /// </summary>
    public const int MainSlotOrder = 150;
    public const float SlideSpeed = 5f;
    public const float SwapAreaRadius = 1.1f;

    public static void Build(mainscript controller)
    {
        ShotPath.NameLayers();
        Wall("LeftBorder", -1f);
        Wall("RightBorder", 1f);
        if (controller.TopBorder is { } top) MakeTopWall(top);
        var bottom = GameObject.Find("BottomBorder");
        // Without the border tag ShotPath.Reflects answers false for it, so no shot bounces off
        // the bottom.
        if (bottom != null) bottom.Tag = "Untagged";
        var catapult = BuildCatapult(controller);
        BuildAimLine(catapult);
    }

    private static void Wall(string name, float side)
    {
        var wall = new GameObject(name) { Tag = ShotPath.BorderTag, Layer = ShotPath.BorderLayer };
        // The box is 1 wide, so its centre lies half a unit outside: 4.46, with the inner face at
        // 3.96.
        wall.transform.position = new Vector3(side * (WallInnerX + 0.5f), 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, WallHeight);
    }

    private static void MakeTopWall(GameObject top)
    {
        // It shares the side walls' tag; Reflects tells it apart by its object name, so renaming
        // it would make it reflect on all boards.
        top.Tag = ShotPath.BorderTag;
        top.Layer = ShotPath.TopBorderLayer;
        // the wall's lower face sits where the picture's does; it reaches well above the screen
        var box = top.AddComponent<BoxCollider2D>();
        // The width is 9.92, reaching 4.96 to each side, so it overlaps the side walls and leaves
        // no gap in the corners.
        box.size = new Vector2(2f * WallInnerX + 2f, 4f);
        // Half the height less 0.18 puts the lower face 0.18 below the object's centre and the
        // upper face 3.82 above it.
        box.offset = new Vector2(0f, 2f - 0.18f);
    }

    private static CatapultManager BuildCatapult(mainscript controller)
    {
        var cam = controller.gameObject.transform;
        var go = new GameObject("Catapult");
        go.transform.position = LevelSceneContent.CatapultPosition;
        go.transform.SetParent(cam);
        var catapult = go.AddComponent<CatapultManager>();
        catapult.MoveSpeedToPositionGameplay = SlideSpeed;
        Picture(go, "back", CatapultSprites.ForkBack(), MainSlotOrder - 10, new Vector2(0f, -0.25f));
        Picture(go, "front", CatapultSprites.PouchFront(), MainSlotOrder + 10, new Vector2(0f, -0.25f));
        // The order of this array becomes the queue order that CatapultManager reads as indexes 0,
        // 1 and 2.
        var slots = new[] { controller.boxCatapult, controller.boxFirst, controller.boxSecond };
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } box) continue;
            box.transform.SetParent(go.transform);
            if (i > 0) Picture(box, "cup", CatapultSprites.Cup(), MainSlotOrder - 20, new Vector2(0f, 0.05f));
            // The third slot starts inactive; CatapultManager.Start activates it when the
            // extra-switch booster is on, the same flag that shows its box below.
            catapult.BallHolders.Add(new CatapultBallHolder
            {
                CatapultIndex = i,
                BallHolder = box.transform,
                isCatapultSlotActive = i < 2,
                SpriteLayerOrder = MainSlotOrder - i,
            });
        }
        if (controller.boxSecond is { } third) third.SetActive(Session.BoostVariables.ExtraSwitchBallsBoost);
        BuildSwapArea(go);
        return catapult;
    }

    /// <summary>The invisible tap area over the catapult and the next ball; it draws above the balls so taps reach it.</summary>
    private static void BuildSwapArea(GameObject catapult)
    {
        // on the catapult's layer, so falling balls pass it on their way to the jars
        var area = new GameObject("SwapArea", catapult.transform) { Layer = Level.creatorBall.CatapultLayer };
        area.transform.localPosition = new Vector3(-0.6f, -0.2f, 0f);
        var sr = area.AddComponent<SpriteRenderer>();
        // The picture's diameter of 2.2 matches the collider's radius of 1.1, so the drawn area
        // and the touched area agree.
        sr.sprite = ShapeSprite.Circle(2f * SwapAreaRadius);
        sr.color = Color.Clear;
        sr.sortingOrder = MainSlotOrder + 100;
        area.AddComponent<CircleCollider2D>().radius = SwapAreaRadius;
        area.AddComponent<CatapultBallSwapper>();
    }

    private static void BuildAimLine(CatapultManager catapult)
    {
        var go = new GameObject("DrawLine", catapult.transform);
        go.transform.localPosition = Vector3.Zero;
        var line = go.AddComponent<DrawLine>();
        var dot = new GameObject("pointer");
        dot.AddComponent<SpriteRenderer>().sprite = CatapultSprites.Dot();
        dot.GetComponent<SpriteRenderer>()!.sortingOrder = MainSlotOrder - 30;
        dot.AddComponent<LinePoint>();
        var halo = new GameObject("halo", dot.transform);
        var haloSr = halo.AddComponent<SpriteRenderer>();
        haloSr.sprite = CatapultSprites.DotHalo();
        haloSr.sortingOrder = MainSlotOrder - 31;
        // Off in the template; DrawLine.NewDot switches it on in the copies when the aim booster
        // is active.
        halo.SetActive(false);
        // The template itself stays inactive, so it neither shows nor moves.
        dot.SetActive(false);
        line.pointer = dot;
    }

    private static void Picture(GameObject parent, string name, Sprite sprite, int order, Vector2 offset)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = new Vector3(offset, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
    }
}

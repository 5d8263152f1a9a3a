/*
 * Assembles a level scene in one pass, from camera and managers through pools and board to
 * characters and screens. The controller placed on the camera is handed to the later steps, which
 * store what they make in its fields or build around it. Templates are registered first because
 * the registry, the pools and the builder load them. The balls are not placed here: the returned
 * builder receives its prefabs and optional level text, and fills the board when it starts.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Board;

/// <summary>
/// The level scene's board content: the game camera with the controller, the session, the ball
/// look manager, the references and pools, and the board root that the builder fills.
/// </summary>
public static class LevelSceneContent
{
    /// <summary>
    /// Half the visible height, as an orthographic camera measures it: the view is 15.2 units tall
    /// and its lower edge lies at y = -7.6, where BottomBorder is put.
    /// </summary>
    public const float CameraSize = 7.6f;
    public static readonly Vector3 CreatorPosition = new(-3.3f, 5.8f, 0f);
    public static readonly Vector3 CatapultPosition = new(0f, -5.2f, 0f);
    public static readonly Color Background = Color.FromHex("#2B5C8A");

    /// <summary>Builds the content into the scene being built; returns the builder, which builds the board when it starts.</summary>
    public static creatorBall Build(Scene scene, string? levelText = null)
    {
        // The ball's template stands for the whole set, so a second level in the same process does
        // not register everything again.
        if (!Templates.Exists(LevelTemplates.Ball)) LevelTemplates.Register();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Background;
        cameraObject.AddComponent<Engine.Audio.AudioSource>();
        var controller = cameraObject.AddComponent<mainscript>();
        // As a child of the camera the backdrop follows its moves and keeps filling the view; the
        // local z of 10 cancels the camera's -10.
        var backdrop = new GameObject("Background", cameraObject.transform);
        backdrop.transform.localPosition = new Vector3(0f, 0f, 10f);
        var backdropRenderer = backdrop.AddComponent<SpriteRenderer>();
        // For a 9:16 view of height 15.2 the width is 8.55; with the 0.2 margin on both axes the
        // picture measures 8.75 by 15.4.
        backdropRenderer.sprite = BackdropSprite();
        backdropRenderer.sortingOrder = -1000;

        new GameObject("GamePlay").AddComponent<GamePlay>();
        new GameObject("PlayerStatusManager").AddComponent<PlayerStatusManager>();
        new GameObject("BoosterManager").AddComponent<BoosterManager>();
        new GameObject("BallColorManager").AddComponent<BallColorManager>().sprites = BallPictures.All;
        // Fill loads figures and effects by key, so it relies on the registration at the top of
        // this method.
        LevelTemplates.Fill(new GameObject("GameReferenceManager").AddComponent<GameReferenceManager>());
        BuildPools();

        new GameObject("BottomBorder").transform.position = new Vector3(0f, -CameraSize, 0f);
        // Comes before the characters, which need the builder it hands out.
        BuildBoard(controller, out var builder);
        BuildCatapultSlots(controller);
        ShotSceneContent.Build(controller);
        BuildBeeSeats();
        RoundBoardBorder.Build();
        LevelCharacters.Build(controller, builder);
        LevelScreen.Build(controller);
        GameCanvas.Build(controller);
        ObstacleLooks.Fill(controller);
        // Has to be set before the builder starts, because that is when the board is built. It
        // stays null when the caller gives no text.
        builder.levelTextOverride = levelText;
        return builder;
    }

    private static void BuildBoard(mainscript controller, out creatorBall builder)
    {
        var root = new GameObject("-Meshes");
        var creator = new GameObject("Creator", root.transform);
        // Listeners get the object while it is the root's sole child, before it has its position
        // or its creatorBall component, so they must not depend on either.
        BoardEvents.RaiseBuilderMade(creator);
        creator.transform.localPosition = CreatorPosition;
        // the top border comes second: the start-up pan begins from it
        var top = new GameObject("TopBorder", root.transform);
        // Takes the height from CreatorPosition, so moving the board's origin moves the border
        // along: 5.8 + 0.5 = 6.3. X is replaced, not shifted.
        top.transform.localPosition = CreatorPosition with { X = 0.165f, Y = CreatorPosition.Y + 0.5f };
        top.AddComponent<SpriteRenderer>().sprite = TopBorderSprite();
        new GameObject("Boxes", root.transform);
        var balls = new GameObject("-Ball", root.transform);
        balls.AddComponent<RewardedBoost>();
        controller.TopBorder = top;
        controller.Balls = balls.transform;

        builder = creator.AddComponent<creatorBall>();
        builder.ball_hd = Templates.Load(LevelTemplates.Ball);
        builder.bug_hd = Templates.Load(LevelTemplates.Bee);
        builder.thePrefab = Templates.Load(LevelTemplates.Cell);
    }

    /// <summary>A sky that darkens toward the bottom, with a few soft bubbles.</summary>
    private static Sprite BackdropSprite() => new PaintedSprite("backdrop", new Vector2(CameraSize * 2f * 9f / 16f + 0.2f, CameraSize * 2f + 0.2f), (p, _) =>
    {
        // Painting uses coordinates from -1 to 1 on both axes, whatever the picture's size in
        // units, so the circles below are placed relative to the edges.
        p.VerticalGradient(-1f, -1f, 1f, 1f, BallPalette.Hex("#244A86"), BallPalette.Hex("#5FB4E8"));
        var glow = Color.White.WithAlpha(0.07f);
        p.Circle(-0.7f, 0.55f, 0.25f, glow);
        p.Circle(0.75f, 0.2f, 0.18f, glow);
        p.Circle(-0.55f, -0.45f, 0.14f, glow);
        p.Circle(0.6f, -0.7f, 0.3f, glow);
    });

    private static Sprite TopBorderSprite() => new PaintedSprite("topBorder", new Vector2(7.8f, 0.36f), (p, _) =>
    {
        // The dark strip covers the full picture and the next two are painted over it, leaving it
        // visible in the lowest 40 percent, from -1 to -0.2.
        p.Rect(-1f, -1f, 1f, 1f, BallPalette.Hex("#6B3F1E"));
        p.Rect(-1f, -0.2f, 1f, 0.7f, BallPalette.Hex("#A8672F"));
        p.Rect(-1f, 0.7f, 1f, 1f, BallPalette.Hex("#D39A5B"));
    });

    private static void BuildCatapultSlots(mainscript controller)
    {
        GameObject Slot(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            // Grid gives a slot the same Busy reference that a board cell has for its ball.
            go.AddComponent<Grid>();
            return go;
        }
        controller.boxCatapult = Slot(Grid.CatapultSlotName, CatapultPosition);
        // Offsets are relative to the catapult, so the slots move with it: this one lands at
        // (-1.3, -5.7) and the second at (-2.2, -5.8).
        controller.boxFirst = Slot(Grid.FirstSlotName, CatapultPosition + new Vector3(-1.3f, -0.5f, 0f));
        controller.boxSecond = Slot("boxSecond", CatapultPosition + new Vector3(-2.2f, -0.6f, 0f));
        var centre = new GameObject("catapultCenter");
        centre.transform.position = CatapultPosition;
        controller.catapultCenter = centre.transform;
    }

    private static void BuildBeeSeats()
    {
        var spiders = new GameObject("Spiders");
        for (int i = 0; i < creatorBall.BeeSeats; i++)
        {
            var seat = new GameObject("seat" + i, spiders.transform);
            // Even seats go left and odd ones right, and the integer division below gives a pair
            // the same height: seats 0 and 1 are at y = -1.2, seats 2 and 3 at y = -2.0.
            float side = i % 2 == 0 ? -1f : 1f;
            seat.transform.position = new Vector3(side * 3.2f, -1.2f - (i / 2) * 0.8f, 0f);
            // the bees on the right face the board too
            seat.transform.localScale = new Vector3(-side, 1f, 1f);
        }
    }

    private static void BuildPools()
    {
        var pools = new GameObject("_ObjectPooling").AddComponent<_ObjectPooling>();
        var canvas = new GameObject("CanvasScore");
        canvas.AddComponent<CanvasScoreManager>();
        // Score texts are parented to this canvas, while the ball, honey and ice particles go
        // under the pool object itself.
        pools.parentCanvas = canvas.transform;
        pools.ballExplodePrefab = Templates.Load(LevelTemplates.BallExplosion);
        pools.honeyPrefab = Templates.Load(LevelTemplates.HoneySplash);
        pools.scorePrefab = Templates.Load(LevelTemplates.ScoreText);
        pools.icePrefab = Templates.Load(LevelTemplates.IceShards);
        pools.ballExplParticleParentReference = pools.transform;
        pools.honeyParticleParentReference = pools.transform;
        pools.iceParticleParentReference = pools.transform;
        pools.scoreParticleParentReference = canvas.transform;
    }
}

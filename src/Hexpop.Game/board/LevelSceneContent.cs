using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board.Art;
using Hexpop.Game.Core.Art;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Board;

/// <summary>
/// The level scene's board content: the game camera with the controller, the session, the ball
/// look manager, the references and pools, and the board root that the builder fills.
/// </summary>
public static class LevelSceneContent
{
    public const float CameraSize = 7.6f;
    public static readonly Vector3 CreatorPosition = new(-3.3f, 5.8f, 0f);
    public static readonly Vector3 CatapultPosition = new(0f, -5.2f, 0f);
    public static readonly Color Background = Color.FromHex("#2B5C8A");

    /// <summary>Builds the content into the scene being built; returns the builder, which builds the board when it starts.</summary>
    public static creatorBall Build(Scene scene, string? levelText = null)
    {
        if (!Templates.Exists(LevelTemplates.Ball)) LevelTemplates.Register();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Background;
        var controller = cameraObject.AddComponent<mainscript>();

        new GameObject("GamePlay").AddComponent<GamePlay>();
        new GameObject("BoosterManager").AddComponent<BoosterManager>();
        new GameObject("BallColorManager").AddComponent<BallColorManager>().sprites = BallPictures.All;
        LevelTemplates.Fill(new GameObject("GameReferenceManager").AddComponent<GameReferenceManager>());
        BuildPools();

        new GameObject("BottomBorder").transform.position = new Vector3(0f, -CameraSize, 0f);
        BuildBoard(controller, out var builder);
        BuildCatapultSlots(controller);
        BuildBeeSeats();
        LevelScreen.Build(controller);
        ObstacleLooks.Fill(controller);
        builder.levelTextOverride = levelText;
        return builder;
    }

    private static void BuildBoard(mainscript controller, out creatorBall builder)
    {
        var root = new GameObject("-Meshes");
        var creator = new GameObject("Creator", root.transform);
        creator.transform.localPosition = CreatorPosition;
        // the top border comes second: the start-up pan begins from it
        var top = new GameObject("TopBorder", root.transform);
        top.transform.localPosition = CreatorPosition with { X = 0.165f, Y = CreatorPosition.Y + 0.5f };
        top.AddComponent<SpriteRenderer>().sprite = TopBorderSprite();
        new GameObject("Boxes", root.transform);
        var balls = new GameObject("-Ball", root.transform);
        controller.TopBorder = top;
        controller.Balls = balls.transform;

        builder = creator.AddComponent<creatorBall>();
        builder.ball_hd = Templates.Load(LevelTemplates.Ball);
        builder.bug_hd = Templates.Load(LevelTemplates.Bee);
        builder.thePrefab = Templates.Load(LevelTemplates.Cell);
    }

    private static Sprite TopBorderSprite() => new PaintedSprite("topBorder", new Vector2(7.8f, 0.36f), (p, _) =>
    {
        p.Rect(-1f, -1f, 1f, 1f, Color.FromHex("#6B3F1E"));
        p.Rect(-1f, -0.2f, 1f, 0.7f, Color.FromHex("#A8672F"));
        p.Rect(-1f, 0.7f, 1f, 1f, Color.FromHex("#D39A5B"));
    });

    private static void BuildCatapultSlots(mainscript controller)
    {
        GameObject Slot(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<Grid>();
            return go;
        }
        controller.boxCatapult = Slot(Grid.CatapultSlotName, CatapultPosition);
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
            float side = i % 2 == 0 ? -1f : 1f;
            seat.transform.position = new Vector3(side * 3.2f, -1.2f - (i / 2) * 0.8f, 0f);
        }
    }

    private static void BuildPools()
    {
        var pools = new GameObject("_ObjectPooling").AddComponent<_ObjectPooling>();
        var canvas = new GameObject("CanvasScore");
        canvas.AddComponent<CanvasScoreManager>();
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

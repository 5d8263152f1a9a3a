/*
 * Defines the objects a level is made of as named templates: ball, cell, bee, figures and pooled
 * effects. Register stores a builder per key and also calls the character, effect and gift
 * classes, so one call prepares the whole set. Fill then loads the figures into the reference
 * registry and passes it on to EffectTemplates for the effects. The private Build methods put
 * together one object each, and the figures share BuildFigure.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Particles;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;
using static Hexpop.Game.Board.BallPalette;

namespace Hexpop.Game.Board;

/// <summary>The level scene's templates: the ball, the grid cell, the bee, the figures the kinds carry and the pooled effects.</summary>
public static class LevelTemplates
{
    public const string Ball = "Prefabs/Ball";
    public const string Cell = "Prefabs/Box";
    public const string Bee = "Prefabs/Bug";
    public const string BallExplosion = "Particles/BallExplosion";
    public const string HoneySplash = "Particles/HoneySplash";
    public const string ScoreText = "Particles/ScoreText";
    public const string IceShards = "Particles/IceShards";

    /// <summary>
    /// The solid circle's radius. The trigger below reaches 0.03 further, so it overlaps a
    /// neighbour slightly before the solid shapes touch.
    /// </summary>
    public const float BallRadius = 0.3f;
    public const float TriggerRadius = 0.33f;
    /// <summary>
    /// The base for draw order in front of the balls' figures: blades add 1, and particles and
    /// score texts add 10.
    /// </summary>
    public const int FigureSortingOrder = 110;
    public const float ScoreTextHeight = 0.3f;

    /// <summary>
    /// Picture is a function, so a sprite is made when its template is built and not when this
    /// table is. Lift is how far the art is raised above the figure's own position.
    /// </summary>
    private static readonly (string Name, Func<Sprite> Picture, float Lift)[] Figures =
    [
        ("BlueChick", () => FigureSprites.Chick(Blue, 0.84f), 0f),
        ("GreenChick", () => FigureSprites.Chick(Green, 0.84f), 0f),
        ("RedChick", () => FigureSprites.Chick(Red, 0.84f), 0f),
        ("YellowChick", () => FigureSprites.Chick(Yellow, 0.84f), 0f),
        ("PurpleChick", () => FigureSprites.Chick(Violet, 0.84f), 0f),
        ("ChickBubbleBlue", () => FigureSprites.ChickBubble(Blue), CreatorBallDrop),
        ("ChickBubbleGreen", () => FigureSprites.ChickBubble(Green), CreatorBallDrop),
        ("ChickBubbleViolet", () => FigureSprites.ChickBubble(Violet), CreatorBallDrop),
        ("ChickBubbleRed", () => FigureSprites.ChickBubble(Red), CreatorBallDrop),
        ("ChickBubbleYellow", () => FigureSprites.ChickBubble(Yellow), CreatorBallDrop),
        ("FirstAnimals", FigureSprites.Cub, CreatorBallDrop),
        ("Cage", FigureSprites.Cage, 0f),
        ("Chameleon", FigureSprites.Chameleon, BallColorManager.ChameleonDrop),
        ("Obstacle", FigureSprites.Mushroom, 0f),
        ("ChickenModeIdle", FigureSprites.ChickInEgg, 0f),
        ("HoneyBall", FigureSprites.HoneyBall, 0f),
        ("BallsPlus", FigureSprites.BallsPlus, 0f),
        ("TargetStar", () => FigureSprites.GoalStar(1.1f), 0f),
    ];

    // the figures hung below a ball's centre are drawn back over it
    private const float CreatorBallDrop = BallColorManager.AttachmentDrop;

    /// <summary>
    /// Has to run before Fill and before the pools and the builder load their prefabs.
    /// LevelSceneContent calls it when the Ball key does not exist yet.
    /// </summary>
    public static void Register()
    {
        Templates.Register(Ball, BuildBall);
        Templates.Register(Cell, BuildCell);
        CharacterTemplates.Register();
        // Name doubles as the key after Prefabs/ and as the object's name, so it must match the
        // string that Fill loads.
        foreach (var (name, picture, lift) in Figures) Templates.Register("Prefabs/" + name, () => BuildFigure(name, picture(), lift));
        // Registered outside the table because it needs a second, turning part that BuildFigure
        // does not make.
        Templates.Register("Prefabs/WindMill", BuildWindmill);
        Templates.Register(BallExplosion, () => BuildBurst(ParticleType.ballExplParticle, Color.White, 14));
        Templates.Register(HoneySplash, () => BuildBurst(ParticleType.honeyParticle, Honey, 10));
        Templates.Register(IceShards, () => BuildBurst(ParticleType.iceParticles, Ice, 12));
        Templates.Register(ScoreText, BuildScoreText);
        EffectTemplates.Register();
        Session.BoardGiftTemplates.Register();
    }

    /// <summary>Fills a reference registry with the figure templates.</summary>
    public static void Fill(GameReferenceManager refs)
    {
        GameObject? Load(string name) => Templates.Load("Prefabs/" + name);
        refs.BlueChick = Load("BlueChick");
        refs.GreenChick = Load("GreenChick");
        refs.RedChick = Load("RedChick");
        refs.YellowChick = Load("YellowChick");
        refs.PurpleChick = Load("PurpleChick");
        refs.ChickBubbleBlue = Load("ChickBubbleBlue");
        refs.ChickBubbleGreen = Load("ChickBubbleGreen");
        refs.ChickBubbleViolet = Load("ChickBubbleViolet");
        refs.ChickBubbleRed = Load("ChickBubbleRed");
        refs.ChickBubbleYellow = Load("ChickBubbleYellow");
        refs.FirstAnimals = Load("FirstAnimals");
        refs.Cage = Load("Cage");
        refs.Chameleon = Load("Chameleon");
        refs.Obstacle = Load("Obstacle");
        refs.ChickenModeIdle = Load("ChickenModeIdle");
        refs.WindMill = Load("WindMill");
        refs.HoneyBall = Load("HoneyBall");
        refs.BallsPlus = Load("BallsPlus");
        refs.TargetStar = Load("TargetStar");
        // Shares the ball explosion's template instead of having one of its own, so a change to
        // that burst shows here too.
        refs.FeatherBlast = Templates.Load(BallExplosion);
        // The two materials are created here rather than loaded, so each call of Fill gives the
        // registry new ones.
        refs.Box_Bounce_Fall = new PhysicsMaterial2D("Box_Bounce_Fall", 0.3f);
        refs.Bounce_fall = new PhysicsMaterial2D("Bounce_fall", 0.5f);
        EffectTemplates.Fill(refs);
    }

    private static GameObject BuildBall()
    {
        var go = new GameObject("ball") { Layer = creatorBall.BallLayer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.size = new Vector2(BallPictures.Diameter);
        var bounce = go.AddComponent<CircleCollider2D>();
        bounce.radius = BallRadius;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.radius = TriggerRadius;
        // A trigger reports overlaps without pushing anything away; the smaller circle above does
        // the bouncing.
        trigger.isTrigger = true;
        var box = go.AddComponent<BoxCollider2D>();
        // The box starts switched off, leaving the two circles as the ball's active shapes until
        // other code enables it.
        box.enabled = false;
        var b = go.AddComponent<ball>();
        // The ball is given its parts directly. With two circle colliders on one object, a lookup
        // by type could not tell the solid one from the trigger.
        b.BallSR = sr;
        b.CircleColliderWithBounce = bounce;
        b.CircleColliderTrigger = trigger;
        b.BoxCollider = box;
        b.bouncer = go.AddComponent<bouncer>();
        go.AddComponent<Spin>();
        return go;
    }

    private static GameObject BuildCell()
    {
        // Layer and tag come from creatorBall's constants, which keeps cells on a setting of their
        // own, apart from the ball's BallLayer.
        var go = new GameObject("box") { Layer = creatorBall.CellLayer, Tag = creatorBall.CellTag };
        go.AddComponent<Grid>();
        go.AddComponent<BoxCollider2D>();
        return go;
    }

    /// <summary>A figure whose picture is lifted back by <paramref name="lift"/>, for figures placed below a ball's centre.</summary>
    private static GameObject BuildFigure(string name, Sprite picture, float lift)
    {
        var go = new GameObject(name);
        // The picture sits on a child so that the lift does not disturb the root, whose position
        // belongs to the code that places the figure. A figure hung D below a ball's centre with a
        // lift of D is drawn exactly on the centre.
        var art = new GameObject("art", go.transform);
        art.transform.localPosition = new Vector3(0f, lift, 0f);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.sortingOrder = FigureSortingOrder;
        return go;
    }

    private static GameObject BuildWindmill()
    {
        var go = BuildFigure("WindMill", FigureSprites.WindmillTower(), 0f);
        // The blades are a separate child so that turning them leaves the tower still.
        var blades = new GameObject("blades", go.transform);
        blades.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        var sr = blades.AddComponent<SpriteRenderer>();
        sr.sprite = FigureSprites.WindmillBlades();
        // One step above the tower, or the two could be drawn in either order.
        sr.sortingOrder = FigureSortingOrder + 1;
        var spin = blades.AddComponent<Spin>();
        // At 90 degrees a second a full turn takes four seconds.
        spin.degreesPerSecond = -90f;
        spin.Begin();
        return go;
    }

    private static GameObject BuildBurst(ParticleType type, Color color, int count)
    {
        var go = new GameObject(type.ToString());
        var e = go.AddComponent<ParticleEmitter>();
        e.burstCount = count;
        // As long as the longest particle life set below, so the burst's particles, released at
        // its start, have time to finish.
        e.duration = 0.6f;
        e.lifetimeMin = 0.35f;
        e.lifetimeMax = 0.6f;
        e.speedMin = 1.5f;
        e.speedMax = 3f;
        e.sizeMin = 0.08f;
        e.sizeMax = 0.16f;
        e.startColor = color;
        e.sortingOrder = FigureSortingOrder + 10;
        // The type tells which kind of pooled element this is. There is no AutoDestroy here,
        // unlike in EffectTemplates.Build, because a pooled object has to survive its burst to be
        // used again.
        go.AddComponent<ObjectPoolingElement>().ptype = type;
        return go;
    }

    private static GameObject BuildScoreText()
    {
        var go = new GameObject("scoreText");
        // The text is on a child while the pooling element goes on the root, so the pooled object
        // is the whole and not just its text.
        var text = new GameObject("text", go.transform).AddComponent<WorldText>();
        text.sortingOrder = FigureSortingOrder + 10;
        // a "200" stays narrower than the gap between two ball centres, so neighbouring bursts read apart
        text.characterSize = ScoreTextHeight;
        text.shadowColor = new Color(0.1f, 0.15f, 0.3f, 0.8f);
        go.AddComponent<ObjectPoolingElement>().ptype = ParticleType.scoreText;
        return go;
    }
}

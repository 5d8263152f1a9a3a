/*
 * Builds a fixed course of walls, ramps and pegs, then leaves the motion to three behaviours.
 * BallSpawner drops balls and recycles them once its limit is reached, Recolour sits on each ball
 * and answers clicks, and RayProbe casts and draws its ray anew at each render. The palette
 * travels from the page to the spawner and on to each ball, and has to be set before their Start
 * methods use it.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.UI;

namespace Hexpop.Gallery;

/// <summary>
/// Balls fall through a field of pegs into a walled box and bounce; a sweeping ray shows its hit
/// and normal; a click on a ball gives it the next colour.
/// </summary>
internal sealed class PhysicsPage : IGalleryPage
{
    private static readonly Color[] Palette =
        [Color.FromHex("#E83B3B"), Color.FromHex("#3B7BE8"), Color.FromHex("#3BC45A"), Color.FromHex("#F2C531"), Color.FromHex("#A04BE0")];

    private static readonly Color WallColor = Color.FromHex("#5A6280");

    public string Title => "Physics";

    public int Order => 50;

    public void Build(Transform canvas, Transform world)
    {
        var walls = new PhysicsMaterial2D("wall", bounciness: 0.5f, friction: 0.1f);
        // The floor reaches 3.3 to each side, under the side walls whose inner faces are at 3 and
        // -3, and its top is above their lower ends. The corners overlap and leave no gap for a
        // ball.
        AddWall(world, "Floor", new(0f, -5.4f), new(6.6f, 0.3f), 0f, walls);
        AddWall(world, "Left", new(-3.15f, -1f), new(0.3f, 9f), 0f, walls);
        AddWall(world, "Right", new(3.15f, -1f), new(0.3f, 9f), 0f, walls);
        // The ramps mirror each other, and their inner ends leave an opening about 2 wide in the
        // middle, ample for balls 0.44 across.
        AddWall(world, "RampLeft", new(-1.9f, -2.9f), new(1.8f, 0.16f), -20f, walls);
        AddWall(world, "RampRight", new(1.9f, -2.9f), new(1.8f, 0.16f), 20f, walls);
        for (int row = 0; row < 5; row++)
        {
            int count = row % 2 == 0 ? 6 : 5;
            for (int i = 0; i < count; i++)
            {
                // Centres the row on 0. Six pegs start at -2.375 and five at -1.9, so neighbouring
                // rows are shifted by half a gap. Dividing by 2f matters: integer division would
                // turn 5 / 2 into 2 and push the rows of six off centre.
                float x = (i - (count - 1) / 2f) * 0.95f;
                AddPeg(world, new Vector2(x, 2.4f - row * 0.8f), walls);
            }
        }
        var spawner = new GameObject("Spawner", world).AddComponent<BallSpawner>();
        spawner.Palette = Palette;
        new GameObject("Ray", world).AddComponent<RayProbe>().origin = new Vector2(-2.9f, -4.9f);

        var hint = new GameObject("Hint", canvas, isUI: true);
        hint.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(700f, 50f), new Vector2(0f, 40f));
        var text = hint.AddComponent<UIText>();
        text.text = "Click a ball to change its colour";
        text.fontSize = 28f;
    }

    private static void AddWall(Transform world, string name, Vector2 at, Vector2 size, float angle, PhysicsMaterial2D material)
    {
        var go = new GameObject(name, world);
        go.transform.position = new Vector3(at, 0f);
        go.transform.rotation = angle;
        var box = go.AddComponent<BoxCollider2D>();
        // Collider and sprite take the same size, so balls bounce off exactly what is drawn.
        box.size = size;
        box.sharedMaterial = material;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = ShapeSprite.Rect();
        r.size = size;
        r.color = WallColor;
    }

    private static void AddPeg(Transform world, Vector2 at, PhysicsMaterial2D material)
    {
        var go = new GameObject("Peg", world);
        go.transform.position = new Vector3(at, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.1f;
        circle.sharedMaterial = material;
        var r = go.AddComponent<SpriteRenderer>();
        // Twice the collider's radius, so the picture matches the body; change the two together.
        r.sprite = ShapeSprite.Circle(0.2f);
        r.color = Color.FromHex("#C9CEDF");
    }

    /// <summary>Drops a ball every few tenths of a second; past the limit the oldest ball goes back to the top.</summary>
    private sealed class BallSpawner : Behaviour
    {
        private const int MaxBalls = 36;
        private const float Interval = 0.2f;
        private readonly List<Rigidbody2D> _balls = new();
        /// <summary>
        /// The fixed seed repeats the same sequence of drops each time a spawner is made.
        /// </summary>
        private readonly Random _random = new(7);
        private readonly PhysicsMaterial2D _bouncy = new("ball", bounciness: 0.6f, friction: 0.1f);
        private float _wait;
        /// <summary>
        /// Index of the oldest ball, meaningful only once the list is full.
        /// </summary>
        private int _next;

        public Color[] Palette = [];

        protected override void Start()
        {
            // A first handful already in the air, so the page is busy from its first frame.
            for (int i = 0; i < 12; i++) Drop(new Vector2(RandomX(), 4f - i * 0.45f));
        }

        protected override void Update()
        {
            _wait -= Time.deltaTime;
            if (_wait > 0f) return;
            // Set afresh rather than added to, so a long frame yields one ball and no burst to
            // catch up.
            _wait = Interval;
            Drop(new Vector2(RandomX(), 4.2f));
        }

        /// <summary>
        /// Gives -2.3 up to 2.3. With a radius of 0.22 a new ball stays clear of the side walls'
        /// inner faces.
        /// </summary>
        private float RandomX() => (float)(_random.NextDouble() * 4.6 - 2.3);

        /// <summary>
        /// Makes balls until there are 36 and then moves existing ones. They were added in the
        /// order they fell, so the 37th drop takes ball 0, the next ball 1, and after ball 35 it is
        /// ball 0 again.
        /// </summary>
        private void Drop(Vector2 at)
        {
            Rigidbody2D body;
            if (_balls.Count < MaxBalls)
            {
                body = MakeBall();
                _balls.Add(body);
            }
            else
            {
                body = _balls[_next];
                _next = (_next + 1) % MaxBalls;
            }
            body.position = at;
            // Replaces the speed a recycled ball had gathered, and adds a sideways drift of up to
            // 0.5 either way.
            body.velocity = new Vector2((float)(_random.NextDouble() - 0.5), 0f);
        }

        private Rigidbody2D MakeBall()
        {
            var go = new GameObject("Ball", transform);
            var circle = go.AddComponent<CircleCollider2D>();
            circle.radius = 0.22f;
            circle.sharedMaterial = _bouncy;
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = ShapeSprite.Circle(0.44f);
            r.sortingOrder = 1;
            go.AddComponent<Recolour>().Palette = Palette;
            var body = go.AddComponent<Rigidbody2D>();
            // Checks the path between steps, so that a fast ball does not pass through something
            // as thin as the 0.16 ramps.
            body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            return body;
        }
    }

    /// <summary>Steps through the palette on each click.</summary>
    private sealed class Recolour : Behaviour, IPointerClickHandler
    {
        /// <summary>
        /// Shared by all balls, so each new one starts on the next colour and the sixth repeats the
        /// first. It is not reset when the page is opened again.
        /// </summary>
        private static int _start;
        private int _index;

        public Color[] Palette = [];

        protected override void Start()
        {
            // Runs once per ball, so a recycled ball keeps the colour it had. The palette must not
            // be empty, or the remainder throws.
            _index = _start++ % Palette.Length;
            Apply();
        }

        public void OnPointerClick(PointerEventData e)
        {
            _index = (_index + 1) % Palette.Length;
            Apply();
        }

        private void Apply() => GetComponent<SpriteRenderer>()!.color = Palette[_index];
    }

    /// <summary>A ray swinging from the bottom left corner, drawn up to what it hits, with the normal there.</summary>
    private sealed class RayProbe : Renderer
    {
        public Vector2 origin;

        /// <summary>
        /// Above the balls, which use 1, so the ray is drawn over them.
        /// </summary>
        public RayProbe() => sortingOrder = 5;

        public override void Render(RenderContext ctx)
        {
            // Swings between 15 and 85 degrees, 50 plus or minus 35, so the ray always points up
            // and to the right. One full sweep there and back takes about 7.9 seconds.
            float angle = (50f + 35f * MathF.Sin(Time.time * 0.8f)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var hit = Physics2D.Raycast(origin, dir, 20f);
            // With no hit the line is drawn to the full 20 units of the cast.
            var end = hit ? hit.point : origin + dir * 20f;
            var g = ctx.Graphics;
            var m = ctx.WorldToPixels;
            // Points are worked out in world units and converted last; the line widths and radii
            // below are not converted.
            var from = Vector2.Transform(origin, m);
            var to = Vector2.Transform(end, m);
            g.DrawLine(from, to, 3f, Color.FromHex("#FFE680"));
            g.DrawCircle(from, 6f, Color.FromHex("#FFE680"));
            // Without a hit there is no normal to show.
            if (!hit) return;
            // The tip is found in world units before converting, so the normal's length of 0.6
            // scales with the view.
            g.DrawLine(to, Vector2.Transform(end + hit.normal * 0.6f, m), 3f, Color.FromHex("#7CF2FF"));
            g.DrawRing(to, 7f, 11f, 0f, 360f, Color.White);
        }
    }
}

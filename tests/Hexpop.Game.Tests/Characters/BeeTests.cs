/*
 * Checks the life of the bees: their look, flight to a seat, scoring, recoil, and departure at a
 * broken combo or a win. The constructor builds a small level for every test, and that level
 * already brings two bees. A bee is parented to its seat, so a local position of zero means it has
 * arrived. Most tests call SeatAll first and then HitBy directly; the last one reaches the same
 * scoring through a physics contact.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Characters;

public sealed class BeeTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public BeeTests() => _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3"));

    public void Dispose() => _f.Dispose();

    private static List<Bug> Bees() => EngineObject.FindObjectsOfType<Bug>();

    /// <summary>
    /// With no bees at all this is true at once, which the case of 0 extra bees below relies on.
    /// </summary>
    private void SeatAll() => _f.Host.StepUntil("every bee seated", () => Bees().All(b => b.Seated), 400);

    /// <summary>
    /// A loose ball that belongs to no cell, enough for HitBy to score against and push away from.
    /// </summary>
    private static GameObject Ball(Vector3 at)
    {
        var go = new GameObject("ball");
        go.transform.position = at;
        go.AddComponent<ball>();
        return go;
    }

    /// <summary>
    /// The cases fit one pattern: multiples of 5 give look 3, other multiples of 3 give look 2, and
    /// the rest give 1. The count 15 fits both and takes 3, while 0 takes 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 2)]
    [InlineData(9, 2)]
    [InlineData(5, 3)]
    [InlineData(10, 3)]
    [InlineData(15, 3)]
    public void A_new_bee_takes_its_look_from_the_combo_count(int combo, int look)
    {
        // a combo sends its own bee; the one made here is the one that comes after
        _f.Controller.ComboCount = combo;
        // Lets the combo's own bee appear before the list is taken; otherwise two bees would be
        // new and Single would throw.
        _f.Host.Step();
        var before = Bees();
        _f.Builder.CreateBug(Vector3.Zero, combo);
        _f.Host.Step();
        var newest = Bees().Single(b => !before.Contains(b));
        Assert.Equal(look, newest.ShownLook);
        Assert.Equal(0, newest.color);
    }

    [Fact]
    public void A_bee_rises_midway_to_a_free_seat_and_only_becomes_solid_there()
    {
        var bees = Bees();
        Assert.Equal(2, bees.Count);
        var bee = bees[0];
        _f.Host.Step();
        Assert.NotNull(bee.transform.parent);
        Assert.False(bee.circle!.enabled);
        float startY = bee.transform.localPosition.Y;
        float highest = startY;
        // The time limit ends the loop if the bee never arrives, and the assertion after it then
        // fails instead of the test hanging.
        while (!bee.Seated && Time.time < 10f)
        {
            _f.Host.Step();
            highest = MathF.Max(highest, bee.transform.localPosition.Y);
        }
        Assert.True(bee.Seated);
        Assert.True(highest > startY + 2f, $"rose to {highest} from {startY}");
        Assert.True(bee.transform.localPosition.Length() < 1e-3f);
        Assert.True(bee.circle.enabled);
        Assert.False(bee.circle.isTrigger);
        Assert.True(bee.capsule!.enabled);
    }

    [Fact]
    public void A_ball_bouncing_off_three_plain_bees_scores_25_then_50_then_50()
    {
        _f.Builder.CreateBug(Vector3.Zero, 1);
        SeatAll();
        var ball = Ball(new Vector3(0f, -3f, 0f));
        var gained = new List<int>();
        foreach (var bee in Bees())
        {
            int before = mainscript.Score;
            bee.HitBy(ball);
            gained.Add(mainscript.Score - before);
        }
        Assert.Equal([25, 50, 50], gained);
        // The count stands at 2 although three bees were hit, in line with a score that stops
        // rising after the second.
        Assert.Equal(2, ball.GetComponent<ball>()!.HitBug1);
    }

    [Fact]
    public void The_grade_multiplies_the_score_and_the_top_grade_drops_a_random_ball_from_above()
    {
        SeatAll();
        var bee = Bees()[0];
        bee.color = 2;
        int ballsBefore = EngineObject.FindObjectsOfType<ball>().Count;
        int before = mainscript.Score;
        bee.HitBy(Ball(bee.transform.position + new Vector3(-1f, 0f, 0f)));
        // Grade 2 triples the 25 points of a first hit.
        Assert.Equal(75, mainscript.Score - before);
        Assert.Equal(2, bee.ShownLook);
        var dropped = EngineObject.FindObjectsOfType<ball>().Where(b => b.falling).ToList();
        // One of the two new balls is the one this test made for the hit; the other is the dropped
        // one.
        Assert.Equal(ballsBefore + 2, EngineObject.FindObjectsOfType<ball>().Count);
        var fell = Assert.Single(dropped);
        Assert.True(Vector3.Distance(bee.transform.position + Vector3.UnitY, fell.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_hit_pushes_the_bee_away_from_the_ball_squashed_and_it_springs_back()
    {
        SeatAll();
        var bee = Bees()[0];
        // The ball is straight below, so the push must go up, and the bee is stretched sideways
        // and flattened while displaced.
        bee.HitBy(Ball(bee.transform.position + new Vector3(0f, -1f, 0f)));
        _f.Host.Step(2);
        Assert.True(bee.transform.localPosition.Y > 0.3f, bee.transform.localPosition.ToString());
        Assert.True(bee.transform.localScale.X > 1.1f && bee.transform.localScale.Y < 0.9f);
        _f.Host.Seconds(0.15f);
        Assert.True(bee.transform.localPosition.Length() < 1e-3f);
        Assert.Equal(Vector3.One, bee.transform.localScale);
    }

    [Fact]
    public void With_every_seat_taken_a_new_bee_destroys_itself_at_once()
    {
        // The higher index goes first, because removing a child moves the later ones down and
        // index 5 would no longer exist.
        var seats = GameObject.Find(Bug.SeatsName)!.transform;
        // four seats only; the two starting bees and two more fill them
        EngineObject.DestroyImmediate(seats.GetChild(5).gameObject);
        EngineObject.DestroyImmediate(seats.GetChild(4).gameObject);
        _f.Host.Step();
        foreach (var s in seats.Children.ToList())
            if (s.childCount == 0) _f.Builder.CreateBug(Vector3.Zero, 1);
        _f.Host.Step();
        Assert.Equal(4, Bees().Count);
        _f.Builder.CreateBug(Vector3.Zero, 1);
        _f.Host.Step();
        Assert.Equal(4, Bees().Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    public void A_broken_combo_sends_up_to_two_bees_away(int extraBees, int leaving)
    {
        // The two starting bees are removed so that extraBees is the exact number present.
        foreach (var b in Bees()) EngineObject.DestroyImmediate(b.gameObject);
        for (int i = 0; i < extraBees; i++) _f.Builder.CreateBug(Vector3.Zero, 1);
        SeatAll();
        _f.Controller.DestroyBugs();
        Assert.Equal(leaving, Bees().Count(b => b.Leaving));
        // A leaving bee is detached from its seat at once, not when it disappears.
        Assert.All(Bees().Where(b => b.Leaving), b => Assert.Null(b.transform.parent));
    }

    [Fact]
    public void At_a_win_every_bee_stops_colliding_flies_up_and_is_gone()
    {
        SeatAll();
        var bees = Bees();
        GamePlay.Instance!.GameStatus = GameState.Win;
        // No frame runs in between: changing the status switches the colliders off immediately.
        Assert.All(bees, b => Assert.False(b.circle!.enabled || b.capsule!.enabled));
        float y = bees[0].transform.position.Y;
        _f.Host.Seconds(0.5f);
        Assert.True(bees[0].transform.position.Y > y);
        _f.Host.Seconds(1.3f);
        // The list still holds the references; a destroyed engine object compares equal to null.
        Assert.All(bees, b => Assert.True(b == null));
    }

    [Fact]
    public void A_thrown_ball_bounces_off_a_seated_bee_and_scores()
    {
        SeatAll();
        var bee = Bees()[0];
        var ball = Ball(bee.transform.position + new Vector3(0f, -1.2f, 0f));
        var collider = ball.AddComponent<CircleCollider2D>();
        collider.radius = 0.3f;
        collider.sharedMaterial = new PhysicsMaterial2D("bouncy", 1f);
        var rb = ball.AddComponent<Rigidbody2D>();
        // Without gravity the ball flies straight up. At 8 units a second it could cover 3.2 in
        // the 0.4 seconds, well over the 1.2 to the bee, so a downward velocity at the end can
        // only come from the bounce.
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(0f, 8f);
        int before = mainscript.Score;
        _f.Host.Seconds(0.4f);
        Assert.Equal(25, mainscript.Score - before);
        Assert.True(rb.velocity.Y < 0f);
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Characters;

/// <summary>
/// Played levels: balls that lose their hold, and the throws left at a win, fall through the
/// physics into the honey jars, and every catch adds its jar's points to the score.
/// </summary>
public sealed class JarCatchPlayThroughTests
{
    [Fact]
    public void Balls_dropped_by_a_throw_fall_into_the_jars_and_each_adds_its_jars_points()
    {
        using var level = new PlayedLevel(3);
        Assert.True(level.PlayUntil(() => level.Status == GameState.Playing && Falling().Any()), "no throw dropped a ball before the win");
        // the seated bees score a bounce too: they leave, so only the jars count here
        foreach (var bee in EngineObject.FindObjectsOfType<Bug>()) bee.gameObject.SetActive(false);
        var jars = new JarWatch();
        int before = mainscript.Score;
        level.Host.StepUntil("the dropped balls to be caught", () => !jars.Watch(), 60 * 10);

        Assert.True(jars.Caught > 0, "no dropped ball reached a jar");
        Assert.Equal(0, jars.Missed);
        Assert.InRange(mainscript.Score - before, jars.FewestPoints, jars.MostPoints);
    }

    [Fact]
    public void At_a_win_the_throws_left_are_thrown_out_into_the_jars_and_their_points_decide_the_stars()
    {
        using var level = new PlayedLevel(2);
        Assert.True(level.PlayUntil(() => level.Status == GameState.Win), "level 2 was not won");
        int movesLeft = LevelData.LimitAmount;
        Assert.True(movesLeft > 0, "no throws left at the win");
        var jars = new JarWatch();
        int before = mainscript.Score;
        level.Host.StepUntil("the win's balls to be caught", () => !jars.Watch() && LevelData.LimitAmount == 0, 60 * 20);

        // every throw left leaves the catapult, and none falls past the jars
        Assert.Equal(movesLeft, jars.CaughtBonus);
        Assert.Equal(0, jars.Missed);
        Assert.InRange(mainscript.Score - before, jars.FewestPoints, jars.MostPoints);
        level.Host.Seconds(GamePlay.StuckBallLimit + 1f);
        int stars = mainscript.Score >= LevelData.star3 ? 3 : mainscript.Score >= LevelData.star2 ? 2 : 1;
        Assert.Equal(stars, DeviceStore.GetInt(LevelRecords.StarsKey(2)));
    }

    private static IEnumerable<ball> Falling() => EngineObject.FindObjectsOfType<ball>().Where(b => b.falling && !b.destroyed);

    /// <summary>
    /// Follows the falling balls frame by frame: a ball whose colliders went off above the floor was
    /// caught, by a jar it overlaps; the points it may have added are that jar's, or its neighbour's
    /// when it touched two at once. Bonus balls are those thrown out of the catapult at a win.
    /// </summary>
    private sealed class JarWatch
    {
        private readonly Dictionary<ball, bool> _seen = new();
        private readonly HashSet<ball> _inCatapult = new();
        private readonly HashSet<ball> _done = new();
        private readonly Pot[] _jars = EngineObject.FindObjectsOfType<Pot>().ToArray();

        public int Caught { get; private set; }
        public int CaughtBonus { get; private set; }
        public int Missed { get; private set; }
        public int FewestPoints { get; private set; }
        public int MostPoints { get; private set; }

        /// <summary>One frame's look; true while a ball is still on its way down.</summary>
        public bool Watch()
        {
            foreach (var b in EngineObject.FindObjectsOfType<ball>())
            {
                if (b.gameObject.Layer == creatorBall.CatapultLayer) _inCatapult.Add(b);
                if (b.falling && !_done.Contains(b) && !_seen.ContainsKey(b) && b.gameObject.GetComponents<Collider2D>().Any(c => c.enabled)) _seen[b] = _inCatapult.Contains(b);
            }
            bool any = false;
            foreach (var (b, isBonus) in _seen.ToList())
            {
                if (b == null || !IsAlive(b))
                {
                    _seen.Remove(b!);
                    continue;
                }
                if (b.gameObject.GetComponents<Collider2D>().Any(c => c.enabled))
                {
                    if (b.transform.position.Y < LevelSceneContent.CameraSize * -1f - mainscript.OutOfFieldDepth + 0.5f)
                    {
                        Missed++;
                        Done(b);
                    }
                    else any = true;
                    continue;
                }
                var touched = _jars.Where(j => Touches(j, b)).Select(j => j.score * mainscript.doubleScore).ToList();
                Assert.NotEmpty(touched);
                FewestPoints += touched.Min();
                MostPoints += touched.Max();
                Caught++;
                if (isBonus) CaughtBonus++;
                Done(b);
            }
            return any;
        }

        private void Done(ball b)
        {
            _seen.Remove(b);
            _done.Add(b);
        }

        private static bool IsAlive(ball b) => b.gameObject.activeInHierarchy;

        private static bool Touches(Pot jar, ball b)
        {
            var box = jar.GetComponent<BoxCollider2D>()!;
            var d = b.transform.position - jar.transform.position;
            float reach = mainscript.FallColliderRadius + 0.1f;
            return MathF.Abs(d.X) <= box.size.X / 2f + reach && MathF.Abs(d.Y) <= box.size.Y / 2f + reach;
        }
    }
}

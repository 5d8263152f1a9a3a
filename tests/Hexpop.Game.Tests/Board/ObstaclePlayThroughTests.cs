/*
 * Lets the headless player throw at two built-in levels and watches obstacle balls change as it
 * does. Each test passes PlayUntil a condition that is polled during play and also records what it
 * sees, so the asserts afterwards work on that record. The course of play is not fixed, and the
 * eat ball test therefore allows for the ball being matched early.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

/// <summary>Eat balls and clouds in play: built-in levels thrown at by the headless player.</summary>
public sealed class ObstaclePlayThroughTests
{
    [Fact]
    public void On_level_71_the_eat_ball_opens_after_the_first_throw_and_closes_after_the_next_unless_matched_meanwhile()
    {
        using var level = new PlayedLevel(71);
        // Single fails unless the level holds exactly one eat ball, so the rest of the test cannot
        // follow the wrong one.
        var eat = mainscript.BallsDictionary.Values.Select(d => d.BallClass).Single(b => b.BallColor is >= BallColor.eatBallBlue and <= BallColor.eatBallYellow);
        var jaws = eat.gameObject.GetComponentInChildren<EatBallAnimationController>()!;
        // The tag carries the state: the name of the kind while closed, the name of its base
        // colour while open.
        string closed = eat.BallColor.ToString(), open = BallKinds.BaseColorOf(eat.BallColor).ToString();
        Assert.Equal(closed, eat.gameObject.Tag);
        Assert.False(jaws.IsOpen);

        var tags = new List<(int Throws, string Tag)>();
        bool Seen()
        {
            // Adds an entry only when the tag differs from the last one, together with the throws
            // made so far. A full cycle gives three entries: closed, open, closed. Play also stops
            // when the ball is destroyed, since no third entry can come then.
            if (EngineObject.IsAlive(eat) && (tags.Count == 0 || tags[^1].Tag != eat.gameObject.Tag)) tags.Add((level.Player.Throws, eat.gameObject.Tag));
            return tags.Count >= 3 || !EngineObject.IsAlive(eat);
        }
        Assert.True(level.PlayUntil(Seen), "the eat ball's tags: " + string.Join(", ", tags));

        Assert.Equal((closed, open), (tags[0].Tag, tags[1].Tag));
        Assert.Equal(1, tags[1].Throws);
        // the next throw closes it again, unless it was matched while open and has left the board
        bool left = !EngineObject.IsAlive(eat) || eat.falling || eat.exploding;
        // The third entry exists only if the ball stayed on the board, so it must not be read
        // otherwise.
        if (!left) Assert.Equal((closed, 2), (tags[2].Tag, tags[2].Throws));
        if (!left) Assert.False(jaws.IsOpen);
    }

    [Fact]
    public void On_level_37_a_burst_beside_a_cloud_clears_it_to_a_colour_of_the_board()
    {
        using var level = new PlayedLevel(37);
        var clouds = mainscript.BallsDictionary.Values.Select(d => d.BallClass).Where(b => b.BallColor == BallColor.cloud).ToList();
        Assert.Equal(3, clouds.Count);

        ball? cleared = null;
        // Keeps the ball it finds for the asserts below. A cloud that was destroyed does not
        // count; it must be alive and have taken another kind.
        bool Cleared() => (cleared = clouds.FirstOrDefault(c => EngineObject.IsAlive(c) && c.BallColor != BallColor.cloud)) != null;
        Assert.True(level.PlayUntil(Cleared), $"no cloud cleared in {level.Player.Throws} throws ({level.Status})");

        Assert.InRange((int)cleared!.BallColor, (int)BallColor.blue, (int)BallColor.yellow);
        Assert.Equal(cleared.BallColor.ToString(), cleared.gameObject.Tag);
    }
}

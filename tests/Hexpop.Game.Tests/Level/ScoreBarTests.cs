/*
 * Checks how points move the star bar and what else a score sets off. The arithmetic tests create
 * a bare ProgressBarScript and drive Advance through Run, without a board. The others build a
 * level with BoardFixture and act through the controller, whose PopupScore and ComboCount update
 * the static score, the slider, the stars and the double score. Stars reached are stored under
 * LevelStarsEnd, which the last test raises through the recorders.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Level;

public sealed class ScoreBarTests : IDisposable
{
    private readonly BoardFixture _f = new() { WithGoalBanner = true };

    public void Dispose() => _f.Dispose();

    private static ProgressBarScript Bar(float t1, float t2, float t3)
    {
        var bar = new GameObject("bar").AddComponent<ProgressBarScript>();
        (bar.star1, bar.star2, bar.star3) = (t1, t2, t3);
        return bar;
    }

    /// <summary>Adds each score in turn from <paramref name="start"/> and returns the bar's value after the last.</summary>
    private static float Run(ProgressBarScript bar, float start, params float[] points)
    {
        float value = 0f, score = start;
        foreach (var p in points)
        {
            // The total is raised first because Advance expects a score that already includes the
            // points. The bar remembers thresholds it has passed, so each run needs a new bar.
            score += p;
            value = bar.Advance(value, p, score);
        }
        return value;
    }

    [Fact]
    public void Ten_scores_of_a_hundred_reach_the_first_star_counted_in_the_second_interval()
    {
        var bar = Bar(1000, 3000, 6000);
        // Each third of the bar stands for one interval: 100 / 1000 / 3 per score, so nine scores
        // give 0.3.
        Assert.Equal(0.3f, Run(bar, 0, Enumerable.Repeat(100f, 9).ToArray()), 4);
        var bar2 = Bar(1000, 3000, 6000);
        // The tenth score reaches 1000 exactly and is measured against the second interval, 2000
        // wide, so it adds about 0.0167 and not 0.0333. The bar ends near 0.3167 without jumping
        // to the marker at 0.33.
        Assert.Equal(0.3f + 100f / 2000f / 3f, Run(bar2, 0, Enumerable.Repeat(100f, 10).ToArray()), 4);
        Assert.True(bar2.passedFirst);
    }

    /// <summary>
    /// Run starts the bar at 0 even when the score starts at 1900, so the first case can reach 0.66
    /// only by snapping. The 100 points above 2000 then add 100 / 1000 / 3.
    /// </summary>
    [Theory]
    // a jump over the second threshold snaps to its marker and adds the rest
    [InlineData(1000, 2000, 3000, 1900, 200, 0.66f + 100f / 1000f / 3f)]
    // the first threshold at once snaps to its marker
    [InlineData(1000, 2000, 3000, 0, 1200, 0.33f + 200f / 1000f / 3f)]
    // the third at once fills the bar, and beyond it the bar stays full
    [InlineData(1000, 2000, 3000, 0, 3000, 1f)]
    [InlineData(1000, 2000, 3000, 0, 5000, 1f)]
    public void A_single_score_moves_the_bar_by_its_threshold_rules(float t1, float t2, float t3, float from, float points, float expected) =>
        Assert.Equal(expected, Run(Bar(t1, t2, t3), from, points), 4);

    /// <summary>
    /// With thresholds 0, 100 and 200 the first interval is empty and counts as passed, so 50
    /// points give 0.33 + 50 / 100 / 3. With 100, 100 and 300 the second is empty, and 150 points
    /// start from 0.66.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 50, 1f)]
    [InlineData(100, 200, 200, 250, 1f)]
    [InlineData(0, 100, 200, 50, 0.33f + 50f / 100f / 3f)]
    [InlineData(100, 100, 300, 150, 0.66f + 50f / 200f / 3f)]
    public void Zero_or_equal_thresholds_never_divide_by_zero_and_an_empty_interval_counts_as_full(float t1, float t2, float t3, float points, float expected)
    {
        float value = Run(Bar(t1, t2, t3), 0, points);
        // Dividing floats by zero throws nothing, and 0 / 0 gives NaN, so a bad interval would
        // show up only in the value.
        Assert.False(float.IsNaN(value));
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void A_full_bar_empties_when_asked_whether_it_is_full()
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "1 2 3 31"));
        _f.Host.Step(2);
        var bar = ProgressBarScript.Instance!;
        Assert.False(bar.IsFull());
        bar.slider!.value = 1f;
        // The question has a side effect: a true answer sets the slider back to 0, so a caller has
        // to keep the answer and not ask twice.
        Assert.True(bar.IsFull());
        Assert.Equal(0f, bar.slider.value);
    }

    [Fact]
    public void Points_fill_the_bar_and_a_score_past_every_threshold_lights_all_three_stars_at_once()
    {
        // the fixture's levels have the thresholds 10/20/30
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "1 2 3 31"));
        _f.Host.Step(2);
        var c = _f.Controller;
        var slider = GameObject.Find("Canvas/ProgressBar")!.GetComponent<UISlider>()!;
        c.PopupScore(5, Vector3.Zero);
        Assert.Equal(5, mainscript.Score);
        // The score and the slider change within the call itself, while the stars are looked at
        // after a step of the host.
        Assert.Equal(5f / 10f / 3f, slider.value, 4);
        _f.Host.Step();
        Assert.Equal(0, c.stars);

        c.PopupScore(40, Vector3.Zero);
        _f.Host.Step();
        // The total is 45, above 10, 20 and 30 together, and one step must light all three stars
        // and not one per step.
        Assert.Equal(3, c.stars);
        Assert.All(c.starsAnimObject, pop => Assert.True(pop!.activeSelf));
        // The lit stars are checked only after the pop animation has had time to run.
        _f.Host.Seconds(0.6f);
        Assert.All(c.starsObject, lit => Assert.True(lit!.activeSelf));
        Assert.Equal(3, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LevelStarsEnd, string.Empty, 0));
    }

    [Fact]
    public void Honey_pot_points_are_coloured_by_their_size()
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "1 2 3 31"));
        _f.Host.Step(2);
        Color ColourOf(int points)
        {
            // Using the points as the X position sets the three labels hundreds of units apart, so
            // a distance below 3 picks out exactly one.
            _f.Controller.PopupScorePots(points, new Vector3(points, 0f, 0f));
            // the honey jars carry labels of the same numbers, so take the text shown where the points were won
            var shown = GameObject.FindObjectsOfType<WorldText>().Single(t => t.text == points.ToString() && t.isActiveAndEnabled
                && MathF.Abs(t.transform.position.X - points) < 3f);
            return shown.color;
        }
        Assert.Equal(new Color(1f, 0f, 0f), ColourOf(1000));
        Assert.Equal(new Color(1f, 164f / 255f, 0f), ColourOf(500));
        Assert.Equal(new Color(0f, 174f / 255f, 1f), ColourOf(100));
        Assert.Equal(1600, mainscript.Score);
    }

    [Fact]
    public void Six_matching_throws_turn_double_score_on_and_a_miss_turns_it_off()
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "1 2 3 31"));
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
        var c = _f.Controller;
        int broken = 0;
        void Count() => broken++;
        // The event is static and would keep this handler after the test, which is why it is
        // removed in a finally block even when an assertion fails.
        mainscript.ComboBroken += Count;
        try
        {
            // Assigning ComboCount is what triggers the effects. Five throws must leave the score
            // single; the sixth doubles it.
            for (int i = 1; i <= 5; i++) c.ComboCount = i;
            Assert.Equal(1, mainscript.doubleScore);
            Assert.False(c.FireEffect!.activeSelf);
            c.ComboCount = 6;
            Assert.Equal(2, mainscript.doubleScore);
            Assert.True(c.FireEffect.activeSelf);
            Assert.NotNull(c.LastUsedComboTextObj);
            Assert.True(c.LastUsedComboTextObj!.activeSelf);
            _f.Host.Seconds(1.1f);
            Assert.False(c.LastUsedComboTextObj.activeSelf);
            Assert.True(c.doubleScoreSound);

            c.ComboCount = 0;
            // One reset turns the doubling off, clears the sound flag so that it can be set again,
            // and raises ComboBroken once.
            Assert.Equal((1, false, 1), (mainscript.doubleScore, c.doubleScoreSound, broken));
            Assert.False(c.FireEffect.activeSelf);
        }
        finally
        {
            mainscript.ComboBroken -= Count;
        }
    }

    [Fact]
    public void A_praise_banner_shows_one_of_its_words_for_a_moment()
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "1 2 3 31"));
        _f.Host.Step(2);
        var banner = _f.Controller.perfect2!;
        banner.SetActive(true);
        Assert.Single(banner.GetComponent<Perfect>()!.label, w => w.activeSelf);
        // Waits slightly longer than the banner's own display time, so the test follows that
        // constant if it changes.
        _f.Host.Seconds(Perfect.ShownFor + 0.05f);
        Assert.False(banner.activeSelf);
        // The word has to be switched off along with the banner, or a later showing could have two
        // words active.
        Assert.DoesNotContain(banner.GetComponent<Perfect>()!.label, w => w.activeSelf);
    }

    /// <summary>
    /// The result is the larger of the two numbers: a stored 3 is not lowered by the second star.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(3, 2, 3)]
    public void The_level_complete_stars_only_ever_raise_the_count(int stored, int star, int expected)
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStarsEnd, stored, string.Empty);
        var go = new GameObject("star");
        StarRecorder recorder = star == 1 ? go.AddComponent<StarScoreEnd>() : go.AddComponent<StarScoreEnd2>();
        // The recorder writes its star while the host steps, not when the component is added.
        _f.Host.Step();
        Assert.True(recorder.isActiveAndEnabled);
        Assert.Equal(expected, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LevelStarsEnd, string.Empty, 0));
    }
}

using Hexpop.Engine;
using Hexpop.Game.Level;
using Hexpop.Game.Tests.Support;
using Hexpop.LevelGenerator;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.Level;

/// <summary>The generator that writes the built-in levels: what ships is its output, and no band of one colour wins a level alone.</summary>
public sealed class LevelGeneratorTests
{
    [Fact]
    public void The_committed_levels_are_the_generators_output()
    {
        var play = MeasuredPlay.Load(Path.Combine(Repository.Root(), "tools", "Hexpop.LevelGenerator", MeasuredPlay.FileName));
        var plans = Campaign.Regular().Concat(Enumerable.Range(1, Campaign.RewardPacks).SelectMany(Campaign.Reward));
        var differing = plans.Where(p => Resources.LoadText(p.Name) != LevelBuilder.Build(p, play)).Select(p => p.Name).ToList();
        Assert.True(differing.Count == 0, "run the level generator; these differ: " + string.Join(", ", differing));
    }

    [Fact]
    public void Three_stars_ask_for_the_bonus_of_the_throws_that_good_typical_wins_keep()
    {
        var plan = Campaign.Regular().First(p => p.Number == 20);
        var draft = new Draft(plan.Mode);
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < Draft.Columns; c++)
                draft[r, c] = BallColor.red;
        MeasuredPlay Wins(params int[] throws) => new(new() { [(plan.Name, PlayerKind.Typical)] = throws });

        var scraped = Balance.Stars(draft, plan, 20, Wins(17, 18, 19, 20, 20, MeasuredPlay.NotWon));
        var spare = Balance.Stars(draft, plan, 20, Wins(5, 6, 8, 19, 20, MeasuredPlay.NotWon));
        // wins beyond the limit keep nothing, so they do not count
        var overLimit = Balance.Stars(draft, plan, 20, Wins(17, 18, 19, 20, 20, 25, 30));

        Assert.True(scraped.One < scraped.Two && scraped.Two < scraped.Three, $"{scraped}");
        // the best quarter of the spare wins keeps about 12 throws more, each a bonus ball into the jars
        Assert.InRange(spare.Three - scraped.Three, 11 * Balance.PointsPerThrowLeft, 13 * Balance.PointsPerThrowLeft);
        Assert.Equal(scraped.One, spare.One);
        Assert.Equal(scraped, overLimit);
    }

    [Theory]
    // a band across the top holds every top-row ball: one burst of it would win
    [InlineData(ModeGame.Vertical, 0, 0)]
    // the animals hang under one band: one burst of it drops them all
    [InlineData(ModeGame.Animals, 4, 3)]
    public void A_band_whose_burst_would_win_alone_is_broken_up_into_plain_balls(ModeGame mode, int animalsRow, int animals)
    {
        var draft = new Draft(mode);
        BallColor[] bands = [BallColor.red, BallColor.blue, BallColor.green];
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < Draft.Columns; c++)
                draft[r, c] = bands[r / 2];
        for (int i = 0; i < animals; i++) draft[animalsRow, 1 + 4 * i] = BallColor.animal;
        // the animals' band is the only thing linking them to the top row
        if (animals > 0) for (int c = 0; c < Draft.Columns; c++) draft[2, c] = BallColor.green;
        Assert.NotNull(ColourGroups.TooStrong(draft));
        int balls = draft.BallCells().Count();

        ColourGroups.Limit(draft, bands, new LevelRandom(7));

        Assert.Null(ColourGroups.TooStrong(draft));
        Assert.Equal(balls, draft.BallCells().Count());
        Assert.Equal(animals, draft.CellsOf(k => k == BallColor.animal).Count());
        Assert.All(draft.CellsOf(k => k != BallColor.animal), p => Assert.Contains(draft[p.Row, p.Col], bands));
    }
}

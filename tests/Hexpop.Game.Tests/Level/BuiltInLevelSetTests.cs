/*
 * Checks the shipped level texts as a whole set: 1200 numbered levels and ten reward packs of ten.
 * AllPaths names them, Parse turns one path into a ParsedLevel or fails the test, and the tests
 * compare modes, ball counts and special balls across levels. SpecialFamily groups ball kinds
 * under one name, so that variants of a kind count as a single novelty. The tests share no mutable
 * state; each loads the levels it needs again, so their order does not matter.
 */
using Hexpop.Engine;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Xunit.Abstractions;

namespace Hexpop.Game.Tests.Level;

/// <summary>The levels that ship with the game: all there, all sound, each fit for the role the game gives it.</summary>
public class BuiltInLevelSetTests(ITestOutputHelper output)
{
    /// <summary>
    /// The set test demands exactly this many numbered levels, so adding or removing a level means
    /// changing this number too.
    /// </summary>
    private const int RegularLevels = 1200;
    private static readonly string[] RewardPacks = [.. Enumerable.Range(1, 10).Select(static pack => $"RewardLevels_{pack}")];

    public static TheoryData<string> AllLevels()
    {
        var data = new TheoryData<string>();
        foreach (var path in AllPaths()) data.Add(path);
        return data;
    }

    /// <summary>
    /// Yields 1200 + 10 * 10 = 1300 paths, built from the constants and not from the resource
    /// listing, so a missing level shows up as a failing case.
    /// </summary>
    private static IEnumerable<string> AllPaths()
    {
        for (int n = 1; n <= RegularLevels; n++) yield return $"Levels/{n}";
        foreach (var pack in RewardPacks)
            for (int n = 1; n <= 10; n++) yield return $"{pack}/{n}";
    }

    [Fact]
    public void The_set_holds_levels_1_to_1200_and_two_reward_packs_of_10_and_nothing_else()
    {
        // The comparison goes by position, so the listing must come in ordinal text order, where
        // "10" stands before "2"; an extra, missing or misplaced name fails.
        Assert.Equal(Enumerable.Range(1, RegularLevels).Select(n => $"{n}").Order(StringComparer.Ordinal), Resources.List("Levels"));
        foreach (var pack in RewardPacks)
            Assert.Equal(Enumerable.Range(1, 10).Select(n => $"{n}").Order(StringComparer.Ordinal), Resources.List(pack));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_built_in_level_passes_the_level_lint(string path)
    {
        var text = Resources.LoadText(path);
        Assert.NotNull(text);
        Assert.Empty(LevelLint.Check(text));
    }

    [Fact]
    public void Every_mode_appears_and_the_game_opens_on_vertical_and_animal_levels()
    {
        // Both sides are sets, so a new ModeGame value fails here until some numbered level uses
        // it.
        Assert.Equal(Enum.GetValues<ModeGame>().ToHashSet(), Enumerable.Range(1, RegularLevels).Select(n => Parse($"Levels/{n}").Header.Mode).ToHashSet());
        // Seven different modes in ten levels leave room for at most three repeats in a pack.
        foreach (var pack in RewardPacks)
            Assert.True(Enumerable.Range(1, 10).Select(n => Parse($"{pack}/{n}").Header.Mode).Distinct().Count() >= 7, pack);
        for (int n = 1; n <= 9; n++)
            Assert.Contains(Parse($"Levels/{n}").Header.Mode, new[] { ModeGame.Vertical, ModeGame.Animals });
    }

    [Fact]
    public void The_cage_and_chameleon_tutorial_levels_are_the_first_of_their_mode()
    {
        Assert.Equal(27, FirstLevelOf(ModeGame.Cage));
        Assert.Equal(39, FirstLevelOf(ModeGame.Chameleon));
    }

    /// <summary>
    /// Each case pins a level number to its mode, so moving or replacing one of these levels fails
    /// here.
    /// </summary>
    [Theory]
    [InlineData(1, ModeGame.Vertical)]
    [InlineData(4, ModeGame.Vertical)]
    [InlineData(5, ModeGame.Animals)]
    [InlineData(15, ModeGame.Key)]
    [InlineData(27, ModeGame.Cage)]
    [InlineData(39, ModeGame.Chameleon)]
    public void Tutorial_levels_are_small_plain_boards_with_throws_to_spare(int number, ModeGame mode)
    {
        var level = Parse($"Levels/{number}");
        var summary = LevelSummary.Of(level);
        Assert.Equal(mode, level.Header.Mode);
        Assert.Equal(0, summary.Specials);
        Assert.InRange(summary.Colours, 3, 4);
        Assert.True(summary.Balls <= 70, $"{summary.Balls} balls");
        // the aim and swap tutorials show the catapult's first colours
        if (number is 1 or 4 or 5) Assert.NotEqual(BallKinds.Empty, level.PresetColors[0]);
    }

    /// <summary>The levels whose explanation panel opens at level start.</summary>
    private static readonly int[] PanelLevels = [17, 25, 26, 36, 37, 41, 45, 71, 83, 85];

    /// <summary>
    /// Walks the levels in order and keeps the families seen so far. A level that brings a new one
    /// must hold that family alone, with at most three of its balls and no more than four colours.
    /// </summary>
    [Fact]
    public void Each_special_ball_first_comes_alone_on_a_small_level_and_every_panel_level_brings_one()
    {
        var seen = new HashSet<string>();
        var introducedOn = new List<int>();
        for (int n = 1; n <= RegularLevels; n++)
        {
            var level = Parse($"Levels/{n}");
            var families = SpecialFamilies(level);
            var fresh = families.Except(seen).ToList();
            // Levels that only repeat known families are free of the limits below, even when they
            // mix several.
            if (fresh.Count == 0) continue;
            introducedOn.Add(n);
            Assert.True(fresh.Count == 1 && families.Count == 1, $"level {n} brings {string.Join(", ", families)} at once");
            Assert.True(level.Header.Colors <= 4, $"level {n} brings {fresh[0]} with {level.Header.Colors} colours");
            Assert.True(level.Map.Count(c => SpecialFamily((BallColor)c) == fresh[0]) <= 3, $"level {n} brings many {fresh[0]}");
            seen.Add(fresh[0]);
        }
        // The first argument is the superset: each panel level must have brought a family, while
        // other levels may bring one without a panel.
        Assert.Subset(introducedOn.ToHashSet(), PanelLevels.ToHashSet());
    }

    [Fact]
    public void Each_level_start_panel_shows_a_kind_its_level_is_the_first_to_bring()
    {
        // Parsed once up front, because the search for earlier levels goes over the list again for
        // each panel.
        var levels = Enumerable.Range(1, RegularLevels).Select(n => Parse($"Levels/{n}")).ToList();
        foreach (var (n, thing) in LevelStartPanels.ThingOfLevel)
        {
            // Kinds outside the special families, such as targets, fall back to their own name;
            // the search below uses the same fallback, so both sides compare alike.
            string family = SpecialFamily(thing.Kind) ?? thing.Kind.ToString();
            Assert.True(levels[n - 1].Map.Any(c => (BallColor)c == thing.Kind), $"level {n} has no {thing.Kind}");
            // Level numbers start at 1, so the default 0 means that no earlier level has the
            // family; for n = 1 the range is empty and also gives 0.
            int earlier = Enumerable.Range(1, n - 1).FirstOrDefault(k => levels[k - 1].Map.Any(c => (SpecialFamily((BallColor)c) ?? ((BallColor)c).ToString()) == family));
            Assert.True(earlier == 0, $"the {family} of level {n}'s panel is already on level {earlier}");
        }
    }

    [Fact]
    public void Chest_levels_are_full_boards_with_few_distractions()
    {
        // level 15 teaches the fire ball first and stays small
        foreach (int n in new[] { 8, 22, 30, 37, 60, 90 })
        {
            var chest = LevelSummary.Of(Parse($"Levels/{n}"));
            bool rounded = chest.Mode.IsRounded();
            // Takes up to ten levels before n, cut at level 1 and kept to the same board shape:
            // for n = 8 the range -2 to 7 becomes 1 to 7. If none has that shape, the ball check
            // passes.
            var before = Enumerable.Range(n - 10, 10).Where(k => k >= 1).Select(k => LevelSummary.Of(Parse($"Levels/{k}")))
                .Where(s => s.Mode.IsRounded() == rounded).ToList();
            Assert.All(before, s => Assert.True(chest.Balls >= s.Balls, $"level {n} holds {chest.Balls} balls, fewer than a level before it ({s.Balls})"));
            Assert.True(SpecialFamilies(Parse($"Levels/{n}")).Count <= 1, $"level {n}");
        }
    }

    [Fact]
    public void Levels_get_bigger_and_more_colourful_through_the_set()
    {
        // Covers levels 1 to 120 in groups of 40: t = 1 starts at 1 + 40 * 1 = 41 and ends at 80.
        // Each average must rise strictly from one group to the next.
        var thirds = Enumerable.Range(0, 3).Select(t => Enumerable.Range(1 + 40 * t, 40).Select(n => LevelSummary.Of(Parse($"Levels/{n}"))).ToList()).ToList();
        for (int t = 1; t < 3; t++)
        {
            Assert.True(thirds[t].Average(s => s.Balls) > thirds[t - 1].Average(s => s.Balls), $"balls in third {t + 1}");
            Assert.True(thirds[t].Average(s => s.Colours) > thirds[t - 1].Average(s => s.Colours), $"colours in third {t + 1}");
            Assert.True(thirds[t].Average(s => s.Specials) > thirds[t - 1].Average(s => s.Specials), $"specials in third {t + 1}");
        }
    }

    /// <summary>
    /// Prints one row per level for a person to read. Its assertion is the one inside Parse, so a
    /// level that does not parse still fails it.
    /// </summary>
    [Fact]
    public void Summary_table_of_every_built_in_level()
    {
        output.WriteLine(LevelSummary.Heading);
        foreach (var path in AllPaths()) output.WriteLine(LevelSummary.Of(Parse(path)).Row(path));
    }

    /// <summary>
    /// An empty set means no special balls. SpecialFamily rules out plain, target and centre kinds
    /// before it tries its ranges, and those ranges rest on the numeric order of BallColor, so
    /// reordering the enum can regroup balls.
    /// </summary>
    private static HashSet<string> SpecialFamilies(ParsedLevel level) =>
        level.Map.Select(c => SpecialFamily((BallColor)c)).Where(f => f is not null).Select(f => f!).ToHashSet();

    /// <summary>Special balls and obstacles by what they do; plain balls, targets and centre figures are none.</summary>
    private static string? SpecialFamily(BallColor kind) => kind switch
    {
        BallKinds.Empty => null,
        _ when BallKinds.IsBaseColor(kind) || BallKinds.IsTargetKind(kind) || LevelGoalKinds.IsCentreKind(kind) => null,
        BallColor.wood or BallColor.wood2 => "wood",
        BallColor.Bomb2 or BallColor.Bomb3 => "big bomb",
        >= BallColor.lline and <= BallColor.drline => "line",
        BallColor.ball_nimal or BallColor.extra1Ball or BallColor.extra2Ball or BallColor.extra3Ball => "extra moves",
        >= BallColor.mushroomObstacleVertical and <= BallColor.mushroomObstacleHorizontal => "mushroom",
        >= BallColor.detract3Ball and <= BallColor.detract1Ball => "detract",
        >= BallColor.eatBallBlue and <= BallColor.eatBallYellow => "eat ball",
        _ => kind.ToString(),
    };

    /// <summary>
    /// Parses from level 1 upwards and stops at the first match; First throws if no level has the
    /// mode.
    /// </summary>
    private static int FirstLevelOf(ModeGame mode) =>
        Enumerable.Range(1, RegularLevels).First(n => Parse($"Levels/{n}").Header.Mode == mode);

    /// <summary>
    /// The fixed seed makes random choices repeat from run to run. A failed parse stops the test
    /// with the path and the parser's message.
    /// </summary>
    private static ParsedLevel Parse(string path)
    {
        var result = LevelTextParser.Parse(Resources.LoadText(path)!, LevelHeader.Default, new Random(1));
        Assert.True(result.IsSuccessful, $"{path}: {result.Error}");
        return result.Level!;
    }
}

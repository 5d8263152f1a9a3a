/*
 * Compares shipped levels with their own text, for the numbered levels and the first reward pack.
 * AllLevels lists the cases from the resources, and Parse turns each into a ParsedLevel whose
 * header, cells and preset colours are checked against lines split here from the same text.
 * Further checks ask whether the level is believable and whether its board suits its mode.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Level;

public class BuiltInLevelsTests
{
    /// <summary>
    /// Cases come from the resource listing, so a missing level makes no case here; the test below
    /// looks up levels 1 to 10 of both folders by name.
    /// </summary>
    public static TheoryData<string> AllLevels()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "Levels", "RewardLevels_1" })
            foreach (var name in Resources.List(folder)) data.Add($"{folder}/{name}");
        return data;
    }

    [Fact]
    public void The_first_levels_cover_every_mode_and_the_first_reward_pack_is_complete()
    {
        var modes = Resources.List("Levels").Select(n => Parse("Levels/" + n).Header.Mode).ToHashSet();
        Assert.Equal(Enum.GetValues<ModeGame>().ToHashSet(), modes);
        for (int n = 1; n <= 10; n++)
        {
            Assert.True(Resources.Exists($"Levels/{n}"), $"level {n}");
            Assert.True(Resources.Exists($"RewardLevels_1/{n}"), $"reward level {n}");
        }
        // the game opens on the plain modes
        for (int n = 1; n <= 5; n++)
            Assert.Contains(Parse($"Levels/{n}").Header.Mode, new[] { ModeGame.Vertical, ModeGame.Animals });
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_built_in_level_parses_into_what_its_text_states(string path)
    {
        var text = Resources.LoadText(path)!;
        var level = Parse(path);
        var header = level.Header;
        var stated = text.Split('\n').Where(l => l.Length > 0).Take(5).ToArray();
        Assert.Equal($"MODE {(int)header.Mode}", stated[0]);
        Assert.Equal($"SIZE 11/{header.MaxRows}", stated[1]);
        Assert.Equal($"LIMIT 0/{header.TotalMoves}", stated[2]);
        Assert.Equal($"COLOR LIMIT {header.Colors}", stated[3]);
        Assert.Equal($"STARS {header.Star1}/{header.Star2}/{header.Star3}", stated[4]);
        Assert.Equal(header.MaxRows, level.RowLineCount);

        var cells = level.Map.Select(c => (BallColor)c).ToArray();
        // Skips raw lines, while the header check counts non-empty ones, so the five header lines
        // must come first with no blank line between them. Code 0 is an empty cell and is dropped.
        var statedCodes = text.Split('\n').Skip(5).SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(t => int.Parse(t, CultureInfo.InvariantCulture)).Where(c => c != 0);
        int presetCount = level.PresetColors.Count(c => c != BallKinds.Empty);
        // The text gives preset colours as codes too, so they come off the count: 60 codes with 2
        // presets must leave 58 balls on the map.
        Assert.Equal(statedCodes.Count() - presetCount, cells.Count(c => c != BallKinds.Empty));

        // believable: a winnable allowance, rising stars, as many colours as the board shows
        Assert.InRange(header.TotalMoves, 15, 60);
        Assert.True(header.Star1 > 0 && header.Star1 < header.Star2 && header.Star2 < header.Star3);
        var boardColors = cells.Select(BallKinds.BaseColorOf).Where(c => c != BallKinds.Empty).Distinct().ToArray();
        Assert.Equal(header.Colors, boardColors.Length);
        Assert.All(level.PresetColors.Where(c => c != BallKinds.Empty), c => Assert.Contains(c, boardColors));

        if (header.Mode.IsRounded())
        {
            Assert.Equal(70, level.Rows);
            // Cells run row by row, 11 to a row, so 6 * 11 + 5 = 71 is row 6, column 5 counted
            // from zero, the middle of its row.
            var centre = cells[6 * 11 + 5];
            Assert.Equal(header.Mode switch { ModeGame.Rounded => BallColor.centerball, ModeGame.Cage => BallColor.Cage, _ => BallColor.Chameleon }, centre);
            // Cell 12 * 11 = 132 starts row 12; from there on a rounded board must be empty.
            Assert.All(cells[(12 * 11)..], c => Assert.Equal(BallKinds.Empty, c));
        }
        else
        {
            // A last ball at index 98 gives row 98 / 11 = 8, and the level then needs at least 14
            // rows. With no ball at all, -1 / 11 rounds to 0.
            int lastBallRow = Array.FindLastIndex(cells, c => c != BallKinds.Empty) / 11;
            Assert.Equal(level.RowLineCount + LevelTextParser.RowsBelowBoard, level.Rows);
            Assert.True(level.Rows > lastBallRow + 5);
        }
        // The first 11 cells are the top row, which may have no gap in this mode.
        if (header.Mode == ModeGame.Vertical) Assert.All(cells[..11], c => Assert.NotEqual(BallKinds.Empty, c));
        if (header.Mode is ModeGame.Animals or ModeGame.Egg or ModeGame.GiantBall or ModeGame.SpiderWeb or ModeGame.Key)
            Assert.Contains(cells, BallKinds.IsTargetKind);
    }

    private static ParsedLevel Parse(string path)
    {
        var result = LevelTextParser.Parse(Resources.LoadText(path)!, LevelHeader.Default, new Random(1));
        Assert.True(result.IsSuccessful, $"{path}: {result.Error}");
        return result.Level!;
    }
}

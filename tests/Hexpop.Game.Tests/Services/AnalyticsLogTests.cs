/*
 * Appends padded records until the analytics log moves its content to the previous file, then adds
 * a broken line by hand and checks that reading carries on past it.
 */
using Hexpop.Engine;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Services;

/// <summary>The local sink's file: rotated at its cap, read back past a broken line.</summary>
public sealed class AnalyticsLogTests
{
    [Fact]
    public void The_file_is_rotated_at_its_cap_and_a_line_that_does_not_read_is_skipped()
    {
        using var host = new HeadlessHost();
        // The 4000 characters of padding bring the cap closer with each append, and the three
        // value types give the kinds checked below.
        var parameters = new AnalyticsParameters().Add("padding", new string('x', 4000)).Add("level", 3).Add("price", 0.99);
        while (!File.Exists(AnalyticsLog.PreviousFilePath)) AnalyticsLog.Append(AnalyticsService.Engine, "filler", parameters, held: false);
        Assert.True(new FileInfo(AnalyticsLog.PreviousFilePath).Length >= AnalyticsLog.SizeCap);
        // The loop ends at the append that rotated the file, so that record is the single one in
        // the current file.
        var kept = Assert.Single(AnalyticsLog.Read());
        Assert.Equal([("padding", "string"), ("level", "int"), ("price", "double")], kept.Parameters.Select(p => (p.Name, p.Kind)));

        File.AppendAllText(AnalyticsLog.FilePath, "{not json\n");
        AnalyticsLog.Append(AnalyticsService.Adjust, "after", new AnalyticsParameters(), held: false);
        Assert.Equal(["filler", "after"], AnalyticsLog.Read().Select(r => r.Name));
    }
}

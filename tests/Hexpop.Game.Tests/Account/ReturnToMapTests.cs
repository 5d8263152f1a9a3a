/*
 * Pins the boundaries of two pure lookups in FBLoginDeneme, from the last opened level to the
 * unlocking stage and to the map scene.
 */
using Hexpop.Game.Account;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Account;

/// <summary>Where a login takes the player back to, and the unlocking stage it writes on the way.</summary>
public class ReturnToMapTests
{
    /// <summary>
    /// 1286 is ten past 1276 and so opens stage 2; 1386 reaches 12, where the count stops.
    /// </summary>
    [Theory]
    [InlineData(1275, null)]
    [InlineData(1276, 1)]
    [InlineData(1285, 1)]
    [InlineData(1286, 2)]
    [InlineData(1385, 11)]
    [InlineData(1386, 12)]
    [InlineData(5000, 12)]
    public void The_stage_counts_ten_levels_from_1276_up_to_twelve(int lastOpenedLevel, int? stage) =>
        Assert.Equal(stage, FBLoginDeneme.StageFor(lastOpenedLevel));

    /// <summary>
    /// The second map starts at 1000; with 5000 levels, 4999 is the last value that still has a
    /// map.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, SceneNames.Map)]
    [InlineData(999, SceneNames.Map)]
    [InlineData(1000, SceneNames.Map2)]
    [InlineData(4999, SceneNames.Map2)]
    [InlineData(5000, null)]
    public void The_map_follows_the_last_passed_level_and_none_is_loaded_past_the_levels(int lastOpenedLevel, string? map) =>
        Assert.Equal(map, FBLoginDeneme.MapFor(lastOpenedLevel, maxLevelCount: 5000));
}

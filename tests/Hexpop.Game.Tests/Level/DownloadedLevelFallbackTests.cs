/*
 * Runs the whole game shell with an unreadable downloaded level 5 in place. The game must play the
 * built-in level 5, log one error and delete the bad file, so that a second visit finds nothing to
 * report.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Level;

public sealed class DownloadedLevelFallbackTests : IDisposable
{
    /// <summary>
    /// Saved levels live on disk beyond the test, so they are cleared even when an assertion fails.
    /// </summary>
    public void Dispose()
    {
        LevelDataPersistence.ClearPersistentPath();
    }

    [Fact]
    public void A_downloaded_level_that_does_not_parse_is_played_as_the_built_in_one_and_reported_once()
    {
        var builtIn = LevelTextParser.Parse(Resources.LoadText("Levels/5")!, LevelHeader.Default, new Random(0)).Level!;
        using var f = new ShellFixture();
        StaticPlayerPref.OpenLevel = 5;
        // Has to be saved before the game scene loads, which is when the level is read.
        LevelDataPersistence.SaveToPersistentPath(5, "hello");

        f.LoadAndSettle(SceneNames.Game);
        f.Host.StepUntil("the level to play", () => GamePlay.Instance?.GameStatus == GameState.Playing, 600);
        Assert.Equal(builtIn.Header.TotalMoves, LevelData.totalMoves);
        Assert.Equal(builtIn.Map, LevelData.map);
        Assert.Single(f.Logs.Errors, e => e.Contains("The downloaded level 5 is not a level text"));

        // Leaving and entering again forces a second load; the single error below shows that it
        // logged nothing new.
        f.LoadAndSettle(SceneNames.Menu);
        f.LoadAndSettle(SceneNames.Game);
        f.Host.StepUntil("the level to play", () => GamePlay.Instance?.GameStatus == GameState.Playing, 600);
        Assert.Equal(builtIn.Map, LevelData.map);
        Assert.Single(f.Logs.Errors);
        Assert.False(File.Exists(LevelDataPersistence.GetPersistentPathFor(5)));
    }
}

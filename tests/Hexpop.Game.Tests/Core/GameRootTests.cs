/*
 * Checks that creating a HeadlessHost resets the game's static state, so games run one after
 * another in the same process do not affect each other. Scores, boosts, the map scene name, the
 * colour table and a singleton are dirtied under one host and read again under the next.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Core;

public class GameRootTests
{
    [Fact]
    public void A_new_host_starts_the_game_over_without_the_last_hosts_values_or_singletons()
    {
        // The block disposes the first host before the second is created, so two hosts never
        // overlap.
        using (new HeadlessHost())
        {
            mainscript.Score = 500;
            mainscript.doubleScore = 2;
            BoostVariables.AimBoost = true;
            CameraZoomManager.ZoomInOut = 3;
            SceneController.mapSceneStaticName = "map";
            LevelData.colorsDict[0] = BallColor.blue;
            new GameObject("Setter").AddComponent<TargetFramerateSetter>();
            Assert.NotNull(TargetFramerateSetter.Instance);
        }

        using var host = new HeadlessHost();
        Assert.Equal((0, 1, false, 0, "", 0), (mainscript.Score, mainscript.doubleScore, BoostVariables.AimBoost,
            CameraZoomManager.ZoomInOut, SceneController.mapSceneStaticName, LevelData.colorsDict.Count));
        // The old instance must be gone first, or the new setter could not become the singleton
        // checked below.
        Assert.Null(TargetFramerateSetter.Instance);
        var second = new GameObject("Setter").AddComponent<TargetFramerateSetter>();
        Assert.Same(second, TargetFramerateSetter.Instance);
    }
}

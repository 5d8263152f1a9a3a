using Hexpop.Engine;
using Hexpop.Game.Board;

namespace Hexpop.Game.Tests.Board;

public sealed class BoardScrollPlayThroughTests
{
    [Theory]
    // boards whose top border already stands at the top bar, so the first scroll may hardly move them
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void Over_the_first_throws_the_board_and_the_camera_never_jump(int levelNumber)
    {
        using var level = new PlayedLevel(levelNumber);
        var meshes = GameObject.Find("-Meshes")!.transform;
        var camera = mainscript.Instance!.gameCamera!.transform;
        float board = meshes.position.Y, view = camera.position.Y, worstBoardStep = 0f, highestView = view;
        level.PlayUntil(() =>
        {
            worstBoardStep = MathF.Max(worstBoardStep, MathF.Abs(meshes.position.Y - board));
            highestView = MathF.Max(highestView, camera.position.Y);
            board = meshes.position.Y;
            return level.Player.Throws >= 3;
        });
        Assert.True(level.Player.Throws >= 2, $"{level.Player.Throws} throws");
        Assert.InRange(worstBoardStep, 0f, 0.05f);
        // every ball of these boards is in view: the camera has nothing to rise to
        Assert.Equal(view, highestView);
    }
}

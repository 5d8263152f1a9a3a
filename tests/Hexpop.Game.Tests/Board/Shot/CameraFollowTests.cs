/*
 * Plays a generated tall board in a headless host and checks that the camera rises with a ball
 * thrown above the visible part, then returns to its resting position. TallBoardWithShaft builds
 * the level text, ShotFixture plays it, and the test steps the host until the camera has moved and
 * stopped.
 */
using System.Numerics;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board.Shot;

public sealed class CameraFollowTests : IDisposable
{
    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A tall board with an open shaft up the middle: a ball thrown up it lands far above the top bar.</summary>
    private static string TallBoardWithShaft()
    {
        var rows = new string[14];
        for (int r = 0; r < rows.Length; r++)
        {
            var cells = Enumerable.Range(0, r % 2 == 0 ? 11 : 10).Select(c => (c + r) % 2 == 0 ? "1" : "2").ToArray();
            if (r > 0)
            {
                // Row 0 stays whole, so the ball at (0,5) closes the shaft. Odd rows sit half a
                // cell to the right, so their columns 4 and 5 straddle the centre line and both
                // must be empty for a ball to pass.
                cells[5] = "0";
                if (r % 2 == 1) cells[4] = "0";
            }
            rows[r] = string.Join(' ', cells);
        }
        return BoardFixture.Level(ModeGame.Vertical, 2, rows);
    }

    [Fact]
    public void A_throw_up_to_a_ball_above_the_top_bar_raises_the_camera_which_comes_back_exactly_to_rest()
    {
        _f.Play(TallBoardWithShaft());
        var controller = mainscript.Instance!;
        // The distance stays at positive infinity until it is measured, and the visibility check
        // below needs a real value.
        _f.Host.StepUntil("the top bar to be measured", () => !float.IsPositiveInfinity(controller.topScreenDistanceToCenter), 120);
        var camera = controller.gameCamera!.transform;
        var top = mainscript.BallsDictionary[new GridIndex(0, 5)].BallObj.transform.position;
        Assert.True(controller.CheckIfBallIsHigherThanCanBeSeen(top.Y), "the shaft's end is out of view");

        float highest = camera.position.Y;
        _f.Hold(new Vector2(top.X, 3f));
        _f.Release();
        _f.Host.StepUntil("the camera to rise and settle", () =>
        {
            // The condition also records the peak on its way. Without the demand for a rise above
            // 1, a camera that has not started moving would end the wait at once.
            highest = MathF.Max(highest, camera.position.Y);
            return highest > 1f && !controller.IsGameCameraMoving();
        }, 60 * 20);

        Assert.Equal(new Vector3(0f, 0f, -10f), camera.position);
        _f.Host.StepUntil("the next ball ready", () => controller.IsReadyToThrow && _f.Catapult.MainCatapult!.IsBallAtBallHolderPosition(), 600);
    }
}

/*
 * Checks ShotPath.LimitVelocity on plain vectors, without a host or a board.
 */
using System.Numerics;
using Hexpop.Game.Board;

namespace Hexpop.Game.Tests.Board.Shot;

public sealed class ShotPathTests
{
    /// <summary>
    /// (18, 0.8) is fast enough but climbs too slowly, so only Y rises, to 1.7. Zero stays zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 20f)]
    [InlineData(0f, 5f, 0f, 15f)]
    [InlineData(18f, 0.8f, 18f, 1.7f)]
    [InlineData(-16f, -3f, -16f, -3f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_flying_ball_keeps_to_15_to_20_units_a_second_and_never_creeps_upward(float vx, float vy, float ex, float ey)
    {
        var v = ShotPath.LimitVelocity(new Vector2(vx, vy));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }
}

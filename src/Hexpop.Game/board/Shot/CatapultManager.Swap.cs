/*
 * Swaps which ball each catapult slot refers to, then has the balls moved to match.
 * SwapCatapultBalls makes the checks; the two Switch methods only reassign references, so a direct
 * caller must also call MoveBallsToTheirSlots.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>Swapping the queued balls: two ways, or round the three slots with the extra-switch booster.</summary>
public partial class CatapultManager
{
    public bool SwapCatapultBalls()
    {
        try
        {
            if (!isBallSwapAllowed) return false;
            var main = BallHolders[0].Ball;
            // An armed fire or colour ball must stay in the main slot.
            if (main == null || BallHolders[1].Ball == null || main.fireBall || main.colorBall) return false;
            if (IsThreeBallBoostActive && BallHolders[2].Ball != null) SwitchThreeBalls();
            else SwitchTwoBalls();
            MoveBallsToTheirSlots();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error while swapping MainBall on Catapult! Error : " + e.Message);
            return false;
        }
    }

    public void SwitchTwoBalls() => (BallHolders[0].Ball, BallHolders[1].Ball) = (BallHolders[1].Ball, BallHolders[0].Ball);

    /// <summary>
    /// Slots holding A, B, C become B, C, A, so three swaps restore the order.
    /// </summary>
    public void SwitchThreeBalls() =>
        (BallHolders[0].Ball, BallHolders[1].Ball, BallHolders[2].Ball) = (BallHolders[1].Ball, BallHolders[2].Ball, BallHolders[0].Ball);
}

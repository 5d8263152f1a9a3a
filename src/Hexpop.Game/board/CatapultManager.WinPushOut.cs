/*
 * Drains the throws left after a win, one ball per pass of a coroutine that ends once the level's
 * limit reaches zero.
 */
using Hexpop.Engine.Routines;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>At a win the throws left leave the catapult one by one and fall away.</summary>
public partial class CatapultManager
{
    public Coroutine PushAllBallsOutOfCatapultAtWin() => StartCoroutine(PushOutAtWin());

    private IEnumerator<object?> PushOutAtWin()
    {
        CurrentMoveToPositionSpeed = MoveSpeedToPositionOnWin;
        while (LevelData.LimitAmount > 0)
        {
            // A ball still on its way is left for a later frame, so the limit drops only when a
            // ball really leaves.
            if (MainCatapult is { Ball: { } b } main && main.IsBallAtBallHolderPosition() && mainscript.Instance is { } controller)
            {
                LevelData.LimitAmount--;
                controller.PushBallOutFromCatapultAfterWin(b);
                main.SetBall(null);
                MoveCatapultBallsForward();
            }
            yield return null;
        }
    }
}

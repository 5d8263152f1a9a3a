using Hexpop.Engine.Routines;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The free colour or fire ball a play-on puts on the catapult: never counted off, gone with its throw.</summary>
public partial class BoosterManager
{
    public Coroutine LockCatapultAndGiveBooster(BoostType type) => StartCoroutine(GiveBoosterWhenBallRests(type));

    private IEnumerator<object?> GiveBoosterWhenBallRests(BoostType type)
    {
        while (true)
        {
            yield return WaitFor.EndOfFrame;
            if (CatapultManager.Instance is not { MainCatapult: { } main } catapult || main.Ball is not { } b || !main.IsBallAtBallHolderPosition()) continue;
            catapult.isBallSwapAllowed = false;
            catapult.OnBallThrowOnce += () => isPlayOnBoosterActive = false;
            isPlayOnBoosterActive = true;
            SetBoost(type, b);
            yield break;
        }
    }
}

using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Session;

/// <summary>The level's booster buttons, the gems button of its shops, and the older colour-ball entry.</summary>
public static class BoosterButtons
{
    public static void Register()
    {
        // the booster manager may wake after the level's buttons, so it is looked up at the click
        ButtonHandlers.Register(Button_UseFireBallBooster, static () => BoosterManager.Instance?.FireBallBoost());
        ButtonHandlers.Register(Button_UseColorBallBooster, static () => BoosterManager.Instance?.ColorBallBoost());
        ButtonHandlers.Register(Button_BuyGems, static () => BoosterManager.Instance?.BuyGems());
        ButtonHandlers.Register(Button_FiveBallsBoost, static () => BoosterManager.Instance?.FiveBallsBoost());
    }

    /// <summary>The level's booster shop for one booster, unless the last ball is already a booster ball.</summary>
    public static void OpenBoostShop(BoostType type, string lastBallColor)
    {
        if (lastBallColor == ball.BoosterTag) return;
        SceneController.UnderCanvas("BoostShop")?.GetComponent<BoostShop>()?.SetBoost(type);
    }

    /// <summary>
    /// The older colour-ball entry, on the catapult's main ball: arms without moving the
    /// queue's colours, and disarms like the level's button, so no ball is given back that was never taken.
    /// </summary>
    public static void ColorBallBoost()
    {
        if (BoosterManager.Instance is not { } boosters || CatapultManager.Instance?.MainCatapultBall is not { } b) return;
        if (BoosterManager.PrepareTutorial(b, false, 5)) return;
        if (boosters.boostActivated)
        {
            if (b.gameObject.Tag == ball.BoosterTag && !b.fireBall) boosters.Disarm(b);
            return;
        }
        if (GameObject.Find(ball.FireBallGlowName) != null || GamePlay.Instance?.GameStatus != GameState.Playing) return;
        if (boosters.ColorBallBoosterCount <= 0) OpenBoostShop(BoostType.ColorBallBoost, b.gameObject.Tag);
        else boosters.SpendBoost(BoostType.ColorBallBoost);
    }
}

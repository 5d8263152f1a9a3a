/*
 * Shows which ball comes with a play-on and hands it out once the play-on is granted. Enabling the
 * object refreshes the picture, while the offers' PlayGame calls GivePlayOnBooster after the gems
 * are spent. Both paths read the gift from the current play-on counter, so the ball shown is the
 * ball given only while that counter stays the same in between.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>The play-on gift shown on the offers, and what a bought play-on gives: five moves and, at stages 2 and 3, a colour or a fire ball.</summary>
public class PlayOnPopover : Behaviour
{
    public GameObject? colorBall;
    public GameObject? fireBall;
    public Animator? popoverAnimator;

    protected override void OnEnable() => PlayOnControl();

    public void PlayOnControl()
    {
        if (WindowManager.Instance?.BarPlayOn is { activeSelf: true }) popoverAnimator?.SetTrigger("switchIdle");
        // Both balls are hidden first, so one from an earlier stage can't linger; Gift.None
        // matches no case and leaves them hidden.
        colorBall?.SetActive(false);
        fireBall?.SetActive(false);
        switch (PlayOnStage.GiftAt(PlayOnStage.Current))
        {
            case PlayOnStage.Gift.ColorBall:
                colorBall?.SetActive(true);
                break;
            case PlayOnStage.Gift.FireBall:
                fireBall?.SetActive(true);
                break;
            // Null means a counter outside 1 to 3, such as 0 when there is no GamePlay; it is not
            // the same as Gift.None, which is valid and passes silently.
            case null:
                Log.Error("Given fail count not defined");
                break;
        }
    }

    /// <summary>Grants a bought play-on: the five-moves text adds the moves when it ends.</summary>
    public void GivePlayOnBooster()
    {
        BoosterManager.PlayBoosterBought("+5");
        // This comes before the gift is looked up, so the moves text starts even when the counter
        // has no stage.
        ExtraMoveTextsController.Instance?.fiveTextObject?.SetActive(true);
        switch (PlayOnStage.GiftAt(PlayOnStage.Current))
        {
            case PlayOnStage.Gift.ColorBall:
                LockCatapultAndGiveBooster(BoostType.ColorBallBoost, "ColorBall", "Colorball added on catapult:");
                break;
            case PlayOnStage.Gift.FireBall:
                LockCatapultAndGiveBooster(BoostType.FireBallBoost, "FireBall", "Fireball added on catapult:");
                break;
            case null:
                Log.Error("Given fail count not defined");
                break;
        }
    }

    private static void LockCatapultAndGiveBooster(BoostType type, string booster, string logLine)
    {
        BoosterManager.Instance?.LockCatapultAndGiveBooster(type);
        EventAnalyticsManager.AnalyticsBoosterUsage(StaticPlayerPref.OpenLevel, booster);
        Log.Debug(logLine);
    }
}

using Hexpop.Engine.Routines;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The lose sequence: a moment for the board to finish, a win after all when the targets are met,
/// else "out of moves", the failure reported and the play-on bar offered.
/// </summary>
public partial class GamePlay
{
    public const float LoseSettleSeconds = 1.1f;
    public const float OutOfMovesSeconds = 3f;
    public const float AfterPlayOnOffer = 0.1f;
    public const int VerticalTargetsToWin = 5;

    public IEnumerator<object?> LoseAction()
    {
        CloseFiveBallBoost();
        yield return new WaitForSeconds(LoseSettleSeconds);

        if (mainscript.Instance is { } controller && TargetsMet(LevelData.mode, controller.TargetCounter, controller.TotalTargets))
        {
            // the status stays GameOver: the loss reported on entry stands for the skill rating
            StartCoroutine(WinAction());
            yield break;
        }

        AudioManager.Play(GameAudioNames.OutOfMoves);
        if (LevelData.LimitAmount <= 0 && GameUIManager.Instance is { } ui)
        {
            ui.OutOfMovesText?.SetActive(true);
            if (ui.GameTutorial is { activeSelf: true } tutorial) tutorial.SetActive(false);
        }
        yield return new WaitForSeconds(OutOfMovesSeconds);
        GameUIManager.CanvasChild("OutOfMoves")?.SetActive(false);
        if (LevelData.LimitAmount > 0) yield break;

        PlayonFailCountIncrement();
        var windows = WindowManager.Instance;
        if (windows?.MenuGameOver is { activeSelf: true }) yield break;

        EventAnalyticsManager.SetVantorLevelFail(StaticPlayerPref.OpenLevel, "Level", "TOTAL STARS", GemManager.Balance);
        EventAnalyticsManager.AnalyticsLevelEnd();
        EventAnalyticsManager.LevelFailedEvent();
        LoggingManager.CreateLevelLog(nameof(LoseAction), "Level Failed!");

        if (GameUIManager.CanvasChild("LiveReward") is { activeSelf: true }) yield break;
        MenuGameOver = true;
        windows?.EnqueueOnce(windows.BarPlayOn, WindowManager.Priority.Normal);
        yield return new WaitForSeconds(AfterPlayOnOffer);
    }

    /// <summary>Whether the level's targets are met after the last move, by mode.</summary>
    public static bool TargetsMet(ModeGame mode, int targetCounter, int totalTargets) => mode switch
    {
        ModeGame.Vertical => targetCounter > VerticalTargetsToWin,
        ModeGame.Rounded or ModeGame.Cage or ModeGame.Chameleon => targetCounter > 0,
        _ => targetCounter >= totalTargets,
    };
}

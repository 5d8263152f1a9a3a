/*
 * Connects the button members of the level-complete and quit popups to their actions. Register
 * must run before those buttons can reach these handlers; most actions pass on to the popup's own
 * component, while cancel changes the level's state itself.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using static Hexpop.Game.Core.ButtonHandlers;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Session;

/// <summary>The buttons of a level's end and of its quit popup.</summary>
public static class LevelEndButtons
{
    public static void Register()
    {
        ButtonHandlers.Register(Button_MenuComplete_TryAgain, ReplayLevel);
        ButtonHandlers.Register(Button_MenuComplete_Next, MenuComplete_Next);
        ButtonHandlers.Register(Button_GameQuitPopup_Cancel, static popup => GameQuitPopup_Cancel(popup == null ? null : popup.gameObject));
        ButtonHandlers.Register(Button_GameQuitPopup_Quit, GameQuitPopup_Quit);
    }

    public static void ReplayLevel()
    {
        // With no queue, popup or component the chain yields null and the press does nothing.
        var complete = Queue?.MenuCompletePopup?.GetComponent<menucomptuto>();
        complete?.StartCoroutine(complete.MenuComplete());
    }

    public static void MenuComplete_Next(PopupEnums? popup) => Guarded<menucomptuto>(popup, static m => m.MenuComplete_Next());

    /// <summary>The quit popup's cancel: opens it and pauses the level, or closes it with the game settings.</summary>
    public static void GameQuitPopup_Cancel(GameObject? quitPopup)
    {
        var level = GamePlay.Instance;
        // A won level ignores the call, so its Win status is not overwritten by a pause.
        if (level == null || level.GameStatus == GameState.Win || quitPopup == null) return;
        if (quitPopup.activeSelf)
        {
            Queue?.Dequeue(quitPopup, false);
            // Queue.GameSettings is read only when Queue is not null, because ?. skips the
            // arguments too.
            Queue?.Dequeue(Queue.GameSettings, false);
            quitPopup.SetActive(false);
            level.GameStatus = GameState.WaitAfterClose2;
        }
        else
        {
            quitPopup.SetActive(true);
            level.GameStatus = GameState.Pause;
        }
    }

    public static void GameQuitPopup_Quit(PopupEnums? popup) => Guarded<quit>(popup, static q => q.Exit());
}

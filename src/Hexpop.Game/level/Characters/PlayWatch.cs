using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>What the level's characters read of play: the moves left, the status, the catapult and the screens over the board.</summary>
public static class PlayWatch
{
    public const int WorriedMoves = 5;

    private static readonly string[] CanvasOverlays = ["OutOfMoves", "PreTutorial", "Quit"];

    public static int MovesLeft => LevelData.LimitAmount;

    /// <summary>1 to 5 moves left.</summary>
    public static bool Worried => MovesLeft is > 0 and <= WorriedMoves;

    public static GameState Status => LevelSession.Current?.GameStatus ?? GameState.Playing;

    public static bool Won => Status == GameState.Win;

    public static bool LevelCompleteShowing => Shows(WindowManager.Instance?.MenuCompletePopup);

    /// <summary>A ball waits in the catapult and none is in flight.</summary>
    public static bool ReadyToAim =>
        mainscript.Instance is { } c && c.newBall == null
        && c.boxCatapult?.GetComponent<Grid>()?.Busy != null;

    /// <summary>An overlay or popup covers play, or play is paused or in the swap tutorial.</summary>
    public static bool Covered()
    {
        var canvas = GameObject.Find("Canvas")?.transform;
        if (canvas is not null)
            foreach (var name in CanvasOverlays)
                if (canvas.Find(name) is { } t && t.gameObject.activeInHierarchy) return true;
        if (WindowManager.Instance is { } w
            && (Shows(w.GemShopPopup) || Shows(w.MenuCompletePopup) || Shows(w.MenuGameOver)
                || Shows(w.MenuPreGameOverPopup) || Shows(w.TutorialPopup) || Shows(w.GameSettings))) return true;
        return Status is GameState.Pause or GameState.GameTutorial;
    }

    private static bool Shows(GameObject? popup) => popup != null && popup.activeInHierarchy;
}

namespace Hexpop.Game.Board;

/// <summary>The states a level goes through; stored as an integer.</summary>
public enum GameState
{
    Playing = 0,
    Highscore = 1,
    GameOver = 2,
    Pause = 3,
    Win = 4,
    WaitForPopup = 5,
    WaitAfterClose = 6,
    WaitAfterClose2 = 7,
    BlockedGame = 8,
    GameTutorial = 9,
    Tutorial = 10,
    PreTutorial = 11,
    WaitForTarget2 = 12,
    PlayingTutorial = 13,
    Crown = 14,
}

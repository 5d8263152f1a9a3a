using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>
/// In the level preview: once play begins, the catapult's main ball is armed as a colour ball and
/// thrown at the newest board ball, so its blast can be watched.
/// </summary>
public class PreviewColorBall : Behaviour
{
    public const string Variable = "HEXPOP_PREVIEW_COLOR_BALL";

    /// <summary>Seconds of play before the throw, so the board has settled into view.</summary>
    public float delay = 1.5f;

    private float _playingSince = -1f;

    protected override void Update()
    {
        if (LevelSession.Current?.GameStatus != GameState.Playing || mainscript.Instance is not { IsReadyToThrow: true }) return;
        if (CatapultManager.Instance?.MainCatapult is not { } main || main.Ball is not { } b || !main.IsBallAtBallHolderPosition()) return;
        if (_playingSince < 0f) _playingSince = Time.time;
        if (Time.time - _playingSince < delay) return;
        b.ArmAsColorBall();
        if (b.ThrowTestBall()) enabled = false;
    }
}

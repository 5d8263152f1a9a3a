using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Board;

/// <summary>
/// The level's goal by mode and the out-of-moves test: the controller only sets Win or GameOver,
/// the session runs what follows. Also the out-of-moves notice, leaving for the map and the
/// push-out of the catapult balls at a win.
/// </summary>
public partial class mainscript
{
    public const int VerticalGoalStars = 6;
    public const float GameOverCheckDelay = 0.5f;
    public const float OutOfMovesNoticeSeconds = 2f;
    public const float PushOutMaxSideForce = 0.4f;
    public const float PushOutUpForce = 0.2f;
    public const float PushOutFallDelay = 0.05f;

    private static readonly WaitForSeconds NoticePause = new(OutOfMovesNoticeSeconds);
    private static readonly WaitForSeconds LeavePause = new(0.001f);

    /// <summary>The level's goal is met: Vertical and the collecting modes only while playing, the centre modes whatever the status.</summary>
    public bool IsGoalReached()
    {
        var status = LevelSession.Current?.GameStatus ?? GameState.Playing;
        return LevelData.mode switch
        {
            ModeGame.Vertical => TargetCounter >= VerticalGoalStars && status == GameState.Playing,
            ModeGame.Rounded or ModeGame.Cage or ModeGame.Chameleon => TargetCounter >= 1,
            _ => TargetCounter >= TotalTargets && status == GameState.Playing,
        };
    }

    /// <summary>No throws left and the last shot fully resolved.</summary>
    public bool IsOutOfMoves() =>
        LevelData.LimitAmount <= 0 && LevelSession.Current?.GameStatus == GameState.Playing && newBall == null && !targetBalls &&
        IsReadyToThrow && !isBallCheckStarted && !isSpecialBallCheckStarted && gameOverActive;

    /// <summary>The frame's goal test: a win, or else a pending game-over check while the throws are spent.</summary>
    private void TestGoal()
    {
        if (IsGoalReached())
        {
            toBeDestroyedList.Clear();
            destroyedBallList.Clear();
            destroyedSpecialBallList.Clear();
            IsReadyToThrow = true;
            gameOverActive = true;
            if (LevelSession.Current is { } play) play.GameStatus = GameState.Win;
        }
        else if (IsOutOfMoves())
        {
            StartCoroutine(GameOverCheck(GameOverCheckDelay));
        }
    }

    public Coroutine CheckGameOver(float delay) => StartCoroutine(GameOverCheck(delay));

    private IEnumerator<object?> GameOverCheck(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (!IsOutOfMoves()) yield break;
        isReadyToThrow = false;
        if (LevelSession.Current is { } play) play.GameStatus = GameState.GameOver;
        PlayGameSound(GameAudioNames.GameLoseEffect);
    }

    /// <summary>A release above the bottom of the screen while the continue bar shows: "OutOfMoves" for 2 s.</summary>
    private void TestOutOfMovesNotice()
    {
        if (!Input.GetMouseButtonUp(0) || Input.mousePosition.Y <= Screen.height / 3.5f) return;
        var windows = WindowManager.Instance;
        if (windows?.BarPlayOn is not { activeInHierarchy: true } || windows.GemShopPopup is { activeInHierarchy: true }) return;
        StartCoroutine(OutOfMovesNotice());
    }

    private IEnumerator<object?> OutOfMovesNotice()
    {
        if (noMore) yield break;
        noMore = true;
        var notice = GameObject.Find("Canvas")?.transform.Find("OutOfMoves")?.gameObject;
        notice?.SetActive(true);
        yield return NoticePause;
        notice?.SetActive(false);
        noMore = false;
    }

    /// <summary>Leaves the level for the map that holds the last passed level (the reward map in the reward game).</summary>
    public Coroutine LeaveToMap() => StartCoroutine(LeaveToMapRoutine());

    private IEnumerator<object?> LeaveToMapRoutine()
    {
        GameObject.Find("Canvas")?.transform.Find("Loading")?.gameObject.SetActive(true);
        bool reward = StaticPlayerPref.RewardLevelsActive;
        lastOpenedLevel = reward ? StaticPlayerPref.LastOpenLevel_Reward : StaticPlayerPref.LastOpenedLevel;
        yield return LeavePause;
        if (!reward)
        {
            if (onceClick) yield break;
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, 1, string.Empty);
            onceClick = true;
        }
        LevelExit.ToMap();
    }

    /// <summary>
    /// At a win: a catapult ball is flung off the shooter, up and to a side, at flight speed; a
    /// moment later gravity takes it in an arc out of the field, where it pops.
    /// </summary>
    public void PushBallOutFromCatapultAfterWin(ball Ball)
    {
        if (Ball.BoxCollider is { } box)
        {
            box.offset = Vector2.Zero;
            box.size = new Vector2(0.5f, 0.5f);
        }
        Ball.dropTarget = transform.position;
        Ball.setTarget = true;
        Ball.startTime = Time.time;
        Ball.target = Vector3.Zero;
        float side = ((float)random.NextDouble() * 2f - 1f) * PushOutMaxSideForce;
        StartFallOnGivenBallWithDelay(Ball, PushOutFallDelay);
        try
        {
            var body = Ball.BallRB ?? Ball.gameObject.GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException("no rigid body");
            Ball.BallRB = body;
            // the push is tiny; the flight's speed rule carries it at flight speed, as with a throw
            Ball.FlightVelocity = ShotPath.LimitVelocity(new Vector2(side, PushOutUpForce));
        }
        catch (Exception e)
        {
            Log.Error("There is no rigidbody on ball " + Ball.gameObject.Name + "! Please check if it needs to be added before this function! Error : " + e.Message);
        }
    }

    public void DebugGameOverVariables()
    {
        var status = LevelSession.Current?.GameStatus;
        Log.Error(
            "isGameOver : " + IsOutOfMoves() + " \n" +
            "LevelData.LimitAmount <= 0 : " + (LevelData.LimitAmount <= 0) + " \n" +
            "LevelSession.Current.GameStatus == GameState.Playing : " + (status == GameState.Playing) + " \n" +
            "newBall == null : " + (newBall == null) + " \n" +
            "targetBalls == false : " + !targetBalls + " \n" +
            "isReadyToThrow : " + IsReadyToThrow + " \n" +
            "!isBallCheckStarted : " + !isBallCheckStarted + " \n" +
            "!isSpecialBallCheckStarted: " + !isSpecialBallCheckStarted + " \n" +
            "gameOverActive : " + gameOverActive);
    }
}

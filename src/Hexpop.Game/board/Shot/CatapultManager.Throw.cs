using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Board;

/// <summary>The catapult's throw on release, and the tutorials it opens once its balls are in place.</summary>
public partial class CatapultManager
{
    public const float ThrowLineShare = 3.5f;
    public const string FireballTutorialKey = "FireballTutorial";
    public const string SessionKey = "Session";

    public Vector2 MouseWorldPos;
    public int MoveCounterForEvent;

    protected override void Update()
    {
        // runs before the aim line's step, so the throw reads the aim as the last frame left it;
        // a press that began on the interface (the moves, the goal, a button) is the interface's
        if (Input.GetPointerUp() && Input.pointerPosition.Y > Screen.height / ThrowLineShare && !EventSystem.pressStartedOverUI && CanBallBeThrown()) ThrowMainBall();
    }

    public bool CanBallBeThrown()
    {
        if (WindowManager.Instance?.GameSettings is { activeSelf: true }) return false;
        if (GameObject.Find("Canvas")?.transform.Find("Quit") is { } quit && quit.gameObject.activeSelf) return false;
        if (LevelSession.Current?.GameStatus == GameState.Pause) return false;
        return mainscript.Instance is not { } c || !(c.isCameraMovingToBall || c.isCameraMovingToOrg);
    }

    /// <summary>Throws the main ball toward the aim line's smoothed aim point.</summary>
    public void ThrowMainBall()
    {
        var controller = mainscript.Instance;
        var aim = DrawLine._instance;
        var main = MainCatapult;
        if (controller == null || aim == null || main?.Ball is not { } b) return;
        if (!controller.IsReadyToThrow || controller.targetBalls || controller.ivyActive || !aim.draw) return;
        if (LevelData.LimitAmount < 1 || controller.gameOver || !main.IsBallAtBallHolderPosition()) return;
        if (LevelSession.Current?.GameStatus != GameState.Playing) return;
        CountFirstSessionMoves();
        if (StaticPlayerPref.OpenLevel == 4 && PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ChangeBall, string.Empty, 0) == 0) return;
        MouseWorldPos = ShotPath.PointerWorld(controller);
        if (mainscript.StopControl)
        {
            mainscript.StopControl = false;
            return;
        }
        controller.isReadyToThrow = false;
        controller.gameOverActive = false;
        controller.targetBalls = false;
        AudioManager.Play(b.fireBall ? GameAudioNames.FireBallSound : b.gameObject.Tag == ball.BoosterTag ? GameAudioNames.BoosterBallThrow : GameAudioNames.NormalBallThrow);
        b.target = new Vector3(MouseWorldPos, 0f);
        b.startTime = Time.time;
        b.dropTarget = b.transform.position;
        if (BoosterManager.Instance is { } boosters) boosters.boostActivated = false;
        controller.newBall = b.gameObject;
        controller.newBall2 = b.gameObject;
        b.transform.SetParent(null);
        if (b.CircleColliderWithBounce is { } solid) solid.enabled = !b.fireBall;
        b.Launch(aim.lastMousePos - main.GetBallHolderPosition(), aim.ghostBallRadius);
        creatorBall.Instance?.OffGridColliders();
        EndAimTutorial(controller);
        // the camera rises to where the aim line says the ball will land
        controller.TriggerCameraMovement(aim.ballHit.point.Y);
        CountThrow(b);
        Rooster.Instance?.CheckForAimEnd();
        _lastThrownBall = b;
        main.SetBall(null);
    }

    private static bool Shown(string canvasChild) => GameUIManager.CanvasChild(canvasChild) is { activeInHierarchy: true };

    /// <summary>The first throw of level 1 ends its aim hand.</summary>
    private static void EndAimTutorial(mainscript controller)
    {
        if (StaticPlayerPref.RewardLevelsActive || controller.currentLevel != 1) return;
        if (GameUIManager.CanvasChild("GameTutorial")?.GetComponent<GameTutorial>() is not { } tutorial) return;
        if (tutorial.AnimTutorial.Length == 0 || tutorial.AnimTutorial[0] is not { activeSelf: true } hand) return;
        GameTutorial.step = 1;
        hand.SetActive(false);
        tutorial.gameObject.SetActive(false);
    }

    /// <summary>A booster ball costs no move but one booster of its kind; a normal one costs a move.</summary>
    private static void CountThrow(ball b)
    {
        var controller = mainscript.Instance!;
        var boosters = BoosterManager.Instance;
        if (b.colorBall)
        {
            boosters?.DecreaseColorBallBoost(1);
            controller.isLastThrownBallColorball = true;
        }
        else if (b.fireBall)
        {
            boosters?.DecreaseFireBallBoost(1);
            controller.isLastThrownBallFireball = true;
        }
        else LevelData.LimitAmount--;
        if (!b.colorBall && !b.fireBall) return;
        BoardEvents.RaiseBoosterBallThrown(b.colorBall);
        boosters?.ReloadBoosts();
        BoosterManager.RestoreBoosterButtons(b.colorBall ? "FireBallBoost" : "ColorBallBoost");
    }

    private void CountFirstSessionMoves()
    {
        if (DeviceStore.GetInt(SessionKey) != 1) return;
        int level = StaticPlayerPref.OpenLevel;
        if ((level == 1 && MoveCounterForEvent <= 3) || (level == 2 && MoveCounterForEvent <= 5)) BoardEvents.RaiseFirstSessionThrow(level, ++MoveCounterForEvent);
    }


    /// <summary>The aim, swap, colour-ball and fire-ball tutorials of their first levels.</summary>
    private IEnumerator<object?> CatapultTutorials()
    {
        GameObject.Find("Main Camera")?.transform.Find("Change")?.gameObject.SetActive(true);
        if (StaticPlayerPref.RewardLevelsActive) yield break;
        var play = LevelSession.Current;
        int level = mainscript.Instance?.currentLevel ?? StaticPlayerPref.OpenLevel;
        var tutorial = GameObject.Find("Canvas")?.transform.Find("GameTutorial")?.gameObject;
        if (level == 1 && play?.GameStatus == GameState.Playing && GameTutorial.step == 0) tutorial?.SetActive(true);
        else if (level == 4 && PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ChangeBall, string.Empty, 0) == 0)
        {
            tutorial?.SetActive(true);
            GameObject.Find("CanvasMoves")?.transform.Find("Hand")?.gameObject.SetActive(true);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ChangeBall, 1, string.Empty);
        }
        // Without a tutorial panel in the scene nothing could end the tutorial status, so play goes on.
        else if (tutorial == null) yield break;
        // a booster tutorial needs its button on screen: nothing else ends it
        else if (level == 5 && PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorballTutorial, string.Empty, 0) == 0 && Shown("ColorBallBoost"))
        {
            if (play != null) play.GameStatus = GameState.GameTutorial;
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ColorballTutorial, 1, string.Empty);
            tutorial.SetActive(true);
        }
        else if (level == 15 && DeviceStore.GetInt(FireballTutorialKey) == 0 && Shown("FireBallBoost"))
        {
            if (play != null) play.GameStatus = GameState.GameTutorial;
            DeviceStore.SetInt(FireballTutorialKey, 1);
            tutorial.SetActive(true);
        }
    }
}

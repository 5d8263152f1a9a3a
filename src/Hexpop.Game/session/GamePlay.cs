using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Session;

/// <summary>
/// Runs one level's session: holds the level status and runs the entry action of each new one.
/// For now the tutorials pass straight on to play, and a won or lost level returns to the map
/// after a short pause; the win and lose sequences join later.
/// </summary>
public class GamePlay : Behaviour
{
    public const float EndPause = 1.5f;

    private GameState _status = GameState.Playing;

    public static GamePlay? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public GameState GameStatus
    {
        get => _status;
        set
        {
            if (_status == value) return;
            _status = value;
            switch (value)
            {
                case GameState.WaitAfterClose:
                    ReturnToPlayAfter(1f);
                    break;
                case GameState.WaitAfterClose2:
                    ReturnToPlayAfter(0.1f);
                    break;
                case GameState.PreTutorial:
                case GameState.Tutorial:
                    // no level-start tutorials yet: play begins on the next frame
                    ReturnToPlayAfter(0f);
                    break;
                case GameState.Win:
                    RecordLevelPassed();
                    Board.mainscript.Instance?.MoveAllBugs();
                    Board.CatapultManager.Instance?.PushAllBallsOutOfCatapultAtWin();
                    Board.mainscript.Instance?.LetRemainingBallsFall();
                    GameObject.Find("Canvas")?.transform.Find(Level.levelcleared.ObjectName)?.gameObject.SetActive(true);
                    StartCoroutine(BackToMapAfterPause());
                    break;
                case GameState.GameOver:
                    StartCoroutine(BackToMapAfterPause());
                    break;
            }
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void ReturnToPlayAfter(float seconds)
    {
        var waitingFor = _status;
        IEnumerator<object?> Wait()
        {
            if (seconds > 0f) yield return new WaitForSeconds(seconds);
            else yield return null;
            if (_status == waitingFor) GameStatus = GameState.Playing;
        }
        StartCoroutine(Wait());
    }

    /// <summary>A won level opens the next one: the highest passed level only ever grows.</summary>
    public static void RecordLevelPassed()
    {
        if (StaticPlayerPref.RewardLevelsActive)
            StaticPlayerPref.LastOpenLevel_Reward = Math.Max(StaticPlayerPref.LastOpenLevel_Reward, StaticPlayerPref.OpenLevel_Reward);
        else
            StaticPlayerPref.LastOpenedLevel = Math.Max(StaticPlayerPref.LastOpenedLevel, StaticPlayerPref.OpenLevel);
    }

    private IEnumerator<object?> BackToMapAfterPause()
    {
        yield return new WaitForSeconds(EndPause);
        LevelExit.ToMap();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GamePlay? Instance;
    }
}

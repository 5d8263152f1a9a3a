using Hexpop.Engine;

namespace Hexpop.Game.Session;

/// <summary>
/// Runs one level's session. For now it holds the level status and returns to play after the
/// short waits that follow a closed popup; the session's other entry actions join it later.
/// </summary>
public class GamePlay : Behaviour
{
    private GameState _status = GameState.Playing;

    public static GamePlay? Instance { get; private set; }

    public GameState GameStatus
    {
        get => _status;
        set
        {
            if (_status == value) return;
            _status = value;
            if (value == GameState.WaitAfterClose) ReturnToPlayAfter(1f);
            else if (value == GameState.WaitAfterClose2) ReturnToPlayAfter(0.1f);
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
            yield return new Engine.Routines.WaitForSeconds(seconds);
            if (_status == waitingFor) GameStatus = GameState.Playing;
        }
        StartCoroutine(Wait());
    }
}

using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// The goal banner at level start: the goal of the level's mode in the current language. It
/// closes itself after a while or when tapped.
/// </summary>
public class EndTarget : Behaviour, IPointerClickHandler
{
    public const string KeyPrefix = "GOAL_BANNER_";
    public const float ShownFor = 2.4f;

    public UIText? label;
    private float _closeAt;
    private ModeGame? _shownMode;

    /// <summary>The text key of a mode's goal, one per mode in every language's table.</summary>
    public static string KeyOf(ModeGame mode) => KeyPrefix + mode.ToString().ToUpperInvariant();

    protected override void OnEnable()
    {
        _shownMode = null;
        _closeAt = Time.time + ShownFor;
    }

    protected override void Update()
    {
        // the level is read after the banner comes up, so the text follows the mode
        if (_shownMode != LevelData.mode && label != null)
        {
            _shownMode = LevelData.mode;
            label.text = Localization.Get(KeyOf(LevelData.mode));
        }
        // the banner's time runs once the board has settled into view
        if (LevelSession.Current?.GameStatus == GameState.BlockedGame) _closeAt = Time.time + ShownFor;
        if (Time.time >= _closeAt) Stop();
    }

    public void OnPointerClick(PointerEventData eventData) => Stop();

    /// <summary>Closes the banner and lets the level go on.</summary>
    public void Stop()
    {
        // while the board still moves into view its own move lets play begin
        if (LevelSession.Current is { GameStatus: not GameState.BlockedGame } play) play.GameStatus = GameState.Tutorial;
        gameObject.SetActive(false);
        AudioManager.Play(GameAudioNames.HitSound);
    }
}

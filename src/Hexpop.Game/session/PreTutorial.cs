using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>
/// The level-start overlay until it is built: it shows nothing and hands the level on as the
/// overlay's close does, unless the goal banner still shows, whose own close does that.
/// </summary>
public class PreTutorial : Behaviour
{
    protected override void Update()
    {
        gameObject.SetActive(false);
        bool bannerShows = EngineObject.FindObjectOfType<EndTarget>() is { gameObject.activeInHierarchy: true };
        if (GamePlay.Instance is { GameStatus: GameState.PreTutorial } play && !bannerShows) play.GameStatus = GameState.Tutorial;
    }
}

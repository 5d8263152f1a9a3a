using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Board;

/// <summary>
/// Takes the level-start overlay's place in board tests, which play at once: when the overlay
/// would show, play goes on, unless the goal banner shows, whose own close does that.
/// </summary>
internal sealed class StartOverlayPassThrough : Behaviour
{
    protected override void Update()
    {
        gameObject.SetActive(false);
        bool bannerShows = EngineObject.FindObjectOfType<EndTarget>() is { gameObject.activeInHierarchy: true };
        if (GamePlay.Instance is { GameStatus: GameState.PreTutorial } play && !bannerShows) play.GameStatus = GameState.Tutorial;
    }
}

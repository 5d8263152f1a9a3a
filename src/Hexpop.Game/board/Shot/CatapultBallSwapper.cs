/*
 * Turns a tap on the catapult into a ball swap, at most one per cooldown. Tap checks the game
 * status and canSwap, starts the rooster's change, asks CatapultManager to swap and starts the
 * coroutine that sets canSwap again. The current instance is stored per game root rather than in a
 * plain static field.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The catapult's tap area: a tap swaps the queued balls, then waits out a cooldown.</summary>
public class CatapultBallSwapper : Behaviour, IPointerDownHandler
{
    private static ref CatapultBallSwapper? _instance => ref OnHost._instance;

    public static CatapultBallSwapper? Instance => _instance;

    public float ChangeCooldown = 0.3f;
    public bool canSwap = true;

    protected override void Awake() => this.MakeSceneSingleton(ref _instance);

    protected override void OnDestroy()
    {
        // Only the registered instance clears the slot, so destroying a duplicate leaves the live
        // one in place.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private const float RoosterBackToIdleSeconds = 0.5f;

    public void OnPointerDown(PointerEventData eventData) => Tap();

    public void Tap()
    {
        var play = LevelSession.Current;
        // On level 4 the tap that closes the open tutorial also sets the status to Playing, so it
        // passes the check below and swaps at once.
        if (StaticPlayerPref.OpenLevel == 4 && play?.GameStatus == GameState.GameTutorial
            && GameObject.Find("Canvas")?.transform.Find("GameTutorial") is { } tutorial && tutorial.gameObject.activeSelf)
        {
            tutorial.gameObject.SetActive(false);
            GameObject.Find("CanvasMoves")?.transform.Find("Hand")?.gameObject.SetActive(false);
            play.GameStatus = GameState.Playing;
        }
        if (play?.GameStatus != GameState.Playing || !canSwap) return;
        canSwap = false;
        Rooster.Instance?.Change();
        this.RunDelayed(RoosterBackToIdleSeconds, static () => Rooster.Instance?.Idle(false));
        // The result is ignored: a refused swap still costs the cooldown.
        CatapultManager.Instance?.SwapCatapultBalls();
        changing();
    }

    public void changing() => StartCoroutine(Cooldown());

    private IEnumerator<object?> Cooldown()
    {
        yield return new WaitForSeconds(ChangeCooldown);
        canSwap = true;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CatapultBallSwapper? _instance;
    }
}

using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>The ends of the "+5" and "+3" moves texts: the five moves reach the level here, and both resume play.</summary>
public class ExtraMoveTextsController : Behaviour
{
    public const int FiveMoves = 5;

    public GameObject? fiveTextObject;
    public GameObject? threeTextObject;

    public static ExtraMoveTextsController? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake()
    {
        if (IsAlive(Instance))
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    public void Text5Anim() => EndMovesText(fiveTextObject, FiveMoves);

    // the three moves of a play-on video were added when the reward was granted
    public void Text3Anim() => EndMovesText(threeTextObject, 0);

    private static void EndMovesText(GameObject? text, int moves)
    {
        WindowManager.Instance?.MenuPreGameOverPopup?.SetActive(false);
        text?.SetActive(false);
        LevelData.LimitAmount += moves;
        // a play-on leaves few moves: the +5 booster is there at once, not after the next throw
        mainscript.Instance?.ShowFiveBallsBoosterWhenFewMoves();
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.WaitAfterClose;
        mainscript.StopControl = false;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ExtraMoveTextsController? Instance;
    }
}

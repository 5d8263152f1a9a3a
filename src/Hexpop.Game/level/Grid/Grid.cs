using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Session;

namespace Hexpop.Game.Level;

/// <summary>A grid cell of the board (or a catapult slot box): its place, its row shift and its occupant.</summary>
public class Grid : Behaviour
{
    public const string CatapultSlotName = "boxCatapult";
    public const string FirstSlotName = "boxFirst";

    /// <summary>Raised by the older catapult swap; the aim line waits for it.</summary>
    public static ref bool waitForAnim => ref OnHost.waitForAnim;

    public int row;
    public int col;
    public float offset;

    /// <summary>On "boxFirst": the ring shown while the extra-switch booster is on.</summary>
    public GameObject? circle;

    public int ballColorChange;
    public List<GameObject> ballsChild = new();
    public List<GameObject> eatBall = new();

    private static readonly Engine.Routines.WaitForEndOfFrame EndOfFrame = new();

    private GameObject? busy;

    /// <summary>The ball on this cell. A sorted ball learns its cell; the board's centre figures draw on top.</summary>
    public GameObject? Busy
    {
        get => busy;
        set
        {
            if (value != null && value.GetComponent<ball>() is { NotSorting: false } b)
            {
                b.mesh = gameObject;
                if (value.Tag is "centerball" or "Cage" or "Chameleon" && b.BallSR is { } sr) sr.sortingOrder = 100;
            }
            busy = value;
        }
    }

    protected override void Start()
    {
        if (gameObject.Name == CatapultSlotName)
        {
            ballColorChange = 0;
            StartCoroutine(ReadSlotBallsOncePlaying());
        }
        else if (gameObject.Name == FirstSlotName && circle != null)
        {
            circle.SetActive(BoostVariables.ExtraSwitchBallsBoost);
        }
    }

    private IEnumerator<object?> ReadSlotBallsOncePlaying()
    {
        while (LevelSession.Current?.GameStatus != GameState.Playing) yield return EndOfFrame;
        foreach (var child in ballsChild)
            if (child != null && child.Tag.Contains("eatBall", StringComparison.Ordinal)) eatBall.Add(child);
        if (LevelData.mode != ModeGame.GiantBall) yield break;
        // the board is built by now: each giant ball gathers the balls around it into its group
        foreach (var data in mainscript.BallsDictionary.Values)
            if (IsAlive(data.BallClass) && data.BallClass.isTarget) data.BallClass.GiantBallFindNeighbours();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool waitForAnim;
    }
}

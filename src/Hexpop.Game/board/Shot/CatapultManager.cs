/*
 * Keeps the queue of balls waiting to be shot. PopulateCatapultSlots fills empty slots, and
 * MoveCatapultBallsForward closes the gap that a shot leaves; both take colours from
 * GetSuitableColorForBall and finish in MoveBallsToTheirSlots, whose coroutine slides the balls
 * into place. BallHolders is the shared state: its index order is the queue order, and
 * LevelData.LimitAmount caps how many slots are dealt. The colour draw remembers its past in
 * LastSpawnedBallColor, SameColorCounter and PreDeterminedStartColorsCounter, so the order of
 * draws matters. BallHolders has to be filled before the queue is moved.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Board;

/// <summary>
/// The catapult: a short queue of balls in slots (0 main, 1 next, 2 third with the extra-switch
/// booster). It deals balls in colours that are on the board, slides them into their slots and
/// moves the queue on once a shot is resolved. Throwing is in CatapultManager.Throw.cs.
/// </summary>
[UpdateOrder(-5)]
public partial class CatapultManager : Behaviour
{
    /// <summary>
    /// The reference lives in the PerHost part of the current GameRoot, so each root has its own
    /// catapult; handing it out by ref lets Awake and OnDestroy assign to it.
    /// </summary>
    private static ref CatapultManager? _instance => ref OnHost._instance;

    public static CatapultManager? Instance => _instance;

    public List<CatapultBallHolder> BallHolders = new();
    public float MoveSpeedToPositionGameplay = 1f;
    public float MoveSpeedToPositionOnWin = 15f;
    public float CurrentMoveToPositionSpeed;
    public bool isBallSwapAllowed = true;
    public Coroutine? BallSwapCor;
    public BallColor LastSpawnedBallColor;
    public int PreDeterminedStartColorsCounter;
    public int SameColorCounter;
    public int SameColorCounterLimit = 3;
    public bool IsThreeBallBoostActive;
    public Action? OnBallThrowOnce;
    private ball? _lastThrownBall;

    /// <summary>The random draw of new colours; tests fix it.</summary>
    public Random random = GameRandom.Shared;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public ball? LastThrownBall => _lastThrownBall;

    public CatapultBallHolder? MainCatapult => BallHolders.Count > 0 ? BallHolders[0] : null;

    public ball? MainCatapultBall
    {
        get => BallHolders.Count > 0 ? BallHolders[0].Ball : null;
        set
        {
            // With no slots the index throws; the error is logged and the ball is not stored,
            // while the getter answers null in the same case.
            try
            {
                BallHolders[0].Ball = value;
            }
            catch (Exception e)
            {
                Log.Error("Error while setting MainCatapultBall! Error : " + e.Message);
            }
        }
    }

    protected override void Awake() => this.MakeSceneSingleton(ref _instance);

    protected override void OnDestroy()
    {
        // Only the registered catapult clears the reference, so destroying another one leaves the
        // current one in place.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Start()
    {
        LastSpawnedBallColor = 0;
        // The slide reads this copy, so changing MoveSpeedToPositionGameplay after Start does not
        // by itself change the speed.
        CurrentMoveToPositionSpeed = MoveSpeedToPositionGameplay;
        IsThreeBallBoostActive = BoostVariables.ExtraSwitchBallsBoost;
        if (IsThreeBallBoostActive && BallHolders.Count > 2) BallHolders[2].SetIsCatapultSlotActive(true);
    }

    /// <summary>Fills the empty slots; every new ball appears at the next slot's place and slides in.</summary>
    public void PopulateCatapultSlots()
    {
        for (int i = 0; i < BallHolders.Count; i++)
        {
            var slot = BallHolders[i];
            // A slot index at or above the moves left stays empty: with LimitAmount 1 only slot 0
            // can be filled. Slots that hold a ball are passed over, so a second call replaces
            // nothing.
            if (i >= LevelData.LimitAmount || !slot.IsBallHolderValid() || !slot.isCatapultSlotActive || slot.IsAnyBallAttachedToHolder()) continue;
            // Stored before the next turn of the loop, because the draw compares against it to
            // count repeats.
            LastSpawnedBallColor = GetSuitableColorForBall(BallColorManager.AvailableColorsList);
            var at = BallHolders.Count > 1 ? BallHolders[1].GetBallHolderPosition() : slot.GetBallHolderPosition();
            slot.SetBall(NewBall(new Vector3(at, 0f), LastSpawnedBallColor));
        }
        MoveBallsToTheirSlots();
    }

    private ball? NewBall(Vector3 at, BallColor color)
    {
        var made = mainscript.Instance?.createFirstBall(at, color, true);
        if (made == null) return null;
        made.transform.SetParent(transform);
        return made.GetComponent<ball>();
    }

    /// <summary>
    /// Puts the new ball straight at its slot's place, keeping its depth, so unlike the balls of
    /// PopulateCatapultSlots it has no way to slide.
    /// </summary>
    private ball? NewBallOn(int slot)
    {
        LastSpawnedBallColor = GetSuitableColorForBall(BallColorManager.AvailableColorsList);
        var b = NewBall(transform.position, LastSpawnedBallColor);
        BallHolders[slot].SetBall(b);
        if (b != null) b.transform.position = new Vector3(BallHolders[slot].GetBallHolderPosition(), b.transform.position.Z);
        return b;
    }

    /// <summary>The colour of a new ball: the level's preset colours first, then a board colour that never repeats more than three times.</summary>
    public BallColor GetSuitableColorForBall(List<BallColor> AvailableColorsList)
    {
        var presets = creatorBall.Instance?.colorDeterminated;
        while (presets != null && presets.Length > 0 && PreDeterminedStartColorsCounter < presets.Length)
        {
            // The counter moves on before the preset is judged, so a preset is used up even when
            // it is skipped or replaced. With presets 0 and 3 the first call passes over the 0 and
            // answers 3 if that colour is on the board, otherwise a drawn colour; the second call
            // goes straight to the draw.
            var preset = presets[PreDeterminedStartColorsCounter++];
            if (preset == 0) continue;
            return BallColorManager.CheckIfGivenBallColorInPresentInGame(preset) ? preset : SelectBallColorFromGameFieldBallColors(AvailableColorsList);
        }
        return SelectBallColorFromGameFieldBallColors(AvailableColorsList);
    }

    private BallColor SelectBallColorFromGameFieldBallColors(List<BallColor> list)
    {
        int n = list.Count;
        // With no colours to choose from, any value from 1 to 5 is drawn, as the upper bound of
        // Next is exclusive.
        if (n < 1) return (BallColor)random.Next(1, 6);
        int i = random.Next(0, n);
        var c = list[i];
        // Counts repeats, not balls: three equal colours in a row leave the counter at 0, 1 and 2.
        // A fourth equal draw brings it to the limit of 3 and is replaced below.
        if (c == LastSpawnedBallColor) SameColorCounter++;
        else SameColorCounter = 0;
        if (SameColorCounter < SameColorCounterLimit) return c;
        SameColorCounter = 0;
        // The following entry is taken, wrapping at the end: with n = 4 and i = 3 it is entry 0. A
        // list of one colour gives that same colour again.
        return list[(i + 1) % n];
    }

    public int GetSameColorCounterLimit() => SameColorCounterLimit;

    public List<CatapultBallHolder> GetCatapultBalls() => BallHolders;

    public CatapultBallHolder? GetCatapultBalls(int index) => index >= 0 && index < BallHolders.Count ? BallHolders[index] : null;

    public GameObject? GetCatapultBallObj(int index) => GetCatapultBalls(index)?.Ball?.gameObject;

    public bool IsThisBallLastThrownBall(ball b) => _lastThrownBall != null && _lastThrownBall == b;

    /// <summary>The ball rests in one of the catapult's slots, waiting to be thrown.</summary>
    public bool IsWaitingInSlot(ball b) => BallHolders.Exists(h => ReferenceEquals(h.Ball, b));

    public void SetBallSwapStatus(bool allowed) => isBallSwapAllowed = allowed;

    public void MoveCatapultBallsForwardWithDelay(float delay) => StartCoroutine(ForwardAfter(delay));

    private IEnumerator<object?> ForwardAfter(float delay)
    {
        // A delay of zero or less skips the wait.
        if (delay > 0f) yield return new WaitForSeconds(delay);
        MoveCatapultBallsForward();
    }

    /// <summary>Moves the queue on after a shot and deals the balls that are missing.</summary>
    public bool MoveCatapultBallsForward()
    {
        try
        {
            DrawLine._instance?.ResetGhostBallRadius();
            if (LevelSession.Current?.GameStatus == GameState.Playing) mainscript.Instance?.SwapEatBallsStates();
            // Slots 0 and 1 are read without a count check; with fewer than two, the exception is
            // logged below and the method answers false.
            var s0 = BallHolders[0];
            var s1 = BallHolders[1];
            // With both slots empty a ball is dealt to slot 1 first, so the next step can move it
            // up to slot 0 and slot 1 is then dealt again.
            if (!s0.IsAnyBallAttachedToHolder() && !s1.IsAnyBallAttachedToHolder() && LevelData.LimitAmount > 1) NewBallOn(1);
            if (!s0.IsAnyBallAttachedToHolder() && s1.IsAnyBallAttachedToHolder())
            {
                s0.SetBall(s1.Ball);
                s1.SetBall(null);
                CheckIfBallColorStillExists(s0.Ball!);
            }
            if (!s1.IsAnyBallAttachedToHolder())
            {
                // The third ball moves up before a new one is dealt, which keeps the order the
                // player has seen. Without it, slot 1 gets a new ball only while more than one
                // move is left; on the last move a ball is dealt to slot 0 if that is still empty.
                if (IsThreeBallBoostActive && BallHolders[2].IsAnyBallAttachedToHolder())
                {
                    s1.SetBall(BallHolders[2].Ball);
                    BallHolders[2].SetBall(null);
                    CheckIfBallColorStillExists(s1.Ball!);
                }
                else if (LevelData.LimitAmount > 1) NewBallOn(1);
                else if (LevelData.LimitAmount == 1 && !s0.IsAnyBallAttachedToHolder()) NewBallOn(0);
            }
            // Comes after the third ball may have moved up, so the slot it left is refilled in the
            // same call, provided at least three moves remain.
            if (IsThreeBallBoostActive && !BallHolders[2].IsAnyBallAttachedToHolder() && LevelData.LimitAmount > 2) NewBallOn(2);
            InvokeAndClearOnBallThrowOnce();
            isBallSwapAllowed = true;
            MoveBallsToTheirSlots();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error while propagating MainBall on Catapult! Error : " + e.Message);
            return false;
        }
    }

    /// <summary>A ball moving up the queue whose colour has left the board takes a colour that is there.</summary>
    public void CheckIfBallColorStillExists(ball b)
    {
        if (BallColorManager.CheckIfGivenBallColorInPresentInGame(b.BallColor)) return;
        // Uses the same draw as a new ball, so a recolouring can also use up a preset and change
        // the repeat counter.
        BallColorManager.Instance?.SetColor(b, GetSuitableColorForBall(BallColorManager.AvailableColorsList), false);
    }

    public void InvokeAndClearOnBallThrowOnce()
    {
        if (OnBallThrowOnce == null) return;
        // An exception from a subscriber is logged here, so MoveCatapultBallsForward still goes on
        // to allow swapping and start the slide.
        try
        {
            OnBallThrowOnce.Invoke();
            OnBallThrowOnce = null;
        }
        catch (Exception e)
        {
            Log.Error("There is an Error while triggering OnBallThrowOnce! Error : " + e.Message);
        }
    }

    /// <summary>Restarts the slide of the balls to their slots.</summary>
    public void MoveBallsToTheirSlots()
    {
        // Stopping the running slide first keeps a single coroutine moving the balls; two at once
        // would each add a step per frame.
        this.SafeStopCoroutine(BallSwapCor);
        BallSwapCor = StartCoroutine(SlideToSlots());
    }

    private IEnumerator<object?> SlideToSlots()
    {
        foreach (var slot in BallHolders) slot.SetBallLayer();
        while (true)
        {
            bool away = false;
            foreach (var slot in BallHolders)
            {
                if (!slot.IsBallHolderValid() || !slot.isCatapultSlotActive || slot.Ball == null || slot.IsBallAtBallHolderPosition()) continue;
                away = true;
                var t = slot.Ball.transform;
                var goal = slot.GetBallHolderPosition();
                var from = Vectors.Flat(t.position);
                var delta = goal - from;
                // At speed 5 and a frame of 0.02 seconds the ball moves 0.1 units. A remaining
                // distance within the step goes straight to the goal, which also keeps a zero
                // vector out of Normalize.
                float step = CurrentMoveToPositionSpeed * Time.deltaTime;
                var next = delta.Length() <= step ? goal : from + Vector2.Normalize(delta) * step;
                if (Vector2.Distance(next, goal) < CatapultBallHolder.AtHolderDistance) next = goal;
                t.position = new Vector3(next, 0f);
            }
            // The loop ends on a pass that finds no ball away from its slot; the tutorials start
            // only then, so a slide that is stopped early does not start them.
            if (!away) break;
            yield return EndOfFrame;
        }
        StartCoroutine(CatapultTutorials());
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CatapultManager? _instance;
    }
}

/*
 * Drives track 0 of one skeleton from the state of play and records each pose in RoosterAnimState
 * as it starts. Update polls for boredom and for the first sight of a win. A throw enters through
 * CheckForAimEnd, which plays the throw pose and schedules Idle and EndCheck; both read the moves
 * and the win when they run, not when they were scheduled. Two flags link the methods: timerDown
 * holds boredom off, and winAction keeps later aim and idle poses calm. Awake has to run first,
 * since it finds the skeleton and publishes Instance.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Level;

/// <summary>
/// The rooster beside the catapult: greets, gets bored without throws, aims and throws with the
/// player, worries on the last five moves and rejoices or grieves at the end. The aim line, the
/// catapult and the ball swapper call <see cref="AimStart"/>, <see cref="CheckForAimEnd"/> and
/// <see cref="Change"/>.
/// </summary>
public class Rooster : Behaviour
{
    public const float BoredomSeconds = 10f;
    public const float GreetingDelay = 5f;
    public const int JoyMoves = 6;

    public static Rooster? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public string idleAnimation = RoosterDrawer.Idle;
    public string hitA = RoosterDrawer.HitA;
    public string hitB = RoosterDrawer.HitB;
    public string endise = RoosterDrawer.Worry;
    public string sadness = RoosterDrawer.Sadness;
    public string kazanma = RoosterDrawer.Win;
    public string change = RoosterDrawer.Change;
    public string woory_change = RoosterDrawer.WorriedChange;
    public string hello = RoosterDrawer.Hello;
    public string boring = RoosterDrawer.Bored;
    public string doubleScore_joy = RoosterDrawer.Joy;
    public string hit_A_endise = RoosterDrawer.WorriedHitA;
    public string hit_B_endise = RoosterDrawer.WorriedHitB;
    public string hit_full_endise = RoosterDrawer.WorriedHitFull;
    public string Crown1_Idle = RoosterDrawer.Crown1Idle;
    public string Crown1_Hat = RoosterDrawer.Crown1Hat;
    public string Crown2_Idle = RoosterDrawer.Crown2Idle;
    public string Crown2_Hat = RoosterDrawer.Crown2Hat;
    public string Crown3_Idle = RoosterDrawer.Crown3Idle;
    public string Crown3_Hat = RoosterDrawer.Crown3Hat;
    public string throwEvent = RoosterDrawer.ThrowEvent;

    public float timeLeft = BoredomSeconds;
    public bool timerDown = true;
    public GameObject? FireEffect;
    public bool winAction;
    public bool doubleJoy;
    public bool winActionTuna;
    public Engine.Transform? crownPosition;

    public SkeletonAnimation? skeletonAnimation;

    private RoosterAnimStates _state;

    public RoosterAnimStates LastRoosterAnimState { get; private set; }

    public RoosterAnimStates RoosterAnimState
    {
        get => _state;
        set
        {
            // The crown poses, 15 to 20, are refused and the old state stays, so Start records
            // plain Idle even when it plays a crown's idle clip.
            if (value > RoosterAnimStates.HitFullWorry)
            {
                Log.Error(value + " is not implemented!");
                return;
            }
            _state = value;
            // Boredom is left out, so after Idle and then Bored this still holds Idle.
            if (value != RoosterAnimStates.Bored) LastRoosterAnimState = value;
        }
    }

    /// <summary>The animation playing on track 0, or empty.</summary>
    public string CurrentAnimation => skeletonAnimation?.AnimationState.GetCurrent(0)?.Animation ?? string.Empty;

    protected override void Awake()
    {
        // A second live rooster removes only its own component and returns before subscribing to
        // the events, so the first keeps Instance.
        if (Instance is not null && IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
        skeletonAnimation ??= gameObject.GetComponent<SkeletonAnimation>();
        if (skeletonAnimation is not null) skeletonAnimation.AnimationState.Event += OnAnimationEvent;
    }

    private void OnAnimationEvent(TrackEntry entry, string name)
    {
        Log.Debug("Event captured!");
        if (name == throwEvent) CrownManager.Instance?.GetComponent<CrownGift>()?.StartThrowEvent();
    }

    protected override void OnDestroy()
    {
        // A duplicate that Awake destroyed must not clear the entry of the rooster that stayed.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        winAction = false;
        // Reward levels get the plain idle whatever the crown gift. The greeting below tests the
        // gift itself, so a reward level with a gift pending has neither crown idle nor greeting.
        var gift = StaticPlayerPref.RewardLevelsActive ? CrownType.Blank : CrownManager.CurrentCrownGift;
        Play(0, gift switch
        {
            CrownType.Dynamite => Crown1_Idle,
            CrownType.ExtraBall => Crown2_Idle,
            CrownType.Eagle => Crown3_Idle,
            _ => idleAnimation,
        }, true);
        RoosterAnimState = RoosterAnimStates.Idle;
        if (CrownManager.CurrentCrownGift == CrownType.Blank) this.RunDelayed(GreetingDelay, Greet);
    }

    private void Greet()
    {
        AudioManager.Play(Bug.random.Next(2) == 0 ? GameAudioNames.StartGameRosterSound1 : GameAudioNames.StartGameRosterSound2);
        Play(0, hello, false);
        RoosterAnimState = RoosterAnimStates.Hello;
        this.RunDelayed(1.2f, () => Idle(false));
    }

    protected override void Update()
    {
        timeLeft -= Time.deltaTime;
        // The clock falls even while timerDown is true, but boredom waits for CheckForAimEnd to
        // lower the flag, so it can't come before the first throw. A calm rooster left alone is
        // then bored again about every 10 s, because Idle leaves the flag down.
        if (!timerDown && PlayWatch.MovesLeft > 0 && timeLeft < 0f)
        {
            Play(0, boring, false);
            RoosterAnimState = RoosterAnimStates.Bored;
            this.RunDelayed(2f, () => Idle(false));
            timeLeft = BoredomSeconds;
        }
        if (Input.GetMouseButtonDown(0) && PlayWatch.Status == GameState.Playing && PlayWatch.ReadyToAim)
        {
            timerDown = true;
            timeLeft = BoredomSeconds;
        }
        // The latch starts the looping win pose once; without it the clip would restart on every
        // frame after the win.
        if (!winActionTuna && PlayWatch.Won)
        {
            winActionTuna = true;
            Play(0, kazanma, true);
            RoosterAnimState = RoosterAnimStates.Win;
        }
    }

    /// <summary>The player started aiming.</summary>
    public void AimStart(int trackIndex, bool loop, int timeScale) =>
        AimPose(trackIndex, loop, timeScale, hitA, hit_A_endise, RoosterAnimStates.HitA, RoosterAnimStates.HitAWorry);

    /// <summary>The ball left the catapult.</summary>
    public void AimEnd(int trackIndex, bool loop, int timeScale) =>
        AimPose(trackIndex, loop, timeScale, hitB, hit_B_endise, RoosterAnimStates.HitB, RoosterAnimStates.HitBWorry);

    private void AimPose(int track, bool loop, int timeScale, string calm, string worried, RoosterAnimStates calmState, RoosterAnimStates worriedState)
    {
        bool worry = PlayWatch.Worried;
        if (worry && PlayWatch.LevelCompleteShowing) return;
        // After a win pose the calm clip is used even in the worried range. A timeScale of 0
        // leaves the entry's own speed alone.
        bool calmPose = !worry || winAction;
        var entry = Play(track, calmPose ? calm : worried, loop);
        if (entry is not null && timeScale != 0) entry.TimeScale = timeScale;
        RoosterAnimState = calmPose ? calmState : worriedState;
    }

    /// <summary>After a throw: the throw pose at double speed, then idle and the end check.</summary>
    public void CheckForAimEnd()
    {
        timerDown = false;
        timeLeft = BoredomSeconds;
        // The boredom clock has already restarted here; being covered skips only the pose and the
        // delayed calls.
        if (PlayWatch.Covered()) return;
        AimEnd(0, false, 2);
        // With one move left the end check takes the idle's place at 0.5 s. Otherwise idle comes
        // at 0.5 s and the check at 1.5 s, in that order so the idle can't overwrite the pose the
        // check chooses.
        if (PlayWatch.MovesLeft == 1)
        {
            this.RunDelayed(0.5f, EndCheck);
            return;
        }
        this.RunDelayed(0.5f, () => Idle(false));
        this.RunDelayed(1.5f, EndCheck);
    }

    /// <summary>Joy on a long double-score run, or the win and loss poses once the moves are out.</summary>
    public void EndCheck()
    {
        if (PlayWatch.MovesLeft > 0)
        {
            // doubleJoy allows this once. With 5 moves left, or after the first joy, the win test
            // below is reached instead.
            if (FireEffect is { activeInHierarchy: true } && PlayWatch.MovesLeft >= JoyMoves && !doubleJoy)
            {
                Play(0, doubleScore_joy, false);
                RoosterAnimState = RoosterAnimStates.DoubleScoreJoy;
                timerDown = true;
                this.RunDelayed(3f, () => Idle(false));
                doubleJoy = true;
            }
            else if (PlayWatch.Won) TakeWinPose(true);
            return;
        }
        if (!PlayWatch.Won)
        {
            Play(0, sadness, true);
            RoosterAnimState = RoosterAnimStates.Sadness;
            return;
        }
        // The pose plays once, and the winAction it sets makes the Idle 1.2 s later choose the
        // idle loop rather than worry.
        TakeWinPose(false);
        this.RunDelayed(1.2f, () => Idle(false));
    }

    private void TakeWinPose(bool loop)
    {
        Play(0, kazanma, loop);
        RoosterAnimState = RoosterAnimStates.Win;
        timerDown = true;
        winAction = true;
    }

    /// <summary>Back to the idle loop; <paramref name="playOn"/> (a booster bought to continue) worries.</summary>
    public void Idle(bool playOn)
    {
        if (playOn)
        {
            if (winAction) return;
            Worry();
            return;
        }
        // The calm branch returns without touching timerDown, so boredom can still follow; the
        // worried range raises it and holds boredom off until the next throw.
        if (!PlayWatch.Worried)
        {
            Play(0, idleAnimation, true);
            RoosterAnimState = RoosterAnimStates.Idle;
            return;
        }
        if (PlayWatch.LevelCompleteShowing) return;
        if (winAction)
        {
            Play(0, idleAnimation, true);
            RoosterAnimState = RoosterAnimStates.Idle;
        }
        else Worry();
        timerDown = true;
    }

    private void Worry()
    {
        Play(0, endise, true);
        RoosterAnimState = RoosterAnimStates.Worry;
        timerDown = true;
    }

    /// <summary>The player swapped the catapult balls.</summary>
    public void Change()
    {
        // Only the move count decides, so winAction doesn't calm a swap; a count equal to
        // WorriedMoves already takes the worried clip.
        bool calm = PlayWatch.MovesLeft > PlayWatch.WorriedMoves;
        Play(0, calm ? change : woory_change, false);
        RoosterAnimState = calm ? RoosterAnimStates.BallChange : RoosterAnimStates.WorriedBallChange;
    }

    /// <summary>
    /// Gives null without a skeleton; callers still record their state, so the pose logic runs on
    /// unseen.
    /// </summary>
    private TrackEntry? Play(int track, string animation, bool loop) =>
        skeletonAnimation?.AnimationState.SetAnimation(track, animation, loop);

    /// <summary>
    /// Looked up through the current GameRoot at each access, so Instance follows that root instead
    /// of living in a static field.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Rooster? Instance;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Routines;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>A waiting chick: cries and rests in turns, a few seconds each, until the win cheers it up.</summary>
public class ChickenAnim : Behaviour
{
    public string aglama = "aglama";
    public string idleAnimation = "idle";
    public string sevinme = "sevinme";

    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Seconds of each turn, a whole number from 2 to 8 drawn when it wakes.</summary>
    public int waitTime;

    private Coroutine? _turns;

    protected override void Awake()
    {
        skeletonAnimation ??= gameObject.GetComponent<SkeletonAnimation>();
        waitTime = Bug.random.Next(2, 9);
    }

    protected override void Start() => _turns = StartCoroutine(SkeletonLoops.Alternate(skeletonAnimation, aglama, idleAnimation, waitTime));

    // in a level the chick cheers once the level is won
    protected override void Update()
    {
        if (_turns is not null && LevelSession.Current is not null && PlayWatch.Won) win();
    }

    public void win()
    {
        StopCoroutine(_turns);
        _turns = null;
        skeletonAnimation?.AnimationState.SetAnimation(0, sevinme, true);
    }
}

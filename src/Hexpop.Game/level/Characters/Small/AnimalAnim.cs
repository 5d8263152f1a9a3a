using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>A waiting animal: shortly after it appears it wriggles and rests in turns.</summary>
public class AnimalAnim : Behaviour
{
    public const float FirstDelay = 0.6f;

    public string itme = "itme";
    public string idleAnimation = "idle";
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Seconds of each turn, a whole number from 2 to 5.</summary>
    public int waitTime;

    protected override void Awake()
    {
        skeletonAnimation ??= gameObject.GetComponent<SkeletonAnimation>();
        waitTime = Bug.random.Next(2, 6);
    }

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator<object?> Begin()
    {
        yield return WaitFor.Seconds(FirstDelay);
        yield return StartCoroutine(SkeletonLoops.Alternate(skeletonAnimation, itme, idleAnimation, waitTime));
    }
}

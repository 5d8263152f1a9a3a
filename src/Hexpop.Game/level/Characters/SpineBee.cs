using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Level;

/// <summary>A bee look's skeleton: loops its idle, and squashes once when a hit asks for it.</summary>
public class SpineBee : Behaviour
{
    public const float SquashSeconds = 1f;

    public string idleAnimation = BeeDrawer.Idle;
    public string squash = BeeDrawer.Squash;

    /// <summary>Set by the hit that wants the squash; the squash clears it.</summary>
    public bool AnimationPlay;

    public SkeletonAnimation? skeletonAnimation;

    public SkeletonAnimationState? spineAnimationState => skeletonAnimation?.AnimationState;

    protected override void Awake() => skeletonAnimation ??= gameObject.GetComponent<SkeletonAnimation>();

    // a look is shown and hidden with the grade, so its idle restarts each time it shows
    protected override void OnEnable() => spineAnimationState?.SetAnimation(0, idleAnimation, true);

    public void Squash()
    {
        if (!AnimationPlay || spineAnimationState is null) return;
        spineAnimationState.SetAnimation(0, squash, false);
        StartCoroutine(BackToIdle());
    }

    private IEnumerator<object?> BackToIdle()
    {
        yield return new WaitForSeconds(SquashSeconds);
        spineAnimationState?.SetAnimation(0, idleAnimation, true);
        AnimationPlay = false;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Animation;

namespace Hexpop.Game.Level;

/// <summary>The game-over chick: its broken-egg animation loops from the start.</summary>
public class GameOverChick : Behaviour
{
    public string Broken = "aglama";
    public SkeletonAnimation? skeletonAnimation;

    protected override void Start() =>
        (skeletonAnimation ??= gameObject.GetComponent<SkeletonAnimation>())?.AnimationState.SetAnimation(0, Broken, true);
}

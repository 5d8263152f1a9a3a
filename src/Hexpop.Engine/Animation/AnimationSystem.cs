namespace Hexpop.Engine.Animation;

/// <summary>Advances animators and skeletal animations after the frame's updates.</summary>
internal static class AnimationSystem
{
    public static TickedSet<Animator> Animators { get; } = new(FramePhase.Update);

    public static TickedSet<SkeletonAnimation> Skeletons { get; } = new(FramePhase.Update);
}

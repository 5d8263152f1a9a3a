/*
 * Keeps one pair of ticked sets per host, fetched through the current host on each access;
 * animators and skeletons add themselves when enabled and leave when disabled.
 */
namespace Hexpop.Engine.Animation;

/// <summary>Advances animators and skeletal animations after the frame's updates.</summary>
internal static class AnimationSystem
{
    public static TickedSet<Animator> Animators => OnHost.Animators;

    public static TickedSet<SkeletonAnimation> Skeletons => OnHost.Skeletons;

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly TickedSet<Animator> Animators = new(FramePhase.Update);
        public readonly TickedSet<SkeletonAnimation> Skeletons = new(FramePhase.Update);
    }
}

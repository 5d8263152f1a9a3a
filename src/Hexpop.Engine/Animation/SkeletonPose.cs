namespace Hexpop.Engine.Animation;

/// <summary>What a skeleton drawer poses: the animation playing, the time into its pass and the pass length.</summary>
public readonly record struct SkeletonPose(string Animation, float Time, float Length)
{
    /// <summary>Progress through the pass, 0 to 1.</summary>
    public float Phase => Length <= 0f ? 0f : Math.Clamp(Time / Length, 0f, 1f);
}

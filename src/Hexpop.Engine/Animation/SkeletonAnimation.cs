using System.Numerics;

namespace Hexpop.Engine.Animation;

/// <summary>
/// A skeletal-animation stand-in: plays named animations on tracks and draws the pose of the
/// lowest playing track through a pluggable drawer. Disabling it ends every track, so the end
/// events of what was playing still fire.
/// </summary>
public sealed class SkeletonAnimation : Renderer, ITicked
{
    private SkeletonData _data = SkeletonData.Creature();

    public SkeletonAnimation()
    {
        AnimationState = new SkeletonAnimationState(() => _data, this);
        color = Color.FromHex("#F2C531");
    }

    public SkeletonData skeletonData
    {
        get => _data;
        set => _data = value ?? throw new ArgumentNullException(nameof(value));
    }

    public SkeletonAnimationState AnimationState { get; }

    public ISkeletonDrawer drawer { get; set; } = CreatureDrawer.Instance;

    /// <summary>Multiplies every track's speed.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Runs on real time, unaffected by the engine's time scale.</summary>
    public bool unscaledTime { get; set; }

    /// <summary>Played on track 0 when the component starts, if set.</summary>
    public string? startingAnimation { get; set; }

    public bool startingLoop { get; set; } = true;

    /// <summary>Height of the drawn creature in world units.</summary>
    public float size { get; set; } = 1f;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(startingAnimation) && AnimationState.GetCurrent(0) is null)
            AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    public SkeletonPose CurrentPose
    {
        get
        {
            for (int i = 0; i < AnimationState.TrackCount; i++)
            {
                var e = AnimationState.GetCurrent(i);
                if (e is not null) return new SkeletonPose(e.Animation, e.AnimationTime, e.AnimationEnd);
            }
            return new SkeletonPose(string.Empty, 0f, 0f);
        }
    }

    void ITicked.Tick()
    {
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        AnimationState.Update(dt * timeScale * AnimationState.TimeScale);
    }

    public override void Render(RenderContext ctx)
    {
        if (color.a <= 0f) return;
        var pose = CurrentPose;
        var m = Matrix3x2.CreateScale(size) * transform.WorldMatrix * ctx.WorldToPixels;
        drawer.Draw(ctx, m, pose, color);
    }

    internal override void EngineEnabled()
    {
        base.EngineEnabled();
        AnimationSystem.Skeletons.Add(this);
    }

    internal override void EngineDisabled()
    {
        base.EngineDisabled();
        AnimationSystem.Skeletons.Remove(this);
        AnimationState.ClearTracks();
    }
}

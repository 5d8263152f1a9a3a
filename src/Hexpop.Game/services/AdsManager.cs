using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>The ads service as the shell sees it; here only which store the build is for.</summary>
public class AdsManager : Behaviour
{
    public static AdsManager? Instance { get; private set; }

    /// <summary>True in the Amazon store build.</summary>
    public bool amazon;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

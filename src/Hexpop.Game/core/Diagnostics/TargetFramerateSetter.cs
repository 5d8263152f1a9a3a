/*
 * Compares the application's frame-rate target with targetFramerate on each update and writes it
 * back when they differ, so a lasting change has to be made in that field, not in Application.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Holds the frame-rate target: whatever changes it is set back the next frame.</summary>
public class TargetFramerateSetter : Behaviour
{
    private static ref TargetFramerateSetter? _instance => ref OnHost._instance;

    public static TargetFramerateSetter? Instance => _instance;

    /// <summary>
    /// Starts at 300 in the editor and 60 elsewhere.
    /// </summary>
    public int targetFramerate = VekUtil.IsEditor ? 300 : 60;

    protected override void Awake() => this.MakeSingletonDestroyOthers(ref _instance);

    protected override void Update()
    {
        if (Application.targetFrameRate != targetFramerate) Application.targetFrameRate = targetFramerate;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public TargetFramerateSetter? _instance;
    }
}

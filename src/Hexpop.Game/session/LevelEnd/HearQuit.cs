/*
 * Plays a short shake-and-shrink animation on the object's Animator when the component starts. The
 * controller is built in code on first use and kept in a part of the current GameRoot, so later
 * reads under that root reuse it. Without an Animator on the object, Start does nothing.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;

namespace Hexpop.Game.Session;

/// <summary>Plays the quit popup's broken-heart animation once when the heart appears.</summary>
public class HearQuit : Behaviour
{
    public const string BrokenState = "Broken";
    public const float BreakSeconds = 0.6f;

    /// <summary>The animation to play, named by the scene.</summary>
    public string Broken = BrokenState;

    /// <summary>
    /// Returning a ref lets the ??= in Controller write straight into the current host's field.
    /// </summary>
    private static ref AnimatorController? _controller => ref OnHost._controller;

    protected override void Start() => GetComponent<Animator>()?.Play(Broken);

    /// <summary>The heart shakes and settles, a little smaller, once.</summary>
    public static AnimatorController Controller => _controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        // The swings shrink from 14 to -12, 8 and -4 and end at 0, so the heart comes to rest
        // upright.
        var shake = new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(BreakSeconds * 0.2f, 14f), new Keyframe(BreakSeconds * 0.4f, -12f),
            new Keyframe(BreakSeconds * 0.6f, 8f), new Keyframe(BreakSeconds * 0.8f, -4f), new Keyframe(BreakSeconds, 0f));
        var shrink = AnimationCurve.EaseInOut(0f, 1.15f, BreakSeconds, 0.92f);
        var clip = new AnimationClip("HeartBroken")
            .SetCurve("", AnimatedProperty.Rotation, shake)
            .SetCurve("", AnimatedProperty.ScaleX, shrink)
            .SetCurve("", AnimatedProperty.ScaleY, shrink);
        var controller = new AnimatorController();
        // The state name has to equal the value in Broken, or Start asks for a state this
        // controller lacks.
        controller.AddState(BrokenState, clip);
        return controller;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AnimatorController? _controller;
    }
}

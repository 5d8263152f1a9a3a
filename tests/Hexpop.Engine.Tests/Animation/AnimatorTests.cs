/*
 * Checks the animator by playing small controllers on a headless host and reading back state
 * names, transforms and recorded event calls. Build wires the popup cases: one object carries both
 * the Animator and a Receiver, whose methods the clip events call by name, so Calls shows which
 * events fired and in what order. Tests move time on by stepping the host, 60 steps to the second,
 * so step counts translate directly into clip times.
 */
using System.Numerics;
using Hexpop.Engine.Animation;

namespace Hexpop.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Reward() => Calls.Add("Reward");

        /// <summary>
        /// Events reach this method although it is private. One added without an intParameter
        /// arrives as 0 and is recorded as Step0.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "an animation event calls it by name")]
        private void Step(int n) => Calls.Add("Step" + n);
    }

    /// <summary>
    /// Idle goes to Close only when the trigger and the bool both hold, Close returns to Idle at
    /// its end, and Pose2 can be entered from any state once Pose equals 2.
    /// </summary>
    private static (Animator Animator, Receiver Receiver) Build(AnimationClip closeClip)
    {
        var idle = new AnimationClip("Idle", loop: true) { length = 1f }
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 1f, 1f, 1.2f));
        var controller = new AnimatorController()
            .AddParameter("ClosePopup", AnimatorParameterType.Trigger)
            .AddParameter("Normal_Popup", AnimatorParameterType.Bool)
            .AddParameter("Pose", AnimatorParameterType.Int);
        var idleState = controller.AddState("Idle", idle);
        var close = controller.AddState("Close", closeClip);
        var pose = controller.AddState("Pose2", new AnimationClip("Pose2") { length = 0.3f });
        idleState.AddTransition(close).When("ClosePopup").When("Normal_Popup");
        controller.AddAnyStateTransition(pose).When("Pose", ConditionMode.Equals, 2f);
        close.AddTransition(idleState).AfterExitTime();
        var go = new GameObject("popup");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (animator, receiver);
    }

    /// <summary>
    /// No length is set, so the 0.5 s comes from the content: the curve and the last event both end
    /// there. The events are added out of time order, 0.25 before 0.1, yet must fire by time.
    /// </summary>
    private static AnimationClip CloseClip() => new AnimationClip("Close")
        .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.5f, -2f))
        .AddEvent(0.25f, "Step")
        .AddEvent(new AnimationEvent(0.1f, "Step") { intParameter = 7 })
        .AddEvent(0.5f, "Reward");

    [Fact]
    public void Trigger_moves_to_the_state_whose_clip_length_is_reported_and_its_end_event_fires()
    {
        using var host = new HeadlessHost();
        var (animator, receiver) = Build(CloseClip());
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(1f, animator.GetCurrentClipLength());
        animator.SetTrigger("ClosePopup");
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        // The trigger outlives the step in which the bool was still false, so setting the bool is
        // now enough to leave Idle.
        animator.SetBool("Normal_Popup", true);
        host.Step();
        Assert.Equal("Close", animator.currentStateName);
        Assert.Equal(0.5f, animator.GetCurrentClipLength());
        Assert.Equal(0.5f, animator.GetClipLength("Close"));
        Assert.Equal(-1f, animator.GetClipLength("Missing", -1f));
        host.Seconds(0.5f);
        Assert.Equal(["Step7", "Step0", "Reward"], receiver.Calls);
        Assert.Equal(-2f, animator.transform.localPosition.Y, 3);
        // Close leaves by its exit time. The transition into it used up the trigger, so Idle does
        // not go straight back.
        host.Step(2);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.False(animator.GetBool("ClosePopup"));
    }

    [Theory]
    [InlineData("play")]
    [InlineData("transition")]
    [InlineData("disable")]
    public void End_event_fires_when_the_clip_is_cut_short(string how)
    {
        using var host = new HeadlessHost();
        var (animator, receiver) = Build(CloseClip());
        var ends = new List<(string, bool)>();
        animator.ClipEnded += (state, cut) => ends.Add((state, cut));
        animator.Play("Close");
        // Three steps reach 0.05 s of the 0.5 s clip. The cut must still fire Reward, the event at
        // the clip's end, exactly once, while Step0 at 0.25 s is skipped.
        host.Step(3);
        switch (how)
        {
            case "play": animator.Play("Idle"); break;
            case "transition": animator.SetInteger("Pose", 2); break;
            case "disable": animator.enabled = false; break;
        }
        host.Step(60);
        Assert.Equal(1, receiver.Calls.Count(c => c == "Reward"));
        Assert.DoesNotContain("Step0", receiver.Calls);
        Assert.Contains(("Close", true), ends);
    }

    [Fact]
    public void Looping_clip_fires_its_events_every_pass_and_samples_keys()
    {
        using var host = new HeadlessHost();
        var spin = new AnimationClip("Spin", loop: true) { length = 0.5f }
            .SetCurve("Child", AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.5f, 180f))
            .SetActive("Child", (0f, true), (0.25f, false))
            .AddEvent(0f, "Reward");
        var controller = new AnimatorController();
        controller.AddState("Spin", spin);
        var go = new GameObject("root");
        var child = new GameObject("Child", go.transform);
        var receiver = go.AddComponent<Receiver>();
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
        // Six steps are 0.1 s, and 180 degrees over 0.5 s gives 36. Nine more reach the key at
        // 0.25 s that hides the child. At 60 steps, 1 s, Reward has fired at 0, 0.5 and 1 s.
        host.Step(6);
        Assert.Equal(36f, child.transform.localRotation, 1);
        Assert.True(child.activeSelf);
        host.Step(9);
        Assert.False(child.activeSelf);
        host.Step(45);
        Assert.Equal(3, receiver.Calls.Count);
    }

    [Fact]
    public void Unknown_parameters_and_states_warn_and_change_nothing()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        var (animator, _) = Build(CloseClip());
        animator.SetTrigger("Nope");
        animator.Play("Nowhere");
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(2, logs.Warnings.Count());
    }

    [Fact]
    public void Sprite_keys_switch_the_renderer_sprite()
    {
        using var host = new HeadlessHost();
        var a = ShapeSprite.Circle();
        var b = ShapeSprite.Rect();
        var controller = new AnimatorController();
        controller.AddState("Blink", new AnimationClip("Blink", loop: true) { length = 0.4f }.SetSprites("", (0f, a), (0.2f, b)));
        var go = new GameObject("x");
        var r = go.AddComponent<SpriteRenderer>();
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
        // Two steps (0.03 s) fall under the first key, fourteen (0.23 s) under the one at 0.2 s.
        // With no scale curve in the clip, the scale stays at one.
        host.Step(2);
        Assert.Same(a, r.sprite);
        host.Step(12);
        Assert.Same(b, r.sprite);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }
}

/*
 * Shows the engine's two ways of animating side by side: an Animator that changes state on a
 * trigger, and a skeleton told which animation to play. Build makes the box and the creature with
 * a label each, then hands all four to a Driver on the world root. The Driver's fields start as
 * null, so Build has to fill them before Start and Update run. From then on the Driver works by
 * polling Time.time, with one timer for the trigger and another for the skeleton.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;

namespace Hexpop.Gallery;

/// <summary>An animator stepped through its states by a trigger, and the skeletal creature playing its animations.</summary>
internal sealed class AnimationPage : IGalleryPage
{
    public string Title => "Animation";

    public int Order => 21;

    public void Build(Transform canvas, Transform world)
    {
        var box = new GameObject("Box", world);
        box.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        var r = box.AddComponent<SpriteRenderer>();
        r.sprite = ShapeSprite.RoundedRect(1.6f, 1.6f, 0.3f);
        r.color = Color.FromHex("#3B7BE8");
        var animator = box.AddComponent<Animator>();
        animator.runtimeAnimatorController = BoxController();
        var boxLabel = Label(canvas, new Vector2(360f, 1080f));

        var creature = new GameObject("Creature", world);
        creature.transform.localPosition = new Vector3(0f, -2.6f, 0f);
        var skeleton = creature.AddComponent<SkeletonAnimation>();
        skeleton.size = 3f;
        var creatureLabel = Label(canvas, new Vector2(360f, 170f));

        var driver = world.gameObject.AddComponent<Driver>();
        driver.Animator = animator;
        driver.Skeleton = skeleton;
        driver.AnimatorLabel = boxLabel;
        driver.SkeletonLabel = creatureLabel;
    }

    private static AnimatorController BoxController()
    {
        var idle = new AnimationClip("Idle", loop: true) { length = 1f }
            .SetCurve("", AnimatedProperty.ScaleX, Pulse(1f, 1.1f, 1f))
            .SetCurve("", AnimatedProperty.ScaleY, Pulse(1f, 0.92f, 1f));
        // Both ends hold 2.6, the local Y that Build gives the box, and the key at 0.4 lifts it to
        // 4. Move the box in Build and these values must move too, or it jumps when this clip
        // starts.
        var jumpY = AnimationCurve.EaseInOut(0f, 2.6f, 0.8f, 2.6f);
        jumpY.AddKey(0.4f, 4f);
        var jump = new AnimationClip("Jump") { length = 0.8f }.SetCurve("", AnimatedProperty.PositionY, jumpY);
        var spin = new AnimationClip("Spin") { length = 0.9f }.SetCurve("", AnimatedProperty.Rotation, AnimationCurve.EaseInOut(0f, 0f, 0.9f, 360f));
        var fade = new AnimationClip("Fade") { length = 1f }.SetCurve("", AnimatedProperty.Alpha, Pulse(1f, 0.1f, 1f));
        // The name "Next" has to agree in three places: here, in the transitions below and in the
        // Driver's SetTrigger call.
        var c = new AnimatorController().AddParameter("Next", AnimatorParameterType.Trigger);
        var states = new[] { c.AddState("Idle", idle), c.AddState("Jump", jump), c.AddState("Spin", spin), c.AddState("Fade", fade) };
        // The remainder closes the ring: Idle leads to Jump, and Fade, at index 3, leads to (3 +
        // 1) % 4 = 0, Idle again.
        for (int i = 0; i < states.Length; i++) states[i].AddTransition(states[(i + 1) % states.Length]).When("Next");
        return c;
    }

    /// <summary>
    /// Keys sit at 0, 0.5 and 1 second, so the curve fits clips of length 1, as Idle and Fade are.
    /// Equal start and end values let a looping clip repeat without a step.
    /// </summary>
    private static AnimationCurve Pulse(float start, float mid, float end)
    {
        var curve = AnimationCurve.EaseInOut(0f, start, 1f, end);
        curve.AddKey(0.5f, mid);
        return curve;
    }

    private static UIText Label(Transform canvas, Vector2 at)
    {
        var go = new GameObject("Label", canvas, isUI: true);
        go.rectTransform!.Place(Vector2.Zero, new Vector2(700f, 80f), at, new Vector2(0.5f, 0.5f));
        var t = go.AddComponent<UIText>();
        t.fontSize = 28f;
        return t;
    }

    private sealed class Driver : Behaviour
    {
        private static readonly string[] Animations = ["idle", "happy", "flying", "sad", "hit", "nisan"];

        public Animator Animator = null!;
        public SkeletonAnimation Skeleton = null!;
        public UIText AnimatorLabel = null!;
        public UIText SkeletonLabel = null!;
        /// <summary>
        /// A point on the Time.time clock, not a delay counted from the opening of the page.
        /// </summary>
        private float _nextTrigger = 1.2f;
        private float _nextAnimation;
        private int _animation;
        private int _ends;
        private string? _shownState;

        /// <summary>
        /// Only counts; the new total reaches the label when the next animation is set.
        /// </summary>
        protected override void Start() => Skeleton.AnimationState.End += _ => _ends++;

        protected override void Update()
        {
            if (Time.time >= _nextTrigger)
            {
                _nextTrigger = Time.time + 1.2f;
                Animator.SetTrigger("Next");
            }
            if (Time.time >= _nextAnimation)
            {
                _nextAnimation = Time.time + 1.6f;
                // The index is used before it grows, so "idle" comes first, and after "nisan" 6 %
                // 6 gives "idle" again.
                var name = Animations[_animation++ % Animations.Length];
                Skeleton.AnimationState.SetAnimation(0, name, loop: true);
                SkeletonLabel.text = $"skeleton: \"{name}\" on track 0   end events: {_ends}";
            }
            // Follows the state the animator reports rather than the trigger, so the text is right
            // even if the change lands in a later frame. It also spares building the string in
            // every frame.
            if (Animator.currentStateName != _shownState)
            {
                _shownState = Animator.currentStateName;
                AnimatorLabel.text = $"animator: {_shownState}   clip length {Animator.GetCurrentClipLength():0.0} s";
            }
        }
    }
}

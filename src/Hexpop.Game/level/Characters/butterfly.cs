using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Core.Utilities;

namespace Hexpop.Game.Level;

/// <summary>
/// A butterfly that crosses the screen once: from the right for direction 1, mirrored from the
/// left otherwise. It is put away when it leaves the middle band or a thrown ball catches it,
/// and its creator sends it out again, so a level makes only a few.
/// </summary>
public class butterfly : Behaviour, ITriggerHandler2D
{
    public const float StartX = 3f;
    public const float Depth = -20f;
    public const float Distance = 18f;
    public const float VisibleHalfWidth = 4f;
    public const float StepSeconds = 0.02f;
    public const float ArcadeSeconds = 3.3f;

    public int revertButterFly = 1;

    // each outing begins when the creator shows it
    protected override void OnEnable()
    {
        gameObject.GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, ButterflyDrawer.Flying, true);
        int side = revertButterFly == 1 ? 1 : -1;
        float y = Bug.random.Next(-2, 5);
        transform.position = new Vector3(StartX * side, y, Depth);
        transform.localScale = transform.localScale with { X = side * MathF.Abs(transform.localScale.X) };
        var controller = mainscript.Instance;
        if (controller is not null && controller.isPaused) return;
        float seconds = controller is not null && controller.arcadeMode ? ArcadeSeconds : 1f;
        StartCoroutine(Fly(transform.position - new Vector3(Distance * side, 0f, 0f), seconds));
    }

    private IEnumerator<object?> Fly(Vector3 goal, float seconds)
    {
        var start = transform.position;
        float began = Time.time;
        while (Vector3.Distance(transform.position, goal) > 1f)
        {
            yield return WaitFor.Seconds(StepSeconds);
            transform.position = Vector3.Lerp(start, goal, Math.Clamp((Time.time - began) / seconds, 0f, 1f));
        }
    }

    protected override void Update()
    {
        if (MathF.Abs(transform.position.X) > VisibleHalfWidth) gameObject.SetActive(false);
    }

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other)
    {
        if (ThrownBall.IsInFlight(other.gameObject)) gameObject.SetActive(false);
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;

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
    public const float ArcadeSeconds = 3.3f;

    public int revertButterFly = 1;

    private Vector3 _from;
    private Vector3 _goal;
    private float _began;
    private float _seconds;
    private bool _flying;

    // each outing begins when the creator shows it
    protected override void OnEnable()
    {
        gameObject.GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, ButterflyDrawer.Flying, true);
        int side = revertButterFly == 1 ? 1 : -1;
        float y = Bug.random.Next(-2, 5);
        transform.position = new Vector3(StartX * side, y, Depth);
        transform.localScale = transform.localScale with { X = side * MathF.Abs(transform.localScale.X) };
        var controller = mainscript.Instance;
        _flying = controller is null || !controller.isPaused;
        if (!_flying) return;
        _seconds = controller is not null && controller.arcadeMode ? ArcadeSeconds : 1f;
        _from = transform.position;
        _goal = _from - new Vector3(Distance * side, 0f, 0f);
        _began = Time.time;
    }

    // the flight is stepped here rather than in a routine, so an outing allocates nothing
    protected override void Update()
    {
        // past the band it goes, the frame after it crossed
        if (MathF.Abs(transform.position.X) > VisibleHalfWidth) gameObject.SetActive(false);
        else if (_flying && Vector3.Distance(transform.position, _goal) > 1f)
            transform.position = Vector3.Lerp(_from, _goal, Math.Clamp((Time.time - _began) / _seconds, 0f, 1f));
    }

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other)
    {
        if (ThrownBall.IsInFlight(other.gameObject)) gameObject.SetActive(false);
    }
}

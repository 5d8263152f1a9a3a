using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>
/// The animation of a goal figure on the interface: a gentle bob when idle, a hop of joy, a
/// flutter while flying. It moves and squashes its own rectangle, so it sits on the figure's first child.
/// </summary>
public class GoalFigure : Behaviour
{
    public const string Idle = "idle";
    public const string Joy = "sevinme";
    public const string Happy = "happy";
    public const string Flying = "flying";
    public const string Fling = "FLING";
    public const float JoyLength = 0.8f;

    public float timeScale = 1f;
    public string current = Idle;
    public bool loop = true;
    private float _time;

    /// <summary>Plays an animation from its start and returns its length in seconds.</summary>
    public float Play(string animation, bool loops)
    {
        current = animation;
        loop = loops;
        _time = 0f;
        return Length(animation);
    }

    public static float Length(string animation) => animation is Joy or Happy ? JoyLength : 1f;

    protected override void Update()
    {
        _time += Time.deltaTime * timeScale;
        float length = Length(current);
        if (!loop && _time >= length)
        {
            current = Idle;
            loop = true;
            _time = 0f;
        }
        float phase = _time % length / length;
        (float lift, float squash) = current switch
        {
            Joy or Happy => (MathF.Sin(phase * MathF.PI) * 18f, 1f + 0.12f * MathF.Sin(phase * MathF.Tau * 2f)),
            Flying or Fling => (MathF.Sin(phase * MathF.Tau * 3f) * 4f, 1f + 0.06f * MathF.Sin(phase * MathF.Tau * 3f)),
            _ => (MathF.Sin(phase * MathF.Tau) * 3f, 1f),
        };
        transform.localPosition = new Vector3(0f, lift, 0f);
        transform.localScale = new Vector3(2f - squash, squash, 1f);
    }
}

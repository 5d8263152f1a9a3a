using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>The iron jaws of an eat ball: two plates that close over the ball and slide apart when it opens.</summary>
public class EatBallAnimationController : Behaviour
{
    public const float OpenGap = 0.12f;
    public const float OpenThickness = 0.3f;
    public const float Speed = 4f;

    public Transform? upperJaw;
    public Transform? lowerJaw;

    public bool IsOpen { get; set; }

    private float _open;

    protected override void Update()
    {
        float goal = IsOpen ? 1f : 0f;
        if (_open == goal) return;
        _open = MathF.Abs(goal - _open) <= Speed * Time.deltaTime ? goal : _open + MathF.Sign(goal - _open) * Speed * Time.deltaTime;
        // open, the plates draw back to thin rims at the top and bottom of the ball
        float gap = _open * OpenGap;
        var thickness = new Vector3(1f, 1f - _open * (1f - OpenThickness), 1f);
        if (upperJaw != null)
        {
            upperJaw.localPosition = new Vector3(0f, 0.16f + gap, 0f);
            upperJaw.localScale = thickness;
        }
        if (lowerJaw != null)
        {
            lowerJaw.localPosition = new Vector3(0f, -0.16f - gap, 0f);
            lowerJaw.localScale = thickness;
        }
    }
}

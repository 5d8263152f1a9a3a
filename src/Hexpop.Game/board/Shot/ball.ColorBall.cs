using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The colour ball: a catapult ball armed to blast every ball around where it lands.</summary>
public partial class ball
{
    public const string BoosterTag = "Ball";
    public const string ColorBallStartName = EffectTemplates.ColorBallStart + "(Clone)";

    /// <summary>Arms this catapult ball as a colour ball, glowing until it lands.</summary>
    public void ArmAsColorBall()
    {
        gameObject.Tag = BoosterTag;
        colorBall = true;
        BallColorManager.Instance?.SetColor(this, BallColor.colorBall, false);
        if (GameReferenceManager.Instance?.Colorball_Start is not { } glow || transform.Find(ColorBallStartName) != null) return;
        var made = Instantiate(glow, transform);
        made.transform.localPosition = Vector3.Zero;
    }
}

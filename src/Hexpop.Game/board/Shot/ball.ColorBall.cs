using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The booster balls: a catapult ball armed as a colour ball or a fire ball, and back again.</summary>
public partial class ball
{
    public const string BoosterTag = "Ball";
    public const string ColorBallStartName = EffectTemplates.ColorBallStart + "(Clone)";
    public const string FireBallGlowName = EffectTemplates.FireBallGo + "(Clone)";

    /// <summary>Arms this catapult ball as a colour ball, glowing until it lands.</summary>
    public void ArmAsColorBall()
    {
        gameObject.Tag = BoosterTag;
        colorBall = true;
        BallColorManager.Instance?.SetColor(this, BallColor.colorBall, false);
        Glow(GameReferenceManager.Instance?.Colorball_Start, ColorBallStartName);
    }

    /// <summary>Arms this catapult ball as a fire ball: drawn above the board, passing through balls by its trigger circle.</summary>
    public void ArmAsFireBall(int sortingOrder, float triggerRadius)
    {
        gameObject.Tag = BoosterTag;
        fireBall = true;
        BallColorManager.Instance?.SetColor(this, BallColor.fireball, false);
        if (BallSR != null) BallSR.sortingOrder = sortingOrder;
        if (CircleColliderTrigger != null)
        {
            CircleColliderTrigger.enabled = true;
            CircleColliderTrigger.radius = triggerRadius;
        }
        Glow(Templates.Load(EffectTemplates.Folder + EffectTemplates.FireBallGo), FireBallGlowName);
    }

    /// <summary>Takes the booster off: the glow goes and the ball is an ordinary one again (its colour is the caller's).</summary>
    public void Disarm()
    {
        var glow = transform.Find(fireBall ? FireBallGlowName : ColorBallStartName);
        if (glow != null) Destroy(glow.gameObject);
        if (fireBall && CircleColliderTrigger != null) CircleColliderTrigger.radius = LevelTemplates.TriggerRadius;
        colorBall = false;
        fireBall = false;
    }

    private void Glow(GameObject? template, string madeName)
    {
        if (template == null || transform.Find(madeName) != null) return;
        var made = Instantiate(template, transform);
        made.transform.localPosition = new Vector3(0f, 0f, -10f);
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// Obstacles that change instead of bursting: a cloud near a burst clears and takes a colour of
/// the board; the eat balls open after one throw and close after the next, matching only while open.
/// </summary>
public partial class mainscript
{
    public const float CloudReach = 1f;
    public const float CloudEffectScale = 5f;
    public const float CloudEffectLifetime = 1f;
    public const string CloudTag = "cloud";

    private readonly List<Collider2D> _nearClouds = new();

    /// <summary>Clears the clouds within reach of a ball that bursts or lands.</summary>
    public void CheckAndTriggerNearbyClouds(ball? Ball)
    {
        if (Ball == null || !IsAlive(Ball)) return;
        var p = Ball.transform.position;
        var centre = new Vector2(p.X, p.Y);
        _nearClouds.Clear();
        Physics2D.OverlapCircle(centre, CloudReach, _nearClouds, creatorBall.BallLayerMask);
        foreach (var found in _nearClouds)
        {
            if (found.isTrigger || found.gameObject.Tag != CloudTag) continue;
            if (found.gameObject.GetComponent<ball>() is not { BallColor: BallColor.cloud } cloud) continue;
            var at = cloud.transform.position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), centre) > CloudReach) continue;
            if (GameReferenceManager.Instance?.Cloud_Destroy is { } puff)
            {
                var effect = Instantiate(puff, cloud.transform);
                effect.transform.localPosition = Vector3.Zero;
                effect.transform.localScale *= CloudEffectScale;
                Destroy(effect, CloudEffectLifetime);
            }
            BallColorManager.Instance?.ChangeRandomColor(cloud);
        }
    }

    /// <summary>After each throw: open eat balls close, closed ones open and take their colour's tag.</summary>
    public void SwapEatBallsStates()
    {
        foreach (var eat in eatBallsList)
        {
            if (eat == null || !IsAlive(eat)) continue;
            JawsOf(eat).IsOpen = !eatBallActive;
            if (eatBallActive)
            {
                eat.gameObject.Tag = eat.BallColor.ToString();
                continue;
            }
            var (sprite, tag) = eat.gameObject.Tag switch
            {
                "eatBallBlue" => (eatBallSpBlue, "blue"),
                "eatBallGreen" => (eatBallSpGreen, "green"),
                "eatBallRed" => (eatBallSpRed, "red"),
                "eatBallViolet" => (eatBallSpViolet, "violet"),
                "eatBallYellow" => (eatBallSpYellow, "yellow"),
                _ => (null, null),
            };
            if (tag is null)
            {
                if (eat.gameObject.Tag == "eatBall")
                {
                    if (eat.BallSR != null) eat.BallSR.sprite = null;
                    Log.Error("eatBall with invalid? tag " + eat.gameObject.Name);
                }
                continue;
            }
            if (eat.BallSR != null) eat.BallSR.sprite = sprite;
            eat.gameObject.Tag = tag;
        }
        eatBallActive = !eatBallActive;
    }

    /// <summary>The eat ball's jaws, made anew when they were lost.</summary>
    public EatBallAnimationController JawsOf(ball eat)
    {
        if (eat.gameObject.GetComponentInChildren<EatBallAnimationController>() is { } jaws) return jaws;
        if (IronBallPlanksPrefab == null) return eat.gameObject.AddComponent<EatBallAnimationController>();
        var made = Instantiate(IronBallPlanksPrefab, eat.transform);
        made.transform.localPosition = Vector3.Zero;
        return made.GetComponent<EatBallAnimationController>() ?? made.AddComponent<EatBallAnimationController>();
    }
}

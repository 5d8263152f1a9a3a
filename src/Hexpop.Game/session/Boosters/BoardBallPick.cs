using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>
/// The pick of a board ball that may carry a gift (the level-start bomb, the crown's dynamite and
/// extra balls): the candidate range, the kinds a gift never lands on, and the landing of a
/// badge on the chosen ball.
/// </summary>
public static class BoardBallPick
{
    public const float GiantBallGuardRadius = 0.5f, HeightRuleLimit = 4f;
    public const int RowRuleBelow = 10;

    private static readonly string[] ExcludedTags = ["centerball", "animal", "Cage", "Egg", "GiantBall", "animalMed", "animalLarge", "light", "ball_nimal", "ivy"];
    private static readonly string[] ExcludedTagParts = ["mushroom", "key", "FixedBall", "line", "extra"];

    /// <summary>The balls of a container, in creation order.</summary>
    public static List<ball> Balls(Transform container)
    {
        var list = new List<ball>();
        foreach (var child in container.Children())
            if (child.GetComponent<ball>() is { } b) list.Add(b);
        return list;
    }

    /// <summary>
    /// Where the candidates begin: the first ball below the top row (a short board, or one with
    /// mushrooms or black holes), else the first one low enough on the screen; -1 for none.
    /// </summary>
    public static int FirstCandidate(List<ball> balls)
    {
        bool rowRule = balls.Any(b => b.gameObject.Tag.Contains("mushroom") || b.gameObject.Tag.Contains("black_hole"))
            || (balls.Count > 0 && Row(balls[^1]) < RowRuleBelow);
        for (int i = 0; i < balls.Count; i++)
            if (rowRule ? Row(balls[i]) != 0 : balls[i].transform.position.Y < HeightRuleLimit) return i;
        return -1;
    }

    /// <summary>Kinds the level needs or that hold something else: a target, an animal, a key, a cage and the like.</summary>
    public static bool IsExcluded(ball b)
    {
        string tag = b.gameObject.Tag;
        return Array.IndexOf(ExcludedTags, tag) >= 0 || ExcludedTagParts.Any(tag.Contains) || b.isTarget;
    }

    /// <summary>The board's giant balls, at most <paramref name="keep"/>.</summary>
    public static IEnumerable<ball> GiantBalls(List<ball> balls, int keep) => balls.Where(static b => b.gameObject.Tag.Contains("GiantBall")).Take(keep);

    /// <summary>The drawn ball lies against one of the giant balls.</summary>
    public static bool TouchesAny(IEnumerable<ball> giants, ball drawn)
    {
        int layer = LayerMask.GetMask("Ball");
        return giants.Any(g => Physics2D.OverlapCircleAll(Vectors.Flat(g.transform.position), GiantBallGuardRadius, layer)
            .Any(c => c.gameObject.Name == drawn.gameObject.Name));
    }

    /// <summary>A black hole stops turning under the gift.</summary>
    public static void StopBlackHole(ball b)
    {
        if (b.gameObject.Tag == "black_hole" && b.GetComponentInChildren<Animator>() is { } turning) turning.enabled = false;
    }

    /// <summary>
    /// The badge eases onto the ball in <paramref name="flight"/> seconds and holds there until
    /// <paramref name="landAfter"/> have passed.
    /// </summary>
    public static IEnumerator<object?> FlyOnto(GameObject badge, ball b, float flight, float landAfter)
    {
        float began = Time.time;
        var from = Vectors.Flat(badge.transform.position);
        while (Time.time - began < landAfter)
        {
            float t = Math.Clamp((Time.time - began) / flight, 0f, 1f);
            float eased = t * t * (3f - 2f * t);
            badge.transform.position = new Vector3(Vector2.Lerp(from, ScreenOf(b), eased), 0f);
            yield return null;
        }
    }

    /// <summary>The ball's look goes to a picture under it (a bomb, the extra balls), drawn just over where its own was.</summary>
    public static GameObject PutOn(ball b, string template)
    {
        var look = Templates.Instantiate(template, b.transform);
        look.transform.localPosition = Vector3.Zero;
        if (b.BallSR is { } own)
        {
            foreach (var picture in look.GetComponentsInChildren<SpriteRenderer>()) picture.sortingOrder = own.sortingOrder + 1;
            own.sprite = null;
        }
        return look;
    }

    private static Vector2 ScreenOf(ball b)
    {
        var world = b.transform.position;
        return mainscript.Instance?.gameCamera is { } camera ? Vectors.Flat(camera.WorldToScreenPoint(world)) : Vectors.Flat(world);
    }

    private static int Row(ball b) => b.mesh?.GetComponent<Grid>()?.row ?? 0;
}

/*
 * Spreads a bump from a landed ball by mutual recursion: PlayHitAnim finds the balls in reach, and
 * StartBump records each one, starts its Bump routine and calls PlayHitAnim from there. The shared
 * animTable keeps a ball from being taken twice and caps the spread at BumpLimit, so the caller
 * clears it before each landing. Every neighbour is pushed from the same landing point.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Routines;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The landing bump: the balls around a landed ball give way outward and settle back, spreading across the board.</summary>
public partial class ball
{
    public const int BumpLimit = 50;
    public const float BumpReach = 0.5f;
    public const float NeighbourBumpForce = 0.15f;

    [NotCloned] public bool animStarted;

    private static List<Collider2D> BumpScratch => OnHost.BumpScratch;
    private static readonly WaitForEndOfFrame BumpFrame = new();

    /// <summary>Bumps the balls around this one away from <paramref name="newBallPos"/>; <paramref name="animTable"/> holds the balls taken.</summary>
    public void PlayHitAnim(Vector3 newBallPos, Dictionary<GameObject, GameObject> animTable)
    {
        BumpScratch.Clear();
        Physics2D.OverlapCircle(Vectors.Flat(transform.position), BumpReach, BumpScratch, creatorBall.BallLayerMask);
        // Copied because the recursive calls below clear and refill the one shared scratch list.
        var found = BumpScratch.ToArray();
        foreach (var c in found)
        {
            var other = c.gameObject;
            if (animTable.Count >= BumpLimit) break;
            if (other == gameObject || animTable.ContainsKey(other) || other.GetComponent<ball>() is not { } b) continue;
            b.StartBump(newBallPos, NeighbourBumpForce, animTable);
        }
        // Only the landed ball gets past this test, as the others entered animTable in StartBump;
        // it recoils from the first other ball found.
        var away = Array.Find(found, c => c.gameObject != gameObject);
        if (away != null && animTable.Count < BumpLimit && !animTable.ContainsKey(gameObject)) StartBump(away.transform.position, 0f, animTable);
    }

    private void StartBump(Vector3 from, float force, Dictionary<GameObject, GameObject> animTable)
    {
        if (animStarted) return;
        animStarted = true;
        animTable[gameObject] = gameObject;
        // the bump runs on the controller: board balls keep their own behaviour disabled
        mainscript.Instance?.StartCoroutine(Bump(from, force));
        PlayHitAnim(from, animTable);
    }

    private IEnumerator<object?> Bump(Vector3 from, float force)
    {
        if (mesh != null) transform.position = mesh.transform.position with { Z = transform.position.Z };
        if (gameObject.Tag == "centerball") yield break;
        yield return BumpFrame;
        float distance = Vector2.Distance(Vectors.Flat(transform.position), Vectors.Flat(from));
        // A near-zero distance would break both the division and the normalising below.
        if (!IsAlive(this) || transform.parent == null || distance < 1e-4f)
        {
            if (IsAlive(this)) animStarted = false;
            yield break;
        }
        // Nearer balls move further and faster: a neighbour at distance 1 gets 0.15 + 1 = 1.15, so
        // it shifts 0.115 local units at speed 5.75, about 0.17 s each way.
        force += 1f / distance;
        var dir = Vectors.Flat(transform.position) - Vectors.Flat(from);
        // turning boards: the push is taken into the board's own frame
        float turn = transform.parent.parent?.rotation ?? 0f;
        // On a board turned by 90 degrees, a world push of (0, 1) becomes (1, 0) here.
        dir = Vector2.Normalize(Vector2.Transform(dir, Matrix3x2.CreateRotation(-turn * MathF.PI / 180f)));
        var start = transform.localPosition;
        var goal = start + new Vector3(dir * force / 10f, 0f);
        float speed = 5f * force;
        for (int leg = 0; leg < 2; leg++)
        {
            var (a, b) = leg == 0 ? (start, goal) : (goal, start);
            float began = Time.time;
            for (float t = 0f; t < 1f; t = MathF.Min(1f, (Time.time - began) * speed))
            {
                if (!IsAlive(this) || falling) yield break;
                transform.localPosition = Vector3.Lerp(a, b, t);
                yield return BumpFrame;
            }
        }
        // Each leg ends at t = 1 without drawing that point, so the exact rest position is set
        // here.
        transform.localPosition = start;
        animStarted = false;
    }
}

/*
 * Moves an aim dot from startPoint to nextPoint and back to the start, but only while DrawLine is
 * drawing. DrawLine.LayRow writes both points, and a dot whose points are equal is hidden.
 */
using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>One aim dot: it creeps toward the next dot's place and starts over, so the row seems to flow.</summary>
public class LinePoint : Behaviour
{
    public Vector2 startPoint;
    public Vector2 nextPoint;
    public float speed = 1f;

    protected override void Start()
    {
        if (DrawLine._instance is { } line) transform.position = new Vector3(line.waypoints[0], 0f);
    }

    protected override void Update()
    {
        if (DrawLine._instance is not { draw: true }) return;
        var sr = gameObject.GetComponent<SpriteRenderer>();
        if (startPoint == nextPoint)
        {
            if (sr != null) sr.enabled = false;
            if (transform.childCount > 0 && transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() is { } halo) halo.enabled = false;
        }
        var at = Vectors.Flat(transform.position);
        var delta = nextPoint - at;
        float step = speed * Time.deltaTime;
        // The length test keeps a zero vector out of Normalize.
        var next = delta.Length() <= step ? nextPoint : at + Vector2.Normalize(delta) * step;
        // A dot that arrives is put back at its start in the same frame, so it does not rest on
        // its neighbour's place.
        if (Vector2.DistanceSquared(next, nextPoint) < 1e-10f) next = startPoint;
        transform.position = new Vector3(next, 0f);
    }
}

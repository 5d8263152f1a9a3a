/*
 * Flies single particles of a batch and keeps the batch's count of moving particles. MovementCor
 * starts Particle once per spawn; Particle settles the positions, picks and dresses an object,
 * then yields to the path coroutine for the movement type. The drop variants run Drop first and
 * hand over to the plain linear or curve path. A Flight carries the object through these
 * coroutines and reports back whether the curve gave up.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The paths one particle can take: straight, along a bulging curve, or a hop down first.</summary>
public partial class InOutMoveManager
{
    public const string PositionsAbortError = "Can't set positions for InOut! Aborting";
    public const string ShortCurveError = "Positions.Length is too short. Needs to be two or more! Aborting InOut!";

    private static Random Chance => GameRandom.Incidental;

    private IEnumerator<object?> Particle(InOutPrefs data)
    {
        // Counted before the first wait, so MovementCor, which holds the batch open until this is
        // zero, also waits for particles still in their start delay.
        data.CurrentlyInMotionCheck++;
        if (!Approximately(data.BeforeSpawnWaitTime, 0f)) yield return WaitFor.Seconds(data.BeforeSpawnWaitTime);
        // Runs before the positions are read, so the callback can still move the start or end of
        // this particle.
        Call(data.ForEachParticleStartActions, data.ForEachParticleStartParameters);
        if (!data.CheckAndSetPositions())
        {
            if (data.MovementType != MovementType.Curve) Log.Error(PositionsAbortError);
            data.CurrentlyInMotionCheck--;
            yield break;
        }
        var particle = ChooseObject(data);
        ApplySprite(data, particle);
        var flight = new Flight(particle);
        yield return data.MovementType switch
        {
            MovementType.Linear => LinearPath(data, flight),
            MovementType.Curve => CurvePath(data, flight, data.StartPosition),
            MovementType.DropToGroundAndLinear => DropThenLinear(data, flight),
            _ => DropThenCurve(data, flight),
        };
        // An aborted curve has already destroyed its object, so it must skip both the second
        // Destroy and the stop callback.
        if (!flight.Aborted)
        {
            if (data.DestroyCreatedInOut) Destroy(particle);
            Call(data.ForEachParticleStopActions, data.ForEachParticleStopParameters);
        }
        // Counted down last, so the batch's AfterActions cannot run before this particle's stop
        // callback.
        data.CurrentlyInMotionCheck--;
    }

    /// <summary>
    /// A curve particle gets its own object unless the batch holds one and does not ask for copies.
    /// In the other movements the first spawn is stored, and later particles take it again.
    /// </summary>
    private GameObject ChooseObject(InOutPrefs data)
    {
        var given = data.GivenInOutObject;
        if (data.MovementType == MovementType.Curve)
        {
            if (given != null) return data.WillUseGivenInOutPrefab ? Spawn(given, data.StartPosition) : given;
            var made = Spawn(InOutPrefab, data.StartPosition);
            if (data.WillSetGivenInOutObj) data.GivenInOutObject = made;
            return made;
        }
        if (given != null) return given;
        return data.GivenInOutObject = Spawn(InOutPrefab, data.StartPosition);
    }

    /// <summary>A copy placed on the manager, so interface particles draw on its canvas.</summary>
    private GameObject Spawn(GameObject? template, Vector2 at)
    {
        var made = template != null ? Instantiate(template, new Vector3(at, 0f), 0f, transform) : new GameObject("InOut", transform, isUI: true);
        made.SetActive(true);
        return made;
    }

    private static void ApplySprite(InOutPrefs data, GameObject particle)
    {
        if (data.InOutSprite is not { } sprite) return;
        if (particle.GetComponentInChildren<UIImage>() is { } image) image.sprite = sprite;
        if (particle.GetComponentInChildren<SpriteRenderer>() is not { } renderer) return;
        renderer.sprite = sprite;
        renderer.sortingLayerIndex = data.InOutSpriteSortingLayer;
        renderer.sortingOrder = data.InOutSpriteOrderInLayer;
    }

    /// <summary>
    /// Scaled by the frame time at the moment of the draw, then reused through the flight: bounds
    /// of 60 and a 0.02 s frame give 1.2.
    /// </summary>
    private static float RotationStep(InOutPrefs data) => Range(data.RotateAmountMin, data.RotateAmountMax) * Time.deltaTime;

    private static float Range(float min, float max) => min + (float)Chance.NextDouble() * (max - min);

    private static IEnumerator<object?> LinearPath(InOutPrefs data, Flight flight, float? fixedStep = null)
    {
        float speed = data.StartSpeed;
        float step = fixedStep ?? RotationStep(data);
        if (!Approximately(data.SpeedChangeFirstWaitTime, 0f)) yield return WaitFor.Seconds(data.SpeedChangeFirstWaitTime);
        var t = flight.Object.transform;
        // The exact comparison can end the loop because MoveTowards returns the end itself once
        // the gap fits in one step.
        while (Flat(t) != data.EndPosition)
        {
            t.position = new Vector3(MoveTowards(Flat(t), data.EndPosition, speed * Time.deltaTime), 0f);
            t.localRotation += step;
            speed += data.SpeedChangeAmount * Time.deltaTime;
            yield return WaitFor.EndOfFrame;
        }
    }

    /// <summary>
    /// StartSpeed acts as a clock rate here: with CurveMaxTime 1, StartSpeed 2 and no speed change,
    /// the flight takes about half a second.
    /// </summary>
    private static IEnumerator<object?> CurvePath(InOutPrefs data, Flight flight, Vector2 from)
    {
        if (!Approximately(data.SpeedChangeFirstWaitTime, 0f)) yield return WaitFor.Seconds(data.SpeedChangeFirstWaitTime);
        float step = RotationStep(data);
        var t = flight.Object.transform;
        if (!CurvesOf(data, from, Flat(t), out var x, out var y))
        {
            Log.Error(ShortCurveError);
            Destroy(flight.Object);
            flight.Aborted = true;
            yield break;
        }
        var scale = new AnimationCurve(new Keyframe(0f, data.StartScale), new Keyframe(1f, data.EndScale));
        float time = 0f, multiplier = data.StartSpeed;
        // With CurveMaxTime at 0 the loop is skipped, which also keeps the division below from
        // running.
        while (time < data.CurveMaxTime)
        {
            float u = time / data.CurveMaxTime;
            t.position = new Vector3(x.Evaluate(u), y.Evaluate(u), 0f);
            float s = scale.Evaluate(u);
            t.localScale = new Vector3(s, s, 0f);
            t.localRotation += step;
            time += Time.deltaTime * multiplier;
            multiplier += data.SpeedChangeAmount;
            yield return WaitFor.EndOfFrame;
        }
    }

    /// <summary>
    /// The curve's x and y over path time 0..1: through the given points, or from the object to
    /// the end with a sideways bulge of random size and side.
    /// </summary>
    private static bool CurvesOf(InOutPrefs data, Vector2 from, Vector2 at, out AnimationCurve x, out AnimationCurve y)
    {
        x = new AnimationCurve();
        y = new AnimationCurve();
        if (data.Positions is { } points)
        {
            if (points.Length < 2) return false;
            var offsets = data.TimeOffsets ?? [0f];
            bool keyed = offsets.Length == points.Length;
            for (int i = 0; i < points.Length; i++)
            {
                // With one offset per point, each is that point's path time. Otherwise the points
                // are spread evenly from the first offset: three points and no offsets give 0, 0.5
                // and 1.
                float time = keyed ? offsets[i] : offsets[0] + i / (float)(points.Length - 1);
                x.AddKey(new Keyframe(time, points[i].X));
                y.AddKey(new Keyframe(time, points[i].Y));
            }
        }
        else
        {
            var end = data.EndPosition;
            // A zero vector has no direction and would make AngleDegrees divide by zero, so the
            // angle counts as 0 and k becomes r1.
            float theta = from == Vector2.Zero || end == Vector2.Zero ? 0f : AngleDegrees(end, from);
            float d = Vector2.Distance(from, end);
            float r1 = Range(data.CurveRandomizerMin, data.CurveRandomizerMax), r2 = Range(data.CurveRandomizerMin, data.CurveRandomizerMax);
            float rad = theta * MathF.PI / 180f;
            float k = r1 * MathF.Cos(rad) - r2 * MathF.Sin(rad);
            float side = Chance.NextDouble() > 0.5 ? 1f : -1f;
            x.AddKey(new Keyframe(0f, at.X));
            // With the default range, an angle of 0 and a distance of 10, k is 0.2 and this x is 1
            // or -1.
            x.AddKey(new Keyframe(0.5f, side * d * 0.5f * k));
            x.AddKey(new Keyframe(1f, end.X));
            y.AddKey(new Keyframe(0f, at.Y));
            y.AddKey(new Keyframe(1f, end.Y));
        }
        x.SmoothTangents(0, 0.1f);
        for (int i = 1; i < x.length; i++) x.SmoothTangents(i, 0.025f);
        x.SmoothTangents(x.length - 1, 0.1f);
        return true;
    }

    /// <summary>
    /// The rotation step is drawn before the drop and handed over, so LinearPath does not draw its
    /// own.
    /// </summary>
    private IEnumerator<object?> DropThenLinear(InOutPrefs data, Flight flight)
    {
        float step = RotationStep(data);
        yield return Drop(data, flight);
        yield return LinearPath(data, flight, step);
    }

    private IEnumerator<object?> DropThenCurve(InOutPrefs data, Flight flight)
    {
        yield return Drop(data, flight);
        // Read after the drop, because the particle has left StartPosition and the bulge is sized
        // from where it is now.
        yield return CurvePath(data, flight, Flat(flight.Object.transform));
    }

    private IEnumerator<object?> Drop(InOutPrefs data, Flight flight)
    {
        data.DropXChange = Range(data.DropXChangeRandomMin, data.DropXChangeRandomMax) * Time.deltaTime;
        var scale = new AnimationCurve(new Keyframe(0f, data.DropStartScale), new Keyframe(1f, data.DropEndScale));
        var t = flight.Object.transform;
        for (float time = 0f; time < data.DropMaxTime; time += Time.deltaTime)
        {
            float u = time / data.DropMaxTime;
            // Height is measured from StartPosition, while x builds up from the current place.
            // With a start height of 100 and a multiplier of 50, the curve's 0.6 at u = 0.3 gives
            // 130.
            t.position = new Vector3(t.position.X + data.DropXChange, data.StartPosition.Y + DropAnimCurveY.Evaluate(u) * data.DropYMultiplier, 0f);
            float s = scale.Evaluate(u);
            t.localScale = new Vector3(s, s, 0f);
            yield return WaitFor.EndOfFrame;
        }
        if (!Approximately(data.DropAfterWaitTime, 0f)) yield return WaitFor.Seconds(data.DropAfterWaitTime);
    }

    private static Vector2 Flat(Transform t) => new(t.position.X, t.position.Y);

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var gap = to - from;
        float length = gap.Length();
        // From (0, 0) to (3, 4) a step of 1 gives (0.6, 0.8), and a step of 5 or more gives the
        // end exactly. A negative step counts as zero.
        return length <= maxStep || length == 0f ? to : from + gap / length * MathF.Max(0f, maxStep);
    }

    private static float AngleDegrees(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(a, b) / (a.Length() * b.Length());
        // Rounding can push the cosine slightly past 1, where Acos would return NaN; the clamp
        // prevents that.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>One particle on its way; a curve without a usable path aborts it.</summary>
    private sealed class Flight(GameObject particle)
    {
        public GameObject Object { get; } = particle;
        public bool Aborted { get; set; }
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// Freed targets fly from the board to the goal icon in the top bar and raise the goal counter;
/// in the centre modes the freed centre figure escapes to it once and wins the level.
/// </summary>
public partial class mainscript
{
    public const string GoalIconPath = "Canvas/Target/Target_Icon";
    public const float TargetFlightTime = 1.5f;
    public const float FlightDipTime = 0.2f;
    public const float FlightEndScale = 0.45f;
    public const float FeatherLifetime = 1.8f;
    public const float CentreHoldRadius = 0.6f;

    private static readonly string[] ChickFigures = ["GreenChick(Clone)", "PurpleChick(Clone)", "RedChick(Clone)", "BlueChick(Clone)", "YellowChick(Clone)"];

    private readonly HashSet<GameObject> _targetsInFlight = new();

    /// <summary>Starts the flight of a freed target ball to the goal icon.</summary>
    public Coroutine FlyToTarget(GameObject targetObject) => StartCoroutine(FlyToTargetRoutine(targetObject));

    /// <summary>A falling or burst target: hides its figure, holds the camera long enough and shows the target before it flies.</summary>
    public Coroutine StartFlyToTargetWithCameraMovement(GameObject givenObj) => StartCoroutine(FlyToTargetWithCameraMovement(givenObj));

    public IEnumerator<object?> FlyToTargetWithCameraMovement(GameObject givenObj)
    {
        if (givenObj.transform.childCount > 0) givenObj.transform.GetChild(0).gameObject.SetActive(false);
        StartCameraTimer(3f * cameraWaitTimeBase);
        TriggerCameraMovement(givenObj.transform.position.Y);
        FlyToTarget(givenObj);
        yield break;
    }

    /// <summary>The kind of flying figure a target ball makes; null when it is no target.</summary>
    public static string? TargetKind(GameObject target)
    {
        if (target.Tag.Contains("FixedBall", StringComparison.Ordinal)) return "FixedBall";
        if (target.Tag.Contains("key", StringComparison.Ordinal)) return "Key";
        if (target.transform.childCount == 0) return null;
        var child = target.transform.GetChild(0).gameObject.Name;
        if (Array.IndexOf(ChickFigures, child) >= 0) return "Hexagon";
        return child switch
        {
            "Chameleon(Clone)" => "Chameleon",
            "Male_medium_animal(Clone)" => "MaleMediumAnimal",
            "Female_big_animal(Clone)" => "FemaleBigAnimal",
            "WindMill(Clone)" => "WindMill",
            "Cage(Clone)" => "Cage",
            "FirstAnimals(Clone)" => "FirstAnimals",
            _ => null,
        };
    }

    /// <summary>The figure of a kind at the target's place, or <paramref name="targetAnimals"/> for an unknown kind.</summary>
    public static GameObject? SetTargetPrefab(GameObject targetObject, string? modeName, GameObject? targetAnimals)
    {
        var refs = GameReferenceManager.Instance;
        var template = modeName switch
        {
            "FixedBall" => refs?.TargetFixedBall,
            "Key" => refs?.TargetKey,
            "Hexagon" => refs?.TargetHexagon,
            "Chameleon" => refs?.TargetChameleon,
            "MaleMediumAnimal" => refs?.TargetMaleMediumAnimal,
            "FemaleBigAnimal" => refs?.TargetFemaleBigAnimal,
            "WindMill" => refs?.TargetWindMill,
            "Cage" => refs?.TargetCage,
            "FirstAnimals" => refs?.TargetFirstAnimals,
            _ => null,
        };
        return template == null ? targetAnimals : Instantiate(template, targetObject.transform.position, 0f);
    }

    private IEnumerator<object?> FlyToTargetRoutine(GameObject t)
    {
        if (t == null || t.GetComponent<ball>() is not { } b || _targetsInFlight.Contains(t) || !t.Name.Contains("ball", StringComparison.Ordinal)) yield break;
        if (BallsDictionary.TryGetValue(b.GridIndex, out var entry) && ReferenceEquals(entry.BallObj, t)) RemoveFromBallsDictionary(b.GridIndex);
        isTargetFlying = true;
        b.flying = true;
        _targetsInFlight.Add(t);
        if (TargetCounter < TotalTargets) TargetCounter++;
        var kind = TargetKind(t);
        var figure = kind is null ? null : SetTargetPrefab(t, kind, null);
        if (figure == null)
        {
            b.isTriggeredSpecialDestroy = true;
            EndFlight(t);
            yield break;
        }
        var from = PlaceOnCanvas(figure, t.transform.position);
        if (b.BallSR != null) b.BallSR.color = new Color(0f, 0f, 0f, 0f);
        bool cheers = kind is "FirstAnimals" or "Key" or "FixedBall";
        if (cheers)
        {
            PlayGameSound(GameAudioNames.FlyChick);
            FeatherBurst(t.transform.position);
            if (kind == "FixedBall" && t.transform.childCount > 0) t.transform.GetChild(0).gameObject.SetActive(false);
        }
        else if (t.transform.childCount > 0)
        {
            // what is left of the figure on the board goes with it
            foreach (var r in t.transform.GetChild(0).gameObject.GetComponentsInChildren<Renderer>()) r.enabled = false;
        }
        var motion = figure.GetComponentInChildren<GoalFigure>();
        if (cheers && motion != null)
        {
            yield return new WaitForSeconds(motion.Play(GoalFigure.Joy, loops: false));
            motion.Play(GoalFigure.Flying, loops: true);
            motion.timeScale = 2f;
        }
        b.isTriggeredSpecialDestroy = true;
        bool shrink = cheers || kind == "Hexagon";
        yield return FlyFigure(figure, from, TargetFlightTime, shrink ? FlightEndScale : 1f);
        EndFlight(t);
        TargetIcon.Instance?.PlayHappyAnimation();
        Destroy(figure);
    }

    private void EndFlight(GameObject t)
    {
        _targetsInFlight.Remove(t);
        isTargetFlying = _targetsInFlight.Count > 0;
    }

    /// <summary>Puts an interface figure on the canvas over a board position; returns that screen point.</summary>
    private Vector2 PlaceOnCanvas(GameObject figure, Vector3 world)
    {
        var canvas = GameObject.Find("Canvas");
        if (canvas != null) figure.transform.SetParent(canvas.transform, false);
        var screen = gameCamera != null ? gameCamera.WorldToScreenPoint(world) : world;
        figure.transform.position = new Vector3(screen.X, screen.Y, 0f);
        figure.transform.localScale = Vector3.One;
        return new Vector2(screen.X, screen.Y);
    }

    private void FeatherBurst(Vector3 at)
    {
        if (TargetAnimalsParticlePrefab == null) return;
        Destroy(Instantiate(TargetAnimalsParticlePrefab, at, 0f), FeatherLifetime);
    }

    /// <summary>Flies a figure to the goal icon, dipping first, scaling to <paramref name="endScale"/>.</summary>
    private IEnumerator<object?> FlyFigure(GameObject figure, Vector2 from, float duration, float endScale)
    {
        var icon = GameObject.Find(GoalIconPath);
        var to = icon != null ? new Vector2(icon.transform.position.X, icon.transform.position.Y) : from;
        float dip = gameCamera != null ? gameCamera.PixelsPerUnit : 0f;
        float startScale = figure.transform.localScale.X;
        for (float t = 0f; t < duration && figure != null; t += Time.deltaTime)
        {
            var (x, y) = FlightPoint(from, to, dip, t, duration);
            figure.transform.position = new Vector3(x, y, 0f);
            float s = startScale + (endScale - startScale) * Smooth(t / duration);
            figure.transform.localScale = new Vector3(s, s, 1f);
            yield return null;
        }
    }

    /// <summary>The flight at time <paramref name="t"/>: straight across, and down by <paramref name="dip"/> before rising to the icon.</summary>
    public static (float X, float Y) FlightPoint(Vector2 from, Vector2 to, float dip, float t, float duration)
    {
        float x = from.X + (to.X - from.X) * Smooth(t / duration);
        float low = from.Y - dip;
        float y = t < FlightDipTime
            ? from.Y + (low - from.Y) * Smooth(t / FlightDipTime)
            : low + (to.Y - low) * Smooth((t - FlightDipTime) / (duration - FlightDipTime));
        return (x, y);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

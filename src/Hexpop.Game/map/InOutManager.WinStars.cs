using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>The level-win stars flying into the level-complete popup, and the daily-event token on the map.</summary>
public partial class InOutManager
{
    public const string WinStarTemplate = "Prefabs/inoutstar";

    /// <summary>The popup's gems star that pulses when a win star lands, under the level-complete popup.</summary>
    public const string GemsStarPath = "Panel/Image/GemsEnd/Gem";

    /// <summary>One earned star of the level-complete popup flies to the popup's gems.</summary>
    public IEnumerator<object?> gameWin(GameObject star)
    {
        var flying = SpawnWinStarInOut(star);
        yield return FlyStarToTargetPosition(flying, inLevelStarBar != null ? Flat(inLevelStarBar) : Flat(star.transform));
    }

    public IEnumerator<object?> StarToBank(GameObject star)
    {
        var flying = SpawnWinStarInOut(star);
        yield return FlyStarToTargetPosition(flying, bankTarget != null ? Flat(bankTarget) : Flat(star.transform));
    }

    /// <summary>A copy of the star on the level-complete popup, tilted like the one it leaves from.</summary>
    public GameObject SpawnWinStarInOut(GameObject star)
    {
        var made = Templates.Instantiate(WinStarTemplate, WindowManager.Instance?.MenuCompletePopup?.transform ?? CanvasOf(this));
        float? tilt = star.Name switch { "Star1" => 15f, "Star2" => 0f, "Star3" => -15f, _ => null };
        if (tilt is { } degrees)
        {
            made.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
            made.transform.localRotation = degrees;
        }
        made.transform.position = star.transform.position;
        made.SetActive(true);
        return made;
    }

    /// <summary>The star spins twice a fifth of a turn and shrinks on its way, then the gems star pulses.</summary>
    public IEnumerator<object?> FlyStarToTargetPosition(GameObject starIO, Vector2 targetPos)
    {
        var t = starIO.transform;
        var scale = AnimationCurve.EaseInOut(0f, 1.1f, FlightTime, 0.6f);
        // The first key is the z part of the tilt taken as a quaternion: near zero, not the angle.
        float quaternionZ = MathF.Sin(t.localRotation * MathF.PI / 360f);
        var spin = new AnimationCurve(new Keyframe(0f, quaternionZ), new Keyframe(FlightTime / 2f, 72f), new Keyframe(FlightTime, 144f));
        yield return Fly(t, targetPos, FlightTime, LandingStop, elapsed =>
        {
            t.localRotation = spin.Evaluate(elapsed);
            float s = scale.Evaluate(elapsed);
            t.localScale = new Vector3(s, s, 1f);
        });
        WindowManager.Instance?.MenuCompletePopup?.transform.Find(GemsStarPath)?.GetComponent<Animator>()?.SetTrigger("Expand");
        Destroy(starIO);
        yield return WaitFor.Seconds(0.1f);
    }

    public void OnEventProgressed(EventTypes eventTypes, BallColor color) =>
        StartCoroutine(AnimateDailyEventInOut(eventTypes, color, dailyEventInOutAnimationDuration));

    /// <summary>A token for the progressed goal flies from the open level's button to the daily-event button, growing and shrinking.</summary>
    public IEnumerator<object?> AnimateDailyEventInOut(EventTypes eventTypes, BallColor ballColor, float inOutTime)
    {
        if (dailyEventInOutPrefab == null || canvas == null || dailyEventButton == null) yield break;
        hasDailyInOutAnimFinished = false;
        var start = CalculateDailyEventInOuStartPos();
        var target = Flat(dailyEventButton.transform);
        var token = Instantiate(dailyEventInOutPrefab, new Vector3(start, 0f), 0f, canvas);
        token.gameObject.SetActive(true);
        token.SetEventType(eventTypes, ballColor);
        if (dailyEventInOutSpawnIndex < canvas.childCount) token.transform.SetSiblingIndex(dailyEventInOutSpawnIndex);
        var x = AnimationCurve.EaseInOut(0f, start.X, inOutTime, target.X);
        var y = AnimationCurve.EaseInOut(0f, start.Y, inOutTime, target.Y);
        var scale = new AnimationCurve(
            new Keyframe(0f, dailyEventInOutScaleValues.X),
            new Keyframe(dailyEventInOutScalePoint * inOutTime, dailyEventInOutScaleValues.Y),
            new Keyframe(inOutTime, dailyEventInOutScaleValues.Z));
        for (float elapsed = 0f; ; )
        {
            if (elapsed >= inOutTime)
            {
                hasDailyInOutAnimFinished = true;
                Destroy(token.gameObject);
                yield break;
            }
            elapsed += Time.deltaTime;
            token.transform.position = new Vector3(x.Evaluate(elapsed), y.Evaluate(elapsed), 0f);
            float s = scale.Evaluate(elapsed);
            token.transform.localScale = new Vector3(s, s, 0f);
            yield return WaitFor.EndOfFrame;
        }
    }

    /// <summary>Where the token starts: the open level's button on the map.</summary>
    public Vector2 CalculateDailyEventInOuStartPos() => OpenLevelButton() is { } button ? Flat(button) : Flat(dailyEventButton!.transform);

    public bool HasDailyInOutAnimFinished() => hasDailyInOutAnimFinished;

    /// <summary>The open level's button of the map.</summary>
    private static Transform? OpenLevelButton() => MainIconMove.Instance?.GetOpenLevelButtonTransform();
}

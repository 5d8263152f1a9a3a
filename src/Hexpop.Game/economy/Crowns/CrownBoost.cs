using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Economy;

/// <summary>
/// The crown's in-level gift: throwing is blocked while a badge shows, flies to its place and
/// changes the board or the aim; then throwing is free again.
/// </summary>
public abstract class CrownBoost : Behaviour
{
    public const float FlightSeconds = 0.5f;
    public const float LandingSeconds = 0.6f;

    /// <summary>Levels whose tutorial teaches a colour: that colour is left alone until the tutorial is past.</summary>
    private static readonly (int Level, BallColor Color, string Key)[] TutorialColours =
    [
        (5, BallColor.yellow, "VendaTutorial"), (7, BallColor.green, "GrowTutorial"),
        (11, BallColor.red, "FireTutorial"), (14, BallColor.blue, "WaterTutorial"),
    ];

    /// <summary>Which crown picture the badge shows: 0 dynamite, 1 extra balls, 2 sharp aim.</summary>
    protected abstract int BadgeIndex { get; }

    /// <summary>Seconds the badge shows before it flies.</summary>
    protected abstract float BadgeSeconds { get; }

    public void randomInterval()
    {
        if (mainscript.Instance is not { } controller) return;
        controller.isReadyToThrow = false;
        StartCoroutine(Give(controller));
    }

    protected abstract IEnumerator<object?> Give(mainscript controller);

    /// <summary>A plain colour ball of the board, drawn at random; none when no ball qualifies.</summary>
    protected static ball? PickBall(mainscript controller)
    {
        if (controller.Balls is not { } parent) return null;
        var candidates = new List<ball>();
        for (int i = 0; i < parent.childCount; i++)
        {
            var b = parent.GetChild(i).gameObject.GetComponent<ball>();
            if (b is { gameObject.activeInHierarchy: true, isTarget: false, falling: false, destroyed: false } && IsPlainColour(b.BallColor) && !TaughtColour(controller.currentLevel, b.BallColor))
                candidates.Add(b);
        }
        return candidates.Count == 0 ? null : candidates[GameRandom.Shared.Next(candidates.Count)];
    }

    private static bool IsPlainColour(BallColor c) => c is >= BallColor.blue and <= BallColor.yellow;

    private static bool TaughtColour(int level, BallColor colour)
    {
        foreach (var (l, c, key) in TutorialColours)
            if (l == level && c == colour && DeviceStore.GetInt(key, 0) <= 3) return true;
        return false;
    }

    /// <summary>The gift's badge in the middle of the view, shown for its time.</summary>
    protected IEnumerator<object?> ShowBadge(Action<GameObject> shown)
    {
        var badge = new GameObject("CrownBadge");
        var at = Camera.main?.transform.position ?? Vector3.Zero;
        badge.transform.position = at with { Z = 0f };
        var picture = badge.AddComponent<SpriteRenderer>();
        picture.sprite = CrownPictures.Badge(BadgeIndex);
        picture.sortingOrder = 40;
        badge.transform.localScale = new Vector3(2f, 2f, 1f);
        shown(badge);
        yield return WaitFor.Seconds(BadgeSeconds);
    }

    /// <summary>Eased flight of the badge to <paramref name="target"/>, shrinking from <paramref name="fromScale"/> to <paramref name="toScale"/>.</summary>
    protected static IEnumerator<object?> FlyBadge(GameObject badge, Vector3 target, float fromScale, float toScale)
    {
        var start = badge.transform.position;
        for (float t = 0f; t < FlightSeconds; t += Time.deltaTime)
        {
            float k = t / FlightSeconds;
            k = k * k * (3f - 2f * k);
            badge.transform.position = Vector3.Lerp(start, target with { Z = start.Z }, k);
            float s = fromScale + (toScale - fromScale) * k;
            badge.transform.localScale = new Vector3(s, s, 1f);
            yield return null;
        }
        badge.transform.position = target with { Z = start.Z };
        yield return WaitFor.Seconds(LandingSeconds - FlightSeconds);
    }

    /// <summary>A ball takes a new kind for the rest of the level; its look follows when the badge lands.</summary>
    protected IEnumerator<object?> ChangeBall(mainscript controller, BallColor kind, string tag)
    {
        var chosen = PickBall(controller);
        if (chosen is null)
        {
            controller.isReadyToThrow = true;
            yield break;
        }
        chosen.RemoveFromColorDictionary();
        chosen.gameObject.Tag = tag;
        chosen.BallColor = kind;
        GameObject? badge = null;
        yield return ShowBadge(b => badge = b);
        yield return FlyBadge(badge!, chosen.transform.position, 2f, 1.4f);
        BallColorManager.Instance?.SetColor(chosen, kind, false);
        chosen.gameObject.Tag = tag;
        Destroy(badge!);
        controller.isReadyToThrow = true;
    }
}

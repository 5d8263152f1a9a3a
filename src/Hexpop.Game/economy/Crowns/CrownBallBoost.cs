using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>
/// The crown gifts that change a board ball (the dynamite, the extra balls): a ball drawn from the
/// candidates of the level-start bomb, away from giant balls, targets and the colour a tutorial
/// of the level still teaches, takes the gift's kind as the badge lands on it.
/// </summary>
public abstract class CrownBallBoost : CrownBoost
{
    /// <summary>Levels whose tutorial teaches a colour: that colour is left alone until the tutorial is past.</summary>
    private static readonly (int Level, BallColor Color, string Key)[] TutorialColours =
    [
        (5, BallColor.yellow, "VendaTutorial"), (7, BallColor.green, "GrowTutorial"),
        (11, BallColor.red, "FireTutorial"), (14, BallColor.blue, "WaterTutorial"),
    ];

    public int counter;
    public int firstballnumber;
    public ball? firstball;
    public ball? lastball;

    /// <summary>The giant balls a gift keeps away from; it keeps its entries from one draw to the next.</summary>
    public List<ball> giantBall = new();

    protected abstract BallColor Kind { get; }

    protected abstract string BadgeTemplate { get; }

    protected abstract float BadgeSeconds { get; }

    /// <summary>What the ball shows once the badge has landed.</summary>
    protected abstract string LookTemplate { get; }

    protected override void Give(mainscript controller)
    {
        counter = 0;
        firstballnumber = 0;
        firstball = null;
        lastball = null;
        var balls = controller.Balls is { } container ? BoardBallPick.Balls(container) : [];
        if (!FindCandidates(balls) || !Place(controller, balls)) controller.isReadyToThrow = true;
    }

    /// <summary>The candidate range of the level-start bomb; false when no ball begins it.</summary>
    protected bool FindCandidates(List<ball> balls)
    {
        int first = BoardBallPick.FirstCandidate(balls);
        if (first < 0) return false;
        firstballnumber = counter = first;
        firstball = balls[first];
        lastball = balls[^1];
        return true;
    }

    /// <summary>Draws as often as the board has balls; false when none would do.</summary>
    private bool Place(mainscript controller, List<ball> balls)
    {
        for (int attempts = balls.Count; attempts > 0; attempts--)
            if (TryDraw(controller, balls)) return true;
        return false;
    }

    /// <summary>One draw: an accepted ball takes the gift's kind and the badge sets off for it.</summary>
    protected bool TryDraw(mainscript controller, List<ball> balls)
    {
        var drawn = balls[GameRandom.Shared.Next(firstballnumber, balls.Count)];
        if (!Accepts(controller, balls, drawn)) return false;
        CheckCrownGiftPlacementExeptions(drawn, false);
        drawn.RemoveFromColorDictionary();
        drawn.gameObject.Tag = Kind.ToString();
        drawn.BallColor = Kind;
        StartCoroutine(FlyToBomb(drawn, false));
        counter = 0;
        firstballnumber = 0;
        return true;
    }

    /// <summary>Readies the chosen ball; the dynamite also makes a mushroom a plain ball again.</summary>
    public abstract bool CheckCrownGiftPlacementExeptions(ball b, bool destroyChild);

    /// <summary>The badge shows, flies onto the ball, and the ball wears its new kind; then throwing is free.</summary>
    public IEnumerator<object?> FlyToBomb(ball b, bool destroyChild)
    {
        var badge = ShowBadge(BadgeTemplate);
        yield return WaitFor.Seconds(BadgeSeconds);
        StopPulse(badge);
        if (badge.transform.Find("Image") is { } image) image.localScale = new System.Numerics.Vector3(ImageScaleInFlight, ImageScaleInFlight, 1f);
        yield return BoardBallPick.FlyOnto(badge, b, FlightSeconds, LandingSeconds);
        BoardBallPick.PutOn(b, LookTemplate);
        Landed();
        Destroy(badge);
        if (destroyChild && b.transform.childCount > 0) Destroy(b.transform.GetChild(0).gameObject);
        if (mainscript.Instance is { } controller) controller.isReadyToThrow = true;
    }

    protected virtual void Landed()
    {
    }

    private bool Accepts(mainscript controller, List<ball> balls, ball drawn)
    {
        foreach (var giant in BoardBallPick.GiantBalls(balls, controller.TotalTargets))
        {
            if (giantBall.Count >= controller.TotalTargets) break;
            if (!giantBall.Contains(giant)) giantBall.Add(giant);
        }
        if (BoardBallPick.TouchesAny(giantBall, drawn)) return false;
        return !BoardBallPick.IsExcluded(drawn) && !TaughtColour(controller.currentLevel, drawn.BallColor);
    }

    private static bool TaughtColour(int level, BallColor colour)
    {
        foreach (var (l, c, key) in TutorialColours)
            if (l == level && c == colour && DeviceStore.GetInt(key, 0) <= 3) return true;
        return false;
    }
}

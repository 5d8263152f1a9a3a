using Hexpop.Engine;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>
/// The daily-event token that flies to the event's button on the map: it shows the picture of the
/// goal's kind, or the ball of a ball-colour goal.
/// </summary>
public class DailyEventInOut : Behaviour
{
    public GameObject? ThreeStarsObject;
    public GameObject? FirstTryObject;
    public GameObject? MovesObject;
    public GameObject? RedBallObject;
    public GameObject? GreenBallObject;
    public GameObject? BlueObject;
    public GameObject? YellowBallObject;
    public GameObject? VioletBallObject;

    public EventTypes EventType;
    public BallColor ballColor = BallColor.blue;

    protected override void Start() => UpdateVisibility();

    public void SetEventType(EventTypes eventTypes, BallColor color)
    {
        EventType = eventTypes;
        ballColor = color;
        UpdateVisibility();
    }

    public void UpdateVisibility()
    {
        ThreeStarsObject?.SetActive(EventType == EventTypes.ThreeStars);
        FirstTryObject?.SetActive(EventType == EventTypes.FirstTry);
        MovesObject?.SetActive(EventType == EventTypes.RemainingMove);
        SetColorBallVisibility();
    }

    public void SetColorBallVisibility()
    {
        bool balls = EventType == EventTypes.BallColor;
        RedBallObject?.SetActive(balls && ballColor == BallColor.red);
        BlueObject?.SetActive(balls && ballColor == BallColor.blue);
        VioletBallObject?.SetActive(balls && ballColor == BallColor.violet);
        GreenBallObject?.SetActive(balls && ballColor == BallColor.green);
        YellowBallObject?.SetActive(balls && ballColor == BallColor.yellow);
    }

    /// <summary>Waits while the scene's token flies, at most <paramref name="maxWaitTime"/> seconds, then calls back.</summary>
    public static IEnumerator<object?> WaitForDailyEventInOutAnimation(float maxWaitTime, Action? onFinished)
    {
        float elapsed = 0f;
        var manager = InOutManager.instance;
        while (IsAlive(manager) && !manager!.hasDailyInOutAnimFinished && elapsed < maxWaitTime)
        {
            elapsed += Time.deltaTime;
            yield return Core.WaitFor.EndOfFrame;
        }
        onFinished?.Invoke();
    }
}

/*
 * Connects the scheduler to the daily event's button on the map and keeps that button in step with
 * the event. SetEventMapButton finds the button and stores its parts, and the other methods work
 * on those stored references. UpdateMapButton then decides whether the button shows, pulses or
 * reads as completed, while FillProgressBarMap eases its bar. The scheduler can outlive the map's
 * objects, so the references are tested with IsAlive and looked up again when a scene has gone.
 * WireTimer, Children and AtEndOfFrame are small helpers, the first two shared with the popup.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Progression;

/// <summary>The map's daily-event button: the day's picture, its bar, the countdown to 00:00 UTC, the tick and the completion text.</summary>
public partial class EventScheduler
{
    public const string MapButtonName = Map.InOutScene.DailyEventButtonName;
    /// <summary>
    /// These two names are also the parameters that DailyEventScene gives the button's animator:
    /// the first starts the pulse, the second ends it.
    /// </summary>
    public const string CompleteTrigger = "complete";
    public const string ResetTrigger = "ResetEvent";

    /// <summary>Seconds the bars take to reach a new fill.</summary>
    public const float MapBarSeconds = 1f;

    public GameObject? PopupEventMapButton;
    public Animator? MapButtonAnimator;
    public UIImage? MapButtonProgress;
    public List<GameObject> PopupEventMapButtonImages = new();
    public GameObject? MapButtonTick;
    public GameObject? MapButtonCompleteTextObj;
    public GenericTimer? PopupEventMapButtonTimer;
    public Transform? UserGemsPosition;

    /// <summary>
    /// The running ease of the bar, kept so that a new one can stop it.
    /// </summary>
    private Coroutine? _mapBar;

    /// <summary>The picture of a day's kind, the same on the button and in the popup; -1 for none.</summary>
    public static int EventImageIndex(EventTypes kind, BallColor color) => kind switch
    {
        EventTypes.ThreeStars or EventTypes.FirstTry or EventTypes.RemainingMove => (int)kind - 1,
        EventTypes.BallColor => color switch
        {
            BallColor.red => 6,
            BallColor.green => 7,
            BallColor.blue => 8,
            BallColor.yellow => 9,
            BallColor.violet => 10,
            _ => 0,
        },
        _ => -1,
    };

    /// <summary>
    /// Looks up the gem counter again once the stored one has gone with its scene. The result may
    /// be null when there is no counter.
    /// </summary>
    public void SetUserGemTransform()
    {
        if (!IsAlive(UserGemsPosition)) UserGemsPosition = Map.InOutManager.instance?.starBar?.transform;
    }

    public void SetEventMapButton()
    {
        // A living button is already wired, and leaving here keeps the click listener from being
        // added twice.
        if (IsAlive(PopupEventMapButton)) return;
        var button = GameObject.Find(SceneObjectNames.Canvas)?.transform.Find(MapButtonName);
        if (button is null)
        {
            // Drops the reference to a destroyed button, so UpdateMapButton does nothing on a
            // canvas without one.
            PopupEventMapButton = null;
            return;
        }
        PopupEventMapButton = button.gameObject;
        MapButtonAnimator = button.gameObject.GetComponent<Animator>();
        // The indexes follow the order in which DailyEventScene.AddButton creates the children.
        MapButtonProgress = button.GetChild(2).GetComponent<UIImage>();
        PopupEventMapButtonImages = Children(button.GetChild(4));
        MapButtonTick = button.GetChild(6).gameObject;
        MapButtonCompleteTextObj = button.GetChild(7).gameObject;
        PopupEventMapButtonTimer = WireTimer(button.gameObject);
        button.gameObject.GetComponent<UIButton>()?.onClick.AddListener(OpenEventPanel);
    }

    /// <summary>Shows, hides and animates the button by the day's state at a map entry.</summary>
    public void UpdateMapButton()
    {
        if (!IsAlive(PopupEventMapButton)) return;
        bool done = IsDone;
        if (IsGateOpen)
        {
            // The flag separates two cases. Without it the button stays visible even when the day
            // is done and claimed, and pulses while a finished day waits for its claim. With it a
            // done and claimed day hides the button.
            if (!_isEventCompletedOnStart)
            {
                PopupEventMapButton!.SetActive(true);
                if (done && !IsRewardClaimed) ActivateAndStartButtonAnimation();
            }
            else
            {
                PopupEventMapButton!.SetActive(!done || !IsRewardClaimed);
                ActivateAndStartButtonAnimation();
            }
        }
        else PopupEventMapButton!.SetActive(false);
        // The countdown gives way to the completion text on a done day. ResetViewsForNextStep
        // brings the timer back.
        if (done) PopupEventMapButtonTimer?.gameObject.SetActive(false);
        MapButtonCompleteTextObj?.SetActive(done);
        SetEventImages();
    }

    private void ActivateAndStartButtonAnimation()
    {
        Log.Debug("ActivateAndStartButtonAnimation");
        MapButtonTick?.SetActive(true);
        if (MapButtonAnimator is null) return;
        MapButtonAnimator.enabled = true;
        // The trigger waits for the end of the frame, since the button and its animator may have
        // been switched on in this same frame.
        StartCoroutine(AtEndOfFrame(() => MapButtonAnimator?.SetTrigger(CompleteTrigger)));
    }

    public void SetEventImages()
    {
        // A failure here is logged and goes no further, so a missing picture does not break the
        // map entry.
        try
        {
            // Hiding the whole set first leaves at most one picture on, whatever was shown before.
            foreach (var picture in PopupEventMapButtonImages) picture.SetActive(false);
            var kind = CurrentKind;
            // A ball colour day without its enabled colour event has no colour to show, so the
            // pictures stay hidden.
            if (kind == EventTypes.BallColor && colorBallEvent is not { enabled: true }) return;
            int index = EventImageIndex(kind, colorBallEvent?.CurrentPickedColor ?? BallColor.blue);
            // A red ball day gives index 6. A kind without a picture gives -1, fails this test and
            // leaves the set hidden.
            if (index >= 0 && index < PopupEventMapButtonImages.Count) PopupEventMapButtonImages[index].SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error("Could not show the daily event's picture: " + e.Message);
        }
    }

    /// <summary>Eases the button's bar to the stored progress of the current step.</summary>
    public void FillProgressBarMap() => AnimateMapBar(StepFraction());

    /// <summary>
    /// Takes a fraction from 0 to 1. The bar is looked up again if the stored one is gone, and the
    /// error is logged when there is none to be found.
    /// </summary>
    private void AnimateMapBar(float value)
    {
        if (!IsAlive(MapButtonProgress))
        {
            MapButtonProgress = IsAlive(PopupEventMapButton) ? PopupEventMapButton!.transform.GetChild(2).GetComponent<UIImage>() : null;
            if (MapButtonProgress is null)
            {
                Log.Error("Can't find MapButtonProgress!");
                return;
            }
        }
        // Two eases running at once would both write fillAmount in the same frame.
        if (_mapBar is not null) StopCoroutine(_mapBar);
        _mapBar = StartCoroutine(EaseMapBar(MapButtonProgress!, value));
    }

    private static IEnumerator<object?> EaseMapBar(UIImage bar, float value)
    {
        // Starts from what the bar shows now, so an ease that replaces another carries on without
        // a jump.
        float from = bar.fillAmount;
        for (float t = 0f; t < MapBarSeconds; t += Engine.Time.deltaTime)
        {
            if (!IsAlive(bar)) yield break;
            // The bar moves fast at first and then slows. From 0 to 0.5, half the time gives 0.875
            // of the way, a fill of 0.4375.
            bar.fillAmount = from + (value - from) * VekEase.OutCubic.Value(t / MapBarSeconds);
            yield return null;
        }
        // The loop ends before the ease reaches exactly 1, so the final value is written here.
        if (IsAlive(bar)) bar.fillAmount = value;
    }

    /// <summary>The stored progress as a fraction of the current step's target; 0 without one.</summary>
    private float StepFraction() => CurrentTarget is { } target and > 0 ? Math.Clamp(EventProgressInPrefs / (float)target, 0f, 1f) : 0f;

    private GenericTimer? WireTimer(GameObject root)
    {
        // Inactive objects are included because the map button is still hidden when it is wired.
        var timer = root.GetComponentInChildren<GenericTimer>(includeInactive: true);
        if (timer is null) return null;
        timer.SetSource(this);
        timer.SetTextTimer(timer.gameObject.GetComponent<UIText>());
        return timer;
    }

    /// <summary>
    /// Keeps the order of the children, which the index from EventImageIndex relies on.
    /// </summary>
    private static List<GameObject> Children(Transform parent)
    {
        var list = new List<GameObject>(parent.childCount);
        for (int i = 0; i < parent.childCount; i++) list.Add(parent.GetChild(i).gameObject);
        return list;
    }

    private static IEnumerator<object?> AtEndOfFrame(Action action)
    {
        yield return WaitFor.EndOfFrame;
        action();
    }
}

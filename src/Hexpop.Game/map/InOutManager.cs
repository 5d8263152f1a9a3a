using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>
/// Shows won rewards as icons that appear where they were won and fly to the counter that holds
/// them. One per scene that shows rewards; callers reach the one enabled last.
/// </summary>
public partial class InOutManager : Behaviour
{
    /// <summary>Target time of most flights, and the stop time that lets the last step land exactly.</summary>
    public const float FlightTime = 0.5f;
    public const float FlightStop = 0.51f;
    public const float LandingStop = 0.6f;

    public static InOutManager? instance { get => OnHost.instance; private set => OnHost.instance = value; }

    public Transform? canvas;
    public GameObject? lifeBar;
    public Transform? inLevelStarBar;
    public Transform? bankTarget;
    public GameObject? lifeAnim;
    public GameObject? twolife;
    public GameObject? fivelife;
    public GameObject? unlimitedlife;
    public GameObject? plusFive;
    public GameObject? plusThree;
    public GameObject? colorballGame;
    public GameObject? fireballGame;
    public GameObject? chestBar;
    public GameObject? chest;
    public GameObject? chestStar;
    public GameObject? chestLife;
    public GameObject? chestFireball;
    public GameObject? chestColorball;
    public GameObject? chestFiveMoves;
    public GameObject? chestAim;
    public GameObject? chestExtraSwitch;
    public GameObject? dailyStar;
    public GameObject? dailyUnlimitedLife;
    public GameObject? dailyFireball;
    public GameObject? dailyColorball;
    public GameObject? dailyFiveBalls;
    public GameObject? dailyAim;
    public GameObject? dailyExtraSwitch;
    public GameObject? dailyMask;
    public DailyEventInOut? dailyEventInOutPrefab;
    public GameObject? dailyEventButton;

    public float dailyEventInOutAnimationDuration = 1f;
    public Vector3 dailyEventInOutScaleValues = new(0.5f, 2f, 1f);
    public float dailyEventInOutScalePoint = 0.5f;
    public int dailyEventInOutSpawnIndex = 10;
    public bool hasDailyInOutAnimFinished = true;

    /// <summary>Gifts of the chest being opened, written by the chest's claim screen.</summary>
    public int InOutCount;

    protected override void OnEnable()
    {
        instance = this;
        EventScheduler.EventProgressed += OnEventProgressed;
    }

    protected override void OnDisable() => EventScheduler.EventProgressed -= OnEventProgressed;

    /// <summary>Shows the canvas heart, whose own animation takes it into the counter, and adds the lives at once.</summary>
    public void startAnimationLife(int count)
    {
        SceneController.UnderCanvas("HeartIcon1")?.SetActive(true);
        AudioManager.Play(GameAudioNames.CoinInOutSound);
        LifeManager.AddLife(count);
    }

    /// <summary>
    /// Flies an icon to a point along an ease out of the start and into the target, on the game
    /// clock. The step after the stop time is the last, so the icon always lands on the target.
    /// </summary>
    public static IEnumerator<object?> Fly(Transform icon, Vector2 target, float time, float stop, Action<float>? eachStep = null)
    {
        var start = Flat(icon);
        var x = AnimationCurve.EaseInOut(0f, start.X, time, target.X);
        var y = AnimationCurve.EaseInOut(0f, start.Y, time, target.Y);
        float startTime = Time.time, elapsed = 0f;
        while (elapsed < stop)
        {
            elapsed = Time.time - startTime;
            icon.position = new Vector3(x.Evaluate(elapsed), y.Evaluate(elapsed), 0f);
            eachStep?.Invoke(elapsed);
            yield return WaitFor.EndOfFrame;
        }
    }

    /// <summary>Waits one frame, then until the clip playing on the object has run out.</summary>
    public static IEnumerator<object?> WaitForAnimation(Animator? animation)
    {
        yield return null;
        while (animation != null && animation.isActiveAndEnabled && animation.normalizedTime < 1f) yield return null;
    }

    /// <summary>Shows an icon in the middle of the screen.</summary>
    public void PlaceInCentre(GameObject icon)
    {
        var centre = CanvasOf(this)?.position ?? Vector3.Zero;
        icon.transform.position = new Vector3(centre.X, centre.Y, 0f);
        icon.SetActive(true);
    }

    /// <summary>Writes "+" and the count to a child label of the icon.</summary>
    public static void SetPlusLabel(GameObject? icon, string child, int count) => SetLabel(icon, child, "+" + count.ToString(CultureInfo.InvariantCulture));

    public static void SetLabel(GameObject? icon, string child, string text)
    {
        if (icon?.transform.Find(child)?.GetComponent<UIText>() is { } label) label.text = text;
    }

    /// <summary>Shows an object for a second, counted frame by frame on the game clock.</summary>
    public static IEnumerator<object?> ShowForASecond(GameObject icon)
    {
        icon.SetActive(true);
        float until = Time.time + 1f;
        while (Time.time < until) yield return null;
        icon.SetActive(false);
    }

    /// <summary>The gem burst with its yellow count, made under <paramref name="parent"/> where the gems icon is.</summary>
    public static GameObject GemBurst(Transform parent, Transform? at, int count)
    {
        var burst = Templates.Instantiate(InOutPictures.RewardAnimation, parent);
        if (at != null) burst.transform.position = at.position with { Z = 0f };
        if (burst.transform.childCount > 1 && burst.transform.GetChild(1).GetComponent<UIText>() is { } label)
            label.text = "+" + count.ToString(CultureInfo.InvariantCulture);
        burst.SetActive(true);
        return burst;
    }

    internal static Vector2 Flat(Transform t) => new(t.position.X, t.position.Y);

    private static Transform? CanvasOf(Component c) => c.gameObject.GetComponentInParent<Canvas>()?.transform;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public InOutManager? instance;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>
/// The score bar: each third of it stands for one star interval of the level's three score
/// thresholds, so it reaches a star marker when the score reaches that star.
/// </summary>
public class ProgressBarScript : Behaviour
{
    public const float FirstStarValue = 0.33f;
    public const float SecondStarValue = 0.66f;

    public static ProgressBarScript? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public UISlider? slider;
    public float maxWidth = 1f;
    public float unitOfMove;
    public float minForStarts;
    public float startCount = 3;
    public bool passedFirst, passedSecond, passedThird;
    public float star1, star2, star3;
    public Transform? fillArea;
    public readonly List<Transform> stars = new();

    protected override void Start()
    {
        Instance = this;
        slider = GetComponent<UISlider>();
        passedFirst = passedSecond = passedThird = false;
        maxWidth = 1f;
        fillArea = transform.Find("Fill Area/Fill");
        stars.Clear();
        for (int i = 1; i <= startCount; i++)
            if (transform.Find("Star" + i) is { } star) stars.Add(star);
        ResetBar();
        PlaceMarkers();
        star1 = LevelData.star1;
        star2 = LevelData.star2;
        star3 = LevelData.star3;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The markers at the thirds of the fill area.</summary>
    public void PlaceMarkers()
    {
        // the area the fill runs in; the fill itself is as wide as the value
        float w = fillArea?.parent is RectTransform area ? area.Size.X : 0f;
        unitOfMove = w / 3f;
        minForStarts = -w / 2f;
        for (int k = 1; k <= stars.Count; k++)
        {
            var p = stars[k - 1].localPosition;
            stars[k - 1].localPosition = new System.Numerics.Vector3(minForStarts + k * unitOfMove, p.Y, 0f);
        }
        ResetBar();
    }

    /// <summary>Moves the bar for points just added to the level score.</summary>
    public void UpdateDisplay(float points)
    {
        if (slider == null) return;
        slider.value = Advance(slider.value, points, mainscript.Score);
    }

    /// <summary>The bar's new value for <paramref name="points"/> just added to make the score <paramref name="score"/>.</summary>
    public float Advance(float value, float points, float score)
    {
        float r;
        if (points >= star1 && (int)score < (int)star2 && !passedFirst)
        {
            value = FirstStarValue;
            passedFirst = true;
            r = points - star1;
        }
        else if (score >= star2 && score < star3 && !passedSecond)
        {
            value = SecondStarValue;
            passedSecond = true;
            r = score - star2;
        }
        else if (points >= star3 && !passedThird)
        {
            value = 1f;
            passedThird = true;
            r = points - star3;
        }
        else
        {
            r = points;
        }

        int interval;
        float length;
        if (score < star1)
        {
            interval = 0;
            length = star1;
        }
        else if (score < star2)
        {
            interval = 1;
            length = star2 - star1;
            passedFirst = true;
        }
        else
        {
            interval = 2;
            length = star3 - star2;
            passedSecond = true;
        }
        // an interval of no length (thresholds of 0 or equal ones) counts as already full
        if (length <= 0f) return Math.Clamp(MathF.Max(value, (interval + 1) * maxWidth / 3f), 0f, maxWidth);
        return Math.Clamp(value + r / length * (maxWidth / 3f), 0f, maxWidth);
    }

    /// <summary>A full bar empties and reports true.</summary>
    public bool IsFull()
    {
        if (slider == null || slider.value < maxWidth) return false;
        slider.value = 0f;
        return true;
    }

    public void ResetBar()
    {
        if (slider != null) slider.value = 0f;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ProgressBarScript? Instance;
    }
}

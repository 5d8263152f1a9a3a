using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Tweening;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The treasure popup: the row of package cells and the time left until the week starts again. Shown directly, not queued.</summary>
public class EndlessTreasurePopup : Behaviour
{
    public const string TimeIsOver = "Time is over";
    public const float CloseSeconds = 0.25f;

    public UIButton? Exit;
    public UIText? TimerTxt;

    /// <summary>What the scaling tweens move: the panel, over the dimmed backdrop.</summary>
    public Transform? Panel;
    public DateTime TimeForReset;
    public TimeSpan span;

    protected override void Start()
    {
        if (!EndlessTreasureManager.IsEndlessTreasureTestUser()) return;
        Exit?.onClick.AddListener(ExitEndless);
    }

    protected override void OnEnable()
    {
        if (!EndlessTreasureManager.IsEndlessTreasureTestUser()) return;
        Log.Info("Endless popup is shown");
        TimeForReset = EndlessTreasureManager.ResetTime() ?? DateTime.MinValue;
    }

    protected override void Update()
    {
        if (TimerTxt == null || !EndlessTreasureManager.IsEndlessTreasureTestUser()) return;
        span = TimeForReset - DateTimeManager.Instance.UtcNow;
        // the text changes once an hour: it is made only then
        int shown = span.TotalMilliseconds > 0 ? span.Days * 24 + span.Hours : -1;
        if (shown == _shown && TimerTxt.text.Length > 0) return;
        _shown = shown;
        TimerTxt.text = shown >= 0 ? string.Create(CultureInfo.InvariantCulture, $"{span.Days}d:{span.Hours}:h") : Localization.Get(TimeIsOver);
    }

    private int _shown = int.MinValue;

    public void ExitEndless()
    {
        Log.Info("close endless popup button is preesed and we will close it");
        var target = Panel ?? transform;
        target.KillTweens();
        Tweens.Sequence().Append(target.TweenScale(EndlessTreasureManager.HiddenScale, CloseSeconds)).AppendCallback(() => gameObject.SetActive(false)).SetTarget(target);
    }
}

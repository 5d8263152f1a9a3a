/*
 * Runs the daily event's popup from opening to the start of the next step. SetEventWindow finds
 * the parts that DailyEventScene built, and OpenEventPanel fills them and picks one of three
 * views: a step ready to claim, a finished day, or a step in progress with a moving bar. For a
 * step ready to claim, AnimateButtonCoroutine turns continue into claim, and the claim button
 * starts StartEventClaimReward. After the claim, ResetViewsForNextStep or ResetViewsForDayEnd
 * brings popup and map button up to date. The gift pictures must be arranged before the texts are
 * written, because the amounts go onto the picture that is current.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;

namespace Hexpop.Game.Progression;

/// <summary>The daily-event popup: the day's texts and picture, the bar with "{p}/{t}", the step's gift and the big prize, and continue turning into claim.</summary>
public partial class EventScheduler
{
    public const string PopupName = "Popup_DailyEvent";
    /// <summary>
    /// The animator parameter that DailyEventScene.ClaimController declares, so both use this
    /// constant.
    /// </summary>
    public const string ContToClaimTrigger = "ContToClaim";
    public const string CompletedKey = "COMPLETED";
    public const float PopupBarSeconds = 0.25f;

    /// <summary>Where the popup's parts sit under its panel.</summary>
    public const string TitlePath = "TitleBar/Title", DescriptionPath = "Description", BarPath = "BarBack/Bar", ImagesPath = "Images",
        ButtonsPath = "Buttons", ProgressTextPath = "ProgressText", StepGiftPath = "Image_Back_Gift", BigPrizePath = "BigPrize";

    /// <summary>The gift pictures by kind, in the order the four paid kinds are kept.</summary>
    public static readonly (GiftType Kind, string Name)[] GiftPictures =
    [
        (GiftType.Coin, "Gift_Star"),
        (GiftType.UnlimitedLife, "Gift_Life"),
        (GiftType.GamePlayBooster_Fireball, "Gift_FireBall"),
        (GiftType.GamePlayBooster_ColorBall, "Gift_ColorBall"),
    ];

    public PeriodicEventLocalizationList localizationData = PeriodicEventLocalizationList.BuiltIn;
    /// <summary>
    /// Seconds the popup must have been visible before continue turns into claim.
    /// </summary>
    public float buttonAnimationDelay = 0.5f;

    public GameObject? PopupEventInfo;
    public UIText? PopupTitle;
    public UIText? PopupDescription;
    public UIImage? PopupBar;
    public List<GameObject> PopupEventImages = new();
    public GameObject? PopupEventButtonsParent;
    public GameObject? PopupEventContinueButton;
    public List<GameObject> popupEventParticles = new();
    public GameObject? PopupEventClaimButton;
    public UIText? PopupInProgressText;
    /// <summary>
    /// Both arrays run parallel to GiftPictures: slot 0 holds the coin picture, slot 3 the colour
    /// ball. A fifth kind would need a longer array here as well as a new entry there.
    /// </summary>
    public GameObject?[] EventRewardsImagesObjects = new GameObject?[4];
    public GameObject?[] EventBigPrizeImagesObjects = new GameObject?[4];
    public GenericTimer? PopupEventPanelTimer;
    /// <summary>
    /// The gift picture on show. The claim's flight starts from it, and the amount is written to
    /// its label.
    /// </summary>
    public GameObject? CurrentEventRewardObj;
    public GameObject? CurrentEventBigPrizeRewardObj;

    private Coroutine? _popupBar;
    private Coroutine? _morph;

    public void SetEventWindow()
    {
        // While the popup lives its parts are already wired, and a second pass would add the click
        // listeners again.
        if (IsAlive(PopupEventInfo)) return;
        var popup = Map.MapObjectsController.Instance?.CanvasTransform?.Find(PopupName);
        if (popup is null)
        {
            // Clears a reference to a destroyed popup, so OpenEventPanel stops at its IsAlive
            // test.
            PopupEventInfo = null;
            return;
        }
        PopupEventInfo = popup.gameObject;
        var inner = popup.Find("Panel")!;
        PopupTitle = inner.Find(TitlePath)?.GetComponent<UIText>();
        PopupDescription = inner.Find(DescriptionPath)?.GetComponent<UIText>();
        PopupBar = inner.Find(BarPath)?.GetComponent<UIImage>();
        PopupEventImages = Children(inner.Find(ImagesPath)!);
        var buttons = inner.Find(ButtonsPath)!;
        PopupEventButtonsParent = buttons.gameObject;
        // Index 0 is continue, 1 the sparkle and 2 claim, in the order DailyEventScene adds them
        // to the group.
        PopupEventContinueButton = buttons.GetChild(0).gameObject;
        popupEventParticles = [buttons.GetChild(1).gameObject];
        PopupEventClaimButton = buttons.GetChild(2).gameObject;
        PopupInProgressText = inner.Find(ProgressTextPath)?.GetComponent<UIText>();
        for (int i = 0; i < GiftPictures.Length; i++)
        {
            // Joins holder and picture names, for example "Image_Back_Gift/Gift_Star". A picture
            // that is not found leaves its slot null.
            EventRewardsImagesObjects[i] = inner.Find(StepGiftPath + "/" + GiftPictures[i].Name)?.gameObject;
            EventBigPrizeImagesObjects[i] = inner.Find(BigPrizePath + "/" + GiftPictures[i].Name)?.gameObject;
        }
        PopupEventPanelTimer = WireTimer(popup.gameObject);
        // The scene builder removed the frame's own listeners, so closing goes through
        // CloseEventPanel, which also resets isTurnedContToClaim.
        inner.Find("CloseButton")?.GetComponent<UIButton>()?.onClick.AddListener(CloseEventPanel);
        PopupEventContinueButton.GetComponent<UIButton>()?.onClick.AddListener(CloseEventPanel);
        PopupEventClaimButton.GetComponent<UIButton>()?.onClick.AddListener(StartEventClaimReward);
    }

    /// <summary>
    /// Opens on a regular map with network time, a living popup and a day for today, and otherwise
    /// returns without showing anything.
    /// </summary>
    public void OpenEventPanel()
    {
        if (!SceneNames.IsRegularMap) return;
        if (!DateTimeManager.Instance.IsUsingNetworkTime)
        {
            Log.Error("Daily events we are not using network time");
            return;
        }
        SetEventWindow();
        if (!IsAlive(PopupEventInfo) || TryToday() is not { } day) return;
        try
        {
            // The popup may have to wait in the window queue, which is why the coroutines started
            // below hold until it is active.
            WindowManager.Instance?.EnqueueOnce(PopupEventInfo, WindowManager.Priority.High);
            foreach (var picture in PopupEventImages) picture.SetActive(false);
            int index = EventImageIndex(day.goal.eventType, colorBallEvent?.CurrentPickedColor ?? BallColor.blue);
            Log.Debug("ColorBall Popup Event Image Index : " + index);
            if (index >= 0 && index < PopupEventImages.Count) PopupEventImages[index].SetActive(true);
            // Begins from the continue button whatever the last visit left behind, and the claim
            // view then replaces it where needed.
            ShowContinueState();
            // Selects the gift pictures before UpdateTexts, which writes the amounts onto the
            // selected ones.
            ArrangeEventRewards();
            ArrangeEventBigPrizeRewards();
            UpdateTexts(day);
            if (IsCurrentStepCompleted && !IsRewardClaimed)
            {
                if (PopupBar is not null) PopupBar.fillAmount = 1f;
                StopPanelTimer();
                // Once continue has turned into claim, a repeated opening shows claim at once
                // without the sparkle. CloseEventPanel clears the flag, so the change plays again
                // after a normal close.
                if (isTurnedContToClaim)
                {
                    ShowClaimState();
                    SetParticles(false);
                }
                else this.StartSingleCoroutine(ref _morph, AnimateButtonCoroutine());
            }
            else if (IsCurrentEventCompleted)
            {
                // The day is finished here, so the countdown is replaced by the completed text.
                StopPanelTimer();
                StartContinueRoutine();
            }
            else
            {
                ShowPanelTimer();
                // A fill still running from an earlier opening would fight with the new one over
                // the same bar.
                if (_popupBar is not null) StopCoroutine(_popupBar);
                _popupBar = StartCoroutine(FillProgressBar());
            }
        }
        catch (Exception e)
        {
            Log.Error("Could not open the daily event's popup: " + e.Message);
        }
    }

    public void CloseEventPanel()
    {
        isTurnedContToClaim = false;
        WindowManager.Instance?.Dequeue(PopupEventInfo, false);
    }

    /// <summary>The popup's bar runs from what it showed last to the stored progress.</summary>
    private IEnumerator<object?> FillProgressBar()
    {
        if (!IsAlive(PopupEventInfo)) yield break;
        while (IsAlive(PopupEventInfo) && !PopupEventInfo!.activeInHierarchy) yield return null;
        // Without a positive target there is no fraction to show, and the division below would
        // fail to give one.
        if (CurrentTarget is not { } target || target <= 0 || PopupBar is null) yield break;
        int progress = EventProgressInPrefs;
        float to = Math.Clamp(progress / (float)target, 0f, 1f);
        // With a target of 20, a last shown amount of 5 and a progress of 12, the bar runs from
        // 0.25 to 0.6. Amounts above the target are held at 1.
        float from = Math.Clamp(LastProgressAmountFromEventPanelOpen / (float)target, 0f, 1f);
        // Recorded before the bar moves, so closing the popup halfway does not replay the same
        // gain next time.
        LastProgressAmountFromEventPanelOpen = progress;
        DeviceStore.SetInt(LastRecordedAmountKey, progress);
        yield return MoveBar(PopupBar, from, to);
    }

    private IEnumerator<object?> EmptyProgressBar()
    {
        // Starts from the present fill, so the bar sinks from wherever it stands.
        if (PopupBar is not null) yield return MoveBar(PopupBar, PopupBar.fillAmount, 0f);
    }

    private static IEnumerator<object?> MoveBar(UIImage bar, float from, float to)
    {
        for (float t = 0f; t < PopupBarSeconds; t += Engine.Time.deltaTime)
        {
            if (!IsAlive(bar)) yield break;
            // Moves at an even pace: from 0.25 to 0.6, half the time gives 0.425.
            bar.fillAmount = from + (to - from) * (t / PopupBarSeconds);
            yield return null;
        }
        // The last frame of the loop falls short of the goal, so the exact value is set
        // afterwards.
        if (IsAlive(bar)) bar.fillAmount = to;
    }

    /// <summary>The continue button turns into the claim button a moment after the popup shows.</summary>
    private IEnumerator<object?> AnimateButtonCoroutine()
    {
        if (PopupEventInfo is null) Log.Error("AnimateButtonCoroutine, PopupEventInfo is null!");
        if (PopupEventButtonsParent is null) Log.Error("AnimateButtonCoroutine, PopupEventButtonsParent is null!");
        float waited = 0f;
        // The delay counts while the popup is visible. A popup still waiting in the queue uses up
        // none of it, and one that is destroyed ends the routine.
        while (waited < buttonAnimationDelay || PopupEventInfo is { activeInHierarchy: false })
        {
            if (!IsAlive(PopupEventInfo)) yield break;
            if (PopupEventInfo!.activeInHierarchy) waited += Engine.Time.deltaTime;
            yield return null;
        }
        // From here on, opening the popup again goes straight to the claim button.
        isTurnedContToClaim = true;
        // The claim button is made active before the trigger, because the clip scales that button.
        ShowClaimState();
        SetParticles(true);
        if (PopupEventButtonsParent?.GetComponent<Animator>() is { } animator)
        {
            // ContinueRoutine may have switched the animator off, and the trigger needs it
            // running.
            animator.enabled = true;
            animator.SetTrigger(ContToClaimTrigger);
        }
        else Log.Error("PopupEventButtonsParent does not have an animator!");
    }

    private void StartContinueRoutine() => StartCoroutine(ContinueRoutine());

    private IEnumerator<object?> ContinueRoutine()
    {
        // Stops the animator from writing the claim button's scale while the group goes back to
        // continue. AnimateButtonCoroutine turns it on again.
        if (PopupEventButtonsParent?.GetComponent<Animator>() is { } animator) animator.enabled = false;
        yield return WaitFor.EndOfFrame;
        yield return WaitFor.EndOfFrame;
        // The popup can disappear with its scene during the two waits above.
        if (!IsAlive(PopupEventButtonsParent)) yield break;
        PopupEventButtonsParent!.SetActive(false);
        PopupEventButtonsParent.SetActive(true);
    }

    private void ShowContinueState()
    {
        PopupEventClaimButton?.SetActive(false);
        PopupEventContinueButton?.SetActive(true);
    }

    private void ShowClaimState()
    {
        PopupEventContinueButton?.SetActive(false);
        PopupEventClaimButton?.SetActive(true);
    }

    private void SetParticles(bool shown)
    {
        foreach (var particles in popupEventParticles)
            if (IsAlive(particles)) particles.SetActive(shown);
    }

    private void StopPanelTimer()
    {
        if (PopupEventPanelTimer is null) return;
        // The timer is disabled before the text is set, otherwise its next update could write the
        // countdown over it.
        PopupEventPanelTimer.enabled = false;
        if (PopupEventPanelTimer.textTimer is { } text) text.text = Localization.Get(CompletedKey);
    }

    private void ShowPanelTimer()
    {
        if (PopupEventPanelTimer is null) return;
        PopupEventPanelTimer.gameObject.SetActive(true);
        PopupEventPanelTimer.enabled = true;
        // Writes the countdown at once, so a completed text left from before does not linger.
        PopupEventPanelTimer.UpdateText();
    }

    public void ArrangeEventRewards() => CurrentEventRewardObj = ShowGiftPicture(EventRewardsImagesObjects, CurrentEventReward, CurrentEventRewardObj);

    public void ArrangeEventBigPrizeRewards() => CurrentEventBigPrizeRewardObj = ShowGiftPicture(EventBigPrizeImagesObjects, CurrentEventBigPrizeReward, CurrentEventBigPrizeRewardObj);

    /// <summary>
    /// Hides the whole row, then shows the picture whose kind matches the gift and returns it. With
    /// no gift, or a kind missing from GiftPictures, the row stays hidden and the previous object
    /// is handed back, so the caller's reference is kept.
    /// </summary>
    private static GameObject? ShowGiftPicture(GameObject?[] pictures, GiftAmount? gift, GameObject? current)
    {
        foreach (var picture in pictures) picture?.SetActive(false);
        int index = gift is null ? -1 : Array.FindIndex(GiftPictures, p => p.Kind == gift.type);
        if (index < 0) return current;
        pictures[index]?.SetActive(true);
        return pictures[index];
    }

    public void UpdateTexts(EventDayData day)
    {
        var (title, description) = localizationData.GetTexts(day, colorBallEvent?.CurrentPickedColor ?? BallColor.blue);
        // A step beyond the list of amounts counts as a target of 0 instead of failing on the
        // index.
        int target = day.goal.amounts is { } targets && ShownStep < targets.Count ? targets[ShownStep] : 0;
        if (PopupTitle is not null) PopupTitle.text = title;
        // The progress is capped at the target, so 25 of 20 reads "20/20".
        if (PopupInProgressText is not null)
            PopupInProgressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(EventProgressInPrefs, target), target);
        if (CurrentEventReward is { } gift) ChangeCurrentRewardText(gift);
        if (CurrentEventBigPrizeReward is { } prize) ChangeBigPrizeRewardText(prize);
        // A finished day shows the completion text, and otherwise the target replaces "{0}" in the
        // day's description.
        if (PopupDescription is not null)
            PopupDescription.text = IsCurrentEventCompleted ? localizationData.TextComplete : description.Replace("{0}", target.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void ChangeCurrentRewardText(GiftAmount gift) => SetAmountText(CurrentEventRewardObj?.transform.Find(AmountLabel), gift);

    public void ChangeBigPrizeRewardText(GiftAmount gift) => SetAmountText(CurrentEventBigPrizeRewardObj?.transform.Find(AmountLabel), gift);

    public const string AmountLabel = "Amount";

    private static void SetAmountText(Transform? label, GiftAmount gift)
    {
        // Without a current picture or its label there is nowhere to write, and the amount is
        // skipped.
        if (label?.GetComponent<UIText>() is not { } text) return;
        // Lives are given as a length of time and other gifts as a count: 90 minutes reads as
        // hours and minutes, 50 coins as "+50".
        text.text = gift.type == GiftType.UnlimitedLife
            ? ConvertUnlimitedLifeMinutesToHoursIfNecessary(gift.amount)
            : "+" + gift.amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Minutes as hours and minutes: 90 reads "1 hrs 30 mins" in the player's words, 0 nothing.</summary>
    public static string ConvertUnlimitedLifeMinutesToHoursIfNecessary(int minutes)
    {
        int hours = minutes / 60, rest = minutes % 60;
        var text = string.Empty;
        // Either part is left out when it is zero: 45 gives minutes alone, 120 gives hours alone.
        if (minutes >= 60) text = hours.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get("hrs");
        if (rest > 0) text += (text.Length > 0 ? " " : string.Empty) + rest.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get("mins");
        return text;
    }

    /// <summary>The popup after a claimed step, as the next step begins.</summary>
    private void ResetViewsForNextStep()
    {
        // IncreaseEventStepOrExitIfEventIsComplete has already raised the step and set the
        // progress to 0, so the gifts and texts below are those of the new step.
        MapButtonTick?.SetActive(false);
        ArrangeEventRewards();
        ArrangeEventBigPrizeRewards();
        if (TryToday() is { } day) UpdateTexts(day);
        StartCoroutine(EmptyProgressBar());
        // The map bar empties together with the popup's, provided the button still exists.
        if (IsAlive(PopupEventMapButton)) AnimateMapBar(0f);
        MapButtonCompleteTextObj?.SetActive(false);
        // Ends the pulse that the complete trigger started and returns the button to its normal
        // size.
        MapButtonAnimator?.SetTrigger(ResetTrigger);
        ShowContinueState();
        SetParticles(false);
        // Both timers need waking: UpdateMapButton may have hidden the button's, and
        // StopPanelTimer disabled the popup's and replaced its text. Updating the text at the end
        // restores the countdown right away.
        foreach (var timer in new[] { PopupEventMapButtonTimer, PopupEventPanelTimer })
        {
            if (timer is null) continue;
            timer.gameObject.SetActive(true);
            timer.enabled = true;
            timer.SetSource(this);
            timer.SetTextTimer(timer.gameObject.GetComponent<UIText>());
            timer.UpdateText();
        }
    }

    /// <summary>The popup after the day's last claim.</summary>
    private void ResetViewsForDayEnd()
    {
        // Unlike the change to a next step, this leaves the timers, the gifts and the bars as they
        // are, because no new step follows today.
        MapButtonTick?.SetActive(false);
        ShowContinueState();
        SetParticles(false);
        // The day counts as completed by now, so this puts the completion text in place of the
        // description.
        if (TryToday() is { } day) UpdateTexts(day);
    }
}

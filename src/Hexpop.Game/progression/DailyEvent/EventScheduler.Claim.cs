using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Progression;

/// <summary>The claim of a complete step: its gift flies to its counter, is granted once, and the next step begins.</summary>
public partial class EventScheduler
{
    /// <summary>Set in the save that grants a claimed gift, cleared when the step moves on.</summary>
    public const string ClaimGrantedKey = "eventClaimGranted";

    /// <summary>Starts the claim, as the popup's claim button does.</summary>
    public void StartEventClaimReward()
    {
        if (isRewardInOutPlaying) return;
        StartCoroutine(ClaimReward());
    }

    private IEnumerator<object?> ClaimReward()
    {
        if (!((!IsRewardClaimed && IsCurrentEventCompleted) || IsCurrentStepCompleted))
        {
            WindowManager.Instance?.Dequeue(PopupEventInfo, false);
            yield break;
        }
        isRewardInOutPlaying = true;
        isClaimedReward = false;
        ShowContinueState();
        DeviceStore.SetInt(RewardStatusKey, 1);
        DeviceStore.Save();
        yield return FlyClaimedGift(CompleteClaim);
    }

    /// <summary>The end of the gift's flight.</summary>
    private void CompleteClaim()
    {
        GrantOnce();
        isRewardInOutPlaying = false;
        CloseBoosterBarIfUsed();
        StartContinueRoutine();
        IncreaseEventStepOrExitIfEventIsComplete(null);
        CurrentEventRewardObj?.SetActive(true);
    }

    private void GrantOnce()
    {
        if (isClaimedReward) return;
        isClaimedReward = true;
        if (DeviceStore.GetInt(ClaimGrantedKey) == 0 && CurrentEventReward is { } gift) GiveRewards(CurrentEvent, gift);
        DeviceStore.SetInt(ClaimGrantedKey, 1);
        DeviceStore.Save();
        // the gift reaches the cloud copy now, not only when the next level is left
        Account.PlayerDataManager.SavePlayerDataCheck();
    }

    /// <summary>
    /// A claim the game left during its flight (closed, or killed) is finished at the next start: its
    /// gift granted if it was not yet, and the day moves on to its next step instead of staying stuck.
    /// </summary>
    private void FinishInterruptedClaim()
    {
        if (!IsRewardClaimed || !IsCurrentStepCompleted || !DeviceStore.HasKey(DayIndexKey) || DeviceStore.GetInt(DayIndexKey) != EventDayIndex) return;
        Log.Info("Finishing the daily event claim left during its flight.");
        isClaimedReward = false;
        GrantOnce();
        IncreaseEventStepOrExitIfEventIsComplete(null);
    }

    /// <summary>Advances past a complete step; the popup given is closed when there is nothing to advance.</summary>
    public void IncreaseEventStepOrExitIfEventIsComplete(GameObject? window)
    {
        if (!IsCurrentStepCompleted)
        {
            if (window is not null) WindowManager.Instance?.Dequeue(window, false);
            return;
        }
        int level = StaticPlayerPref.LastOpenedLevel;
        EventAnalyticsManager.DailyStepEventCompleted(level, CurrentKind.ToString(), StageNumber());
        EventStepInPrefs += 1;
        DeviceStore.SetInt(ClaimGrantedKey, 0);
        if (IsCurrentEventCompleted)
        {
            ResetViewsForDayEnd();
            return;
        }
        EventAnalyticsManager.DailyStepEventStart(level, CurrentKind.ToString(), StageNumber(), CurrentTarget ?? 0);
        DeviceStore.SetInt(RewardStatusKey, 0);
        isTurnedContToClaim = false;
        EventProgressInPrefs = 0;
        LastProgressAmountFromEventPanelOpen = 0;
        ResetViewsForNextStep();
        OnHost.EventReset?.Invoke();
    }

    /// <summary>Adds one gift of the four kinds the event pays; an amount below 1 grants nothing.</summary>
    public void GiveRewards(EventDayData day, GiftAmount gift)
    {
        if (gift.amount < 1) return;
        switch (gift.type)
        {
            case GiftType.GamePlayBooster_ColorBall:
            case GiftType.GamePlayBooster_Fireball:
                TimedGiftGrants.AddBoosters(gift.type, gift.amount);
                break;
            case GiftType.Coin:
                GemManager.Add(gift.amount);
                break;
            case GiftType.UnlimitedLife:
                LifeManager.Instance?.AddMinutes(gift.amount);
                break;
            default:
                Log.Warning("The daily event does not pay gifts of kind " + gift.type);
                return;
        }
        EventAnalyticsManager.DailyStepEventRewardEvent(CurrentKind.ToString(), "Events", EventStepInPrefs, gift);
    }

    // A gift whose flight is cut short by a pause, a lost focus or the quit is granted then, once.
    private void ForceGrant()
    {
        if (isRewardInOutPlaying && !isClaimedReward) GrantOnce();
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) ForceGrant();
    }

    private void OnApplicationFocus(bool focused)
    {
        if (!focused) ForceGrant();
    }

    private void OnApplicationQuit() => ForceGrant();
}

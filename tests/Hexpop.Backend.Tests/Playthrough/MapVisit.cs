using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;
using Hexpop.Playtest;

namespace Hexpop.Backend.Tests.Playthrough;

/// <summary>
/// The way from a won level to the next one's start popup, answered one popup at a time as a
/// player answers it: the complete popup's Next, the chest opened and claimed, the wheel's free
/// spin, the day's event claimed, the crown and the offers closed. The level-start popup and the
/// reward game's popup are the caller's.
/// </summary>
internal sealed class MapVisit(PlayedDevice device, Ledger ledger, int next)
{
    public enum Step { None, Chest, Wheel, EventClaim, Crown, RewardGame, LevelStart, Other }

    private const string Chest = "Canvas/ChestPopup/Panel/";
    private const string Wheel = "Canvas/DailyRewardsPopup/Panel/";
    private const string Event = "Canvas/Popup_DailyEvent/Panel/";

    // the time a map may stand with nothing open before the player taps the level
    private const int IdleFrames = 60 * 4;

    private int _idle;

    /// <summary>Answers what shows now, or lets a frame pass; tells what it answered.</summary>
    public Step Answer()
    {
        if (HeadlessPlayer.ShownTutorialButton() is { } tutorial)
        {
            device.Host.Tap(tutorial);
            return Step.Other;
        }
        if (AccountGame.Shown(PlayedDevice.NewBoosterOk))
        {
            device.Press("the new-booster panel's OK", PlayedDevice.NewBoosterOk);
            return Step.Other;
        }
        if (WindowManager.Instance?.ActiveWindow is not { } window)
        {
            WaitOrTapTheLevel();
            return Step.None;
        }
        _idle = 0;
        switch (window.Name)
        {
            case "MenuCompletePopup":
                device.Close("the level-complete popup's Next", PlayedDevice.LevelCompleteNext);
                return Step.Other;
            case "MenuPlay":
                return Step.LevelStart;
            case "RewardPopup":
                return Step.RewardGame;
            case "ChestPopup":
                ClaimTheChest();
                return Step.Chest;
            case "DailyRewardsPopup":
                return SpinTheWheel();
            case "Popup_DailyEvent":
                return ClaimTheEvent();
            case "CrownPopup":
                device.Close("the crown popup's close", "Canvas/CrownPopup/Panel/CloseButton");
                return Step.Crown;
            case RateUsWindow.Name:
                // the rating asked after level 10 has no close: the player gives fewer than five stars
                device.Close("the rating's four stars or less", $"Canvas/{RateUsWindow.Name}/Panel/FewerStars");
                return Step.Other;
            case "NewLevels2Popup":
                // the wheel's close asks for the countdown to new levels, which gives way by itself while levels are left
                device.Within("the new levels' countdown to give way", 5f, () => WindowManager.Instance?.ActiveWindow is not { Name: "NewLevels2Popup" });
                return Step.Other;
            case "RemoveAdsShop":
                device.Close("the close of the no-adverts offer", "Canvas/RemoveAdsShop/Panel/CloseButton");
                return Step.Other;
            default:
                throw new InvalidOperationException($"An unexpected popup {window.Name} on the way to level {next}. The last steps: {device.LastSteps}.");
        }
    }

    private void WaitOrTapTheLevel()
    {
        device.Host.Step();
        if (!SceneNames.IsRegularMap || SceneManager.IsLoading || ++_idle < IdleFrames) return;
        _idle = 0;
        device.TapLevel(next);
    }

    /// <summary>Opens the chest and claims it: its set arrives at the claim, once.</summary>
    private void ClaimTheChest()
    {
        device.Press("the chest's open button", Chest + "OpenButton");
        device.Within("the chest's claim button", 10f, () => AccountGame.Shown(Chest + "ClaimButton"));
        var gifts = ChestManager.Instance!.ClaimScreen!.GetComponent<ChestPopup>()!.InOutGifts;
        device.Press("the chest's claim button", Chest + "ClaimButton");
        ledger.Expect(gifts);
        ledger.Check($"the chest on the way to level {next}");
        device.Within("the claim screen to close", 10f, () => !ChestManager.Instance!.ClaimScreen!.activeSelf);
        ledger.Check($"the chest's flight on the way to level {next}");
    }

    /// <summary>The day's free spin, its prize claimed and landed once; on a later visit the wheel is closed.</summary>
    private Step SpinTheWheel()
    {
        var wheel = WindowManager.Instance!.DailyRewardsPopup!.GetComponent<DailyRewardsInterface>()!;
        device.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        if (!wheel.FreeTurnButton!.activeSelf)
        {
            device.Close("the wheel's close", Wheel + "CloseButton");
            return Step.Other;
        }
        device.Press("the wheel's free spin", Wheel + "FreeTurnButton");
        device.Within("the wheel to stop", 10f, () => wheel.ClaimButton!.activeSelf);
        var prize = GameEconomyInitializer.Instance!.gameEconomy.luckyWheelGifts[wheel.AwardNumber];
        device.Press("the wheel's claim", Wheel + "ClaimButton");
        device.Within("the prize to land", 15f, () => wheel.CloseButton!.activeSelf);
        ledger.Expect(prize.giftType, prize.amount);
        ledger.Check($"the wheel's {prize.giftType} prize");
        device.Close("the wheel's close", Wheel + "CloseButton");
        return Step.Wheel;
    }

    /// <summary>The day's event: a step done is claimed, its gift arriving once; else (and after the claim, when it is in front again) the popup is closed.</summary>
    private Step ClaimTheEvent()
    {
        var scheduler = EventScheduler.Instance!;
        device.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        if (!AccountGame.Shown(Event + "Buttons/Claim"))
        {
            device.Close("the day's event's close", Event + "CloseButton");
            return Step.Other;
        }
        var gift = scheduler.CurrentEventReward!;
        int step = EventScheduler.EventStepInPrefs;
        device.Press("the day's event's claim", Event + "Buttons/Claim");
        int frames = 0;
        device.Within("the event gift's grant and flight", 15f, () =>
        {
            // a tap while a chest's gifts still fly to their counters is not taken: the player taps again
            if (++frames % 120 == 0 && !scheduler.isRewardInOutPlaying && AccountGame.Shown(Event + "Buttons/Claim")) device.Game.Tap(Event + "Buttons/Claim");
            // the gift is granted as its flight ends, and the day moves on to its next step
            return EventScheduler.EventStepInPrefs > step && !scheduler.isRewardInOutPlaying;
        });
        ledger.Expect(gift.type, gift.amount);
        ledger.Check($"the day's event's {gift.type} gift");
        return Step.EventClaim;
    }
}

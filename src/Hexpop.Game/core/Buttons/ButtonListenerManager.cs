using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;
using Hexpop.Game.Settings;
using Hexpop.Game.Services;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Core;

/// <summary>
/// Binds each button to the handler of its <see cref="Buttons"/> member, then adds the click
/// sound, so the handler runs first. "Bound" handlers keep the instance found at binding; the
/// others look their target up when clicked.
/// </summary>
public partial class ButtonListenerManager : Behaviour
{
    public static void AddListener(Buttons buttonEnum, GameObject buttonObject, PopupEnums? popupObject)
    {
        var button = buttonObject.GetComponent<UIButton>();
        if (button == null)
        {
            Log.Error($"{buttonObject.Name} has no button to bind {buttonEnum} to.");
            return;
        }
        var handler = HandlerFor(buttonEnum, buttonObject, popupObject);
        if (handler is not null) button.onClick.AddListener(handler);
        button.onClick.AddListener(PlayClickSound);
    }

    /// <summary>The click action of a member, or null when the member only makes the click sound.</summary>
    public static Action? HandlerFor(Buttons buttonEnum, GameObject buttonObject, PopupEnums? popup) => buttonEnum switch
    {
        Button_Close => () => CloseMenu(popup),
        Button_MusicOnOff => () => MusicOnOff(buttonObject),
        Button_SoundOnOff => () => SoundOnOff(buttonObject),
        Button_CrossMap => CrossPromoMap,
        Button_MenuComplete_TryAgain => ReplayLevel,
        Button_RateUs4Star => () => OnRatePopup(p => p.OnRateNo()),
        Button_RateUs5Star => () => OnRatePopup(p => p.OnRateStars()),
        Button_RateFeedback => () => OnRatePopup(p => p.OnRateFeedBack()),
        Button_PrivacyPolicy => LinkSettings.PrivacyPolicy.Open,
        Button_TermsConditions => LinkSettings.TermsConditions.Open,
        Button_Story => LinkSettings.Story.Open,
        Button_Facebook => LinkSettings.Facebook.Open,
        Button_Instagram => LinkSettings.Instagram.Open,
        Button_Twitter => LinkSettings.Twitter.Open,
        Button_ZendeskLink => () => OnRatePopup(p => p.ZendeskLink()),
        Button_Quit => () => Enqueue(Queue?.QuitPopup, WindowManager.Priority.Top),
        Button_PlayGame => () => PlayGame(popup),
        Button_RemoveAds => () => Queue?.RemoveAdsShop?.GetComponent<RemoveAdsShopPopup>()?.BuyRemoveAds(),
        Button_UpdateNow => RedirectToUpdateLink,
        Button_Claim_UpdateGifts => ClaimUpdateGifts,
        Button_Claim_WelcomeBackGifts => Bound(WelcomeBackGiftPopup.Instance, static p => p.ClaimWelcomeBackGifts),
        Button_UnlockLevels => Bound(LevelUnlockManager2.instance?.GetComponent<LevelUnlocker>(), static u => u.UpdateLevelButtons),
        Button_GameSettingsSupport => static () => SettingsManager.Instance?.ZendeskLink(),
        Button_GameSettingsMusicOff => static () => SettingsManager.Instance?.SetMusicStatus(),
        Button_GameSettingsSoundOff => static () => SettingsManager.Instance?.SetSoundStatus(),
        Button_OpenGameSettings => static () => SettingsManager.Instance?.OpenAndCloseSettingsPopup(),
        Button_FaceBookConnectPanel => static () => SettingsManager.Instance?.OpenFaceBookConnectPanel(),
        Button_MapSettingsInfo => static () => SettingsManager.Instance?.OpenInfoPopup(),
        Button_OpenRewardGamePopup => static () => MapObjectsController.Instance?.OpenRewardMapPopup(),
        Button_FacebookLogin => static () => SettingsManager.Instance?.LoginFB(),
        Button_GoToRewardGame => GotoRewardGame,
        Button_MainMenuPlay => static () => MainMenuPlayMain.Instance?.PlayGame(),
        Button_BuyLife => LifeShopController.BuyLife,
        Button_OpenChest => static () => ChestPopup.Instance?.OpenChest(),
        Button_ClaimChestGift => static () => ChestPopup.Instance?.ClaimChestGift(),
        // the booster manager may wake after the level's buttons, so it is looked up at the click
        Button_UseFireBallBooster => static () => BoosterManager.Instance?.FireBallBoost(),
        Button_UseColorBallBooster => static () => BoosterManager.Instance?.ColorBallBoost(),
        Button_BuyGems => static () => BoosterManager.Instance?.BuyGems(),
        Button_OpenLifeShop => OpenLifeShop,
        Button_MenuComplete_Next => () => MenuComplete_Next(popup),
        Button_RewardMenuComplete_Next => () => RewardMenuComplete_Next(popup),
        Button_GameQuitPopup_Cancel => () => GameQuitPopup_Cancel(popup == null ? null : popup.gameObject),
        Button_GameQuitPopup_Quit => () => GameQuitPopup_Quit(popup),
        Button_CrossMainWindow_Open => CrossMainWindow_Open,
        Button_FacebookInvite => FBInvite,
        Button_DailyRewardPopup_Open => DailyRewardPopup_Open,
        Button_CrownPopup_Open => CrownPopup_Open,
        Button_FiveBallsBoost => static () => BoosterManager.Instance?.FiveBallsBoost(),
        Button_PiggyBank_Claim => static () => PiggyBankManager.Instance?.ClaimReward(),
        Button_PiggyBank_NextBankInfo => static () => PiggyBankManager.Instance?.ShowNextBankInfo(),
        Button_PiggyBank_Continue => static () => PiggyBankManager.Instance?.Continue(),
        Button_BattlePassMapButton => static () => BattlePassManager.Instance?.OpenBattlePassPopup(),
        Button_OpenCurrentMenuPlay => OpenCurrentMenuPlayPopup,
        Button_OpenNewLevels => static () => LevelUnlockManager2.instance?.GetComponent<LevelUnlocker>()?.UpdateMapButtonsForNewLevels(),
        _ => null,
    };

    private static WindowManager? Queue => WindowManager.Instance;

    private static void PlayClickSound() =>
        AudioManager.Instance?.PlaySound(AudioType.Game, MenuAudioNames.Blank, MapAudioNames.Blank, GameAudioNames.HitSound, false, false, 1f, 1f);

    /// <summary>A handler of the instance there is now; with none, the button gets no handler.</summary>
    private static Action? Bound<T>(T? target, Func<T, Action> handler) where T : Behaviour
    {
        if (target != null) return handler(target);
        Log.Warning($"There is no {typeof(T).Name} to bind the button to.");
        return null;
    }

    private static void Enqueue(GameObject? popup, WindowManager.Priority priority) => Queue?.EnqueueOnce(popup, priority);

    private static void OnRatePopup(Action<RateUsPopup> action)
    {
        var rate = Queue?.RateCompletePopup?.GetComponent<RateUsPopup>();
        if (rate != null) action(rate);
    }

    /// <summary>Runs a popup's own operation; an error is logged and goes no further.</summary>
    private static void Guarded<T>(PopupEnums? popup, Action<T> action) where T : Behaviour
    {
        try
        {
            var target = popup?.GetComponent<T>() ?? throw new InvalidOperationException($"The popup has no {typeof(T).Name}.");
            action(target);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}

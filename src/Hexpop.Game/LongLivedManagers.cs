using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;
using Hexpop.Game.Session;

namespace Hexpop.Game;

/// <summary>
/// The managers that live for the whole run, one object each, made by the menu scene so they
/// exist from the first frame. When the menu loads again its copies remove themselves.
/// </summary>
public static class LongLivedManagers
{
    public static void Create()
    {
        Add<SceneController>();
        SoundTables.Fill(Add<AudioManager>());
        Add<DeviceBackManager>();
        Add<InternetConnectionListener>();
        Add<DateTimeManager>();
        Add<LoggingManager>();
        Add<TargetFramerateSetter>();
        Add<StartUp>();
        Add<NotificationLocal>().gameObject.AddComponent<AutoNotification>();
        Add<GameEconomyInitializer>();
        Add<GemManager>();
        Add<LifeManager>();
        Add<BoosterManager>();
        Add<SandboxStore>();
        Add<Purchaser>();
        Add<WelcomeBackGiftsManager>();
        Add<CrownManager>().gameObject.AddComponent<CrownGift>();
        Add<Progression.EventScheduler>();
        Add<FireEvents>();
        Add<LevelUnlockManager2>().gameObject.AddComponent<LevelUnlocker>();
        Add<CrossPromoVideoController>();
        Add<GameUpdateManager>();
        Add<Adjust>();
        Add<AdsManager>();
        Add<DisplayFPS>();
        Add<ProgressNotice>();
        Add<Progression.RewardGameManager>();
        Add<Account.PlayerDataManager>();
        UserReportForm.Create();
    }

    private static T Add<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}

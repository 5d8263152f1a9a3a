using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;

namespace Hexpop.Game.Core;

/// <summary>Creates the avatar manager, which counts the start, when the menu wakes, and resets the menu's state each time the menu starts.</summary>
public class MenuLogScreen : Behaviour
{
    public static ref int AppLaunch => ref OnHost.AppLaunch;

    // made while the menu wakes, so the start is counted before any start-up code reads the count
    protected override void Awake()
    {
        var avatars = Templates.Instantiate(AvatarManager.TemplatePath);
        avatars.transform.position = transform.position;
    }

    protected override void Start()
    {
        AppLaunch = 1;
        LaunchPrefs.Set(PlayerPrefsEnums.MenuPlayOpen, 0);
        LaunchPrefs.Set(PlayerPrefsEnums.RewadLevels, 0);
        LaunchPrefs.Set(PlayerPrefsEnums.openMenuPlay, 1);
        if (DeviceStore.GetInt(RawPrefKeys.FirstDailyReward) == 1) DeviceStore.SetInt(RawPrefKeys.FirstDailyReward, 0);
        this.RunDelayed(1f, LoginBtnClose);
    }

    public void LoginBtnClose()
    {
        if (MenuLogin.IsLoggedIn()) SceneController.UnderCanvas("Login")?.SetActive(false);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int AppLaunch;
    }
}

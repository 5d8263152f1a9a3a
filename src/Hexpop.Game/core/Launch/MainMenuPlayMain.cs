/*
 * Handles Play in the main menu: PlayGame hides the other sign-in, chooses between level and map,
 * then starts the remote economy if its values have been fetched. One instance per game host
 * answers.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Core;

/// <summary>The main menu's Play: a new player goes straight into the next of the first three levels, everybody else to the map.</summary>
public class MainMenuPlayMain : Behaviour
{
    /// <summary>The last passed level below which Play opens the next level directly.</summary>
    public const int DirectLevels = 3;

    public static MainMenuPlayMain? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake()
    {
        // A later copy removes only its own component; OnDestroy then leaves the first one
        // registered.
        if (IsAlive(Instance)) Destroy(this);
        else Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void PlayGame()
    {
        MenuLogin.HideOtherSignIn();
        if (DeviceStore.GetInt(RawPrefKeys.Session) == 1 && !StartUp.FireBaseTunnel) EventAnalyticsManager.Main_Menu_Play_Button();

        var controller = SceneController.Instance;
        int last = StaticPlayerPref.LastOpenedLevel;
        // Last level 0 opens level 1 and 2 opens level 3, both with full lives; 3 or more, or a
        // negative value, leads to the map.
        if (last is >= 0 and < DirectLevels)
        {
            StaticPlayerPref.OpenLevel = last + 1;
            LifeManager.SingleLifeCount = LifeManager.MaxLifeCount;
            controller?.GotoGame();
        }
        else controller?.GoToMap(string.Empty, true);
        if (controller == null) Log.Error("There is no scene controller; Play cannot leave the menu.");

        DeviceStore.SetInt(RawPrefKeys.FacebookAcik, 0);
        StartRemoteEconomy();
    }

    private static void StartRemoteEconomy()
    {
        var remote = FireEvents.Instance;
        // Without a finished fetch there is nothing to apply, so Play goes on without it.
        if (remote == null || !remote.fetchCompleted) return;
        try
        {
            remote.StartCoroutine(remote.InitializeGameEconomyFromRemote());
        }
        catch (Exception e)
        {
            // A failed start is only logged; the scene change was already requested.
            Log.Error("Firebase FETCH olmadı: " + e.Message);
        }
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public MainMenuPlayMain? Instance;
    }
}

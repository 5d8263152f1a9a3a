using Hexpop.Engine;
using Hexpop.Game.Core.Scenes;
using Hexpop.Game.Core.Utilities;

namespace Hexpop.Game.Core.Popups;

/// <summary>
/// Reads the back key (Escape) once per frame for the whole run: on a regular map with no popup
/// it goes to the menu, everywhere else it tells the shown popups and the menu's exit panel.
/// </summary>
public class DeviceBackManager : Behaviour
{
    private static ref DeviceBackManager? _instance => ref OnHost._instance;

    public static event Action? OnDeviceBack { add => OnHost.OnDeviceBack += value; remove => OnHost.OnDeviceBack -= value; }

    public static bool CanGoBackToMenu =>
        SceneNames.IsRegularMap && (WindowManager.Instance == null || WindowManager.Instance.ActiveWindow == null);

    protected override void Awake()
    {
        if (this.MakeSingleton(ref _instance, destroyOtherObject: false)) Input.multiTouchEnabled = false;
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (CanGoBackToMenu) SceneController.Instance?.GoToMenu();
        else OnHost.OnDeviceBack?.Invoke();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public DeviceBackManager? _instance;
        public Action? OnDeviceBack;
    }
}

using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// Reads the back key (Escape) once per frame for the whole run. A panel shown outside the queue
/// in front of everything takes it first and closes; otherwise on a regular map with no popup it
/// goes to the menu, and everywhere else it tells the shown popups and the menu's exit panel.
/// </summary>
// Before the level's controller, which reads the key too and must not see a press a panel took.
[UpdateOrder(-100)]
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
        if (BackKeyPanel.Topmost(WindowManager.Instance?.ActiveWindow) is { } panel)
        {
            Input.UseBackPress();
            panel.Close();
            return;
        }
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

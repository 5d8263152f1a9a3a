using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>Queues the update window once per start of the game, when the remote values announce a new version.</summary>
public class UpdatePopupController : Behaviour
{
    /// <summary>The start count at which the update window was last queued.</summary>
    public const string UpdateSessionKey = "UpdateSession";

    protected override void Awake() => OpenNewUpdateAvailableWindowIfPossible();

    public static void OpenNewUpdateAvailableWindowIfPossible()
    {
        if (!RemoteFeatureValues.IsUpdateAvailable) return;
        int session = DeviceStore.GetInt(RawPrefKeys.Session);
        if (session == DeviceStore.GetInt(UpdateSessionKey)) return;
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.updateGamePopup, WindowManager.Priority.Top);
        DeviceStore.SetInt(UpdateSessionKey, session);
    }
}

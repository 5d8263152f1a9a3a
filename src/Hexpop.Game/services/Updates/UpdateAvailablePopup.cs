using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The update window: closable unless the update is forced, and then the back key does nothing either.</summary>
public class UpdateAvailablePopup : PopupEnums
{
    public GameObject? ExitButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        ExitButton?.SetActive(!RemoteFeatureValues.ForceUpdate);
    }

    public override void OnDeviceBack()
    {
        if (ExitButton is { activeSelf: true }) base.OnDeviceBack();
    }
}

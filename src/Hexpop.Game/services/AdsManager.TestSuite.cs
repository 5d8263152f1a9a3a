using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

// The ad network's test suite, which the developer panel opens for test users.
public partial class AdsManager
{
    /// <summary>Opens the ad network's test suite over the scene's canvas, once.</summary>
    public void StarTestSuite()
    {
        if (PopupEnums.CanvasTransform is not { } canvas || canvas.Find(AdTestSuite.ObjectName) is not null) return;
        new GameObject(AdTestSuite.ObjectName, canvas).AddComponent<AdTestSuite>().network = Network;
    }
}

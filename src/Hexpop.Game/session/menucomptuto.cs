using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The level-complete popup until the level session is built.</summary>
// The older lower-case name is kept: scenes and other code refer to it.
#pragma warning disable CS8981
public class menucomptuto : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The level-complete star sequence.</summary>
    public IEnumerator<object?> MenuComplete()
    {
        StandIn.Called(nameof(menucomptuto), nameof(MenuComplete));
        yield break;
    }

    public void MenuComplete_Next() => StandIn.Called(nameof(menucomptuto), nameof(MenuComplete_Next));
}

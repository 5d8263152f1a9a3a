using Hexpop.Engine;
using Hexpop.Game.Core.Utilities;

namespace Hexpop.Game.Session;

/// <summary>The quit popup's leave button until the level session is built.</summary>
// The older lower-case name is kept: scenes and other code refer to it.
#pragma warning disable CS8981
public class quit : Behaviour
#pragma warning restore CS8981
{
    public void Exit() => StandIn.Called(nameof(quit), nameof(Exit));
}

using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The quit popup of a level: its leave button goes back to the map.</summary>
// The older lower-case name is kept: scenes and other code refer to it.
#pragma warning disable CS8981
public class quit : PopupEnums
#pragma warning restore CS8981
{
    /// <summary>Leaves the level for the map; the session's own bookkeeping joins this later.</summary>
    public void Exit()
    {
        gameObject.SetActive(false);
        SceneController.Instance?.GoToMap(string.Empty, true);
    }
}

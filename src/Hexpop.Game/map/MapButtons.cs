/*
 * Ties the reward-game button to MapObjectsController, looked up at press time; without one, a
 * press does nothing.
 */
using Hexpop.Game.Core;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Map;

/// <summary>The map's own buttons.</summary>
public static class MapButtons
{
    public static void Register() =>
        ButtonHandlers.Register(Button_OpenRewardGamePopup, static () => MapObjectsController.Instance?.OpenRewardMapPopup());
}

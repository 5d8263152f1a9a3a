using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>Offers the levels of the new week; its button unlocks them and lays the map end out again.</summary>
public class UnlockLevelsPopup : PopupEnums
{
}

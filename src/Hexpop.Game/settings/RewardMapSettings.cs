using Hexpop.Game.Core;

namespace Hexpop.Game.Settings;

/// <summary>The reward map's settings popup; the reward-map controller queues and fills it.</summary>
public class RewardMapSettings : PopupEnums
{
}

using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The reward game: which of its level packs is being played.</summary>
public static class RewardGameManager
{
    /// <summary>The current reward game's level pack: two reward games share a pack.</summary>
    public static int RewardGameLevelIndex => StaticPlayerPref.RewardGameLevelPack;
}

namespace Hexpop.Game.Progression;

/// <summary>Hands the level screen the reward level's end popups.</summary>
public static class RewardGameWiring
{
    public static void Register() => Session.GameScene.AddRewardPopups = RewardLevelPopups.AddTo;
}

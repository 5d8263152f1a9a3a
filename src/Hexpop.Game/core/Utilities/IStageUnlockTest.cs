namespace Hexpop.Game.Core;

/// <summary>What the developer panel asks of the date-file level unlocking, which registers itself in <see cref="DeveloperHooks.StageUnlock"/> while its scene runs.</summary>
public interface IStageUnlockTest
{
    /// <summary>Opens the next stage and refreshes the level buttons.</summary>
    void UpdateStageTest();

    /// <summary>Forgets every stored stage.</summary>
    void DeleteDataTest();

    /// <summary>Opens every stage but the last two, for automated play on the second map.</summary>
    void OpenStagesForAutomatedPlay();
}

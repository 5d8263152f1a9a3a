using Hexpop.Engine;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>
/// What a play-on costs and gives by the level's play-on counter: stage 1 five moves, stage 2
/// five moves and a colour ball, stage 3 five moves and a fire ball. Other counters are no stage.
/// </summary>
public static class PlayOnStage
{
    public const string PlayOnFirstKey = "PlayOnFirst";

    public enum Gift
    {
        None,
        ColorBall,
        FireBall,
    }

    /// <summary>The level's play-on counter.</summary>
    public static int Current => GamePlay.Instance?.playonFailCount ?? 0;

    /// <summary>The price at a stage, or null for a counter that is no stage.</summary>
    public static int? Price(int stage, GameEconomy economy) => stage switch
    {
        1 => economy.PlayOnCost,
        2 => economy.PlayOnCost2,
        3 => economy.PlayOnCost3,
        _ => null,
    };

    /// <summary>The gift besides the five moves, or null for a counter that is no stage.</summary>
    public static Gift? GiftAt(int stage) => stage switch
    {
        1 => Gift.None,
        2 => Gift.ColorBall,
        3 => Gift.FireBall,
        _ => null,
    };

    /// <summary>The player has used the first play-on of their life, the free one.</summary>
    public static bool FirstUsed
    {
        get => Engine.Storage.DeviceStore.GetInt(PlayOnFirstKey) != 0;
        set => Engine.Storage.DeviceStore.SetInt(PlayOnFirstKey, value ? 1 : 0);
    }

    /// <summary>The economy record in force; the built-in one where the run has no holder.</summary>
    public static GameEconomy Economy
    {
        get
        {
            if (GameEconomyInitializer.Instance is { } holder) return holder.gameEconomy;
            Log.Error("There is no economy record for the play-on prices; the built-in one is used.");
            GameEconomyInitializer.Read(Resources.LoadText(GameEconomyInitializer.ResourceName), out var record);
            return record ?? new GameEconomy();
        }
    }
}

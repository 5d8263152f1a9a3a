using Hexpop.Engine;

namespace Hexpop.Game.Account;

/// <summary>What the lives dialogs ask of the layers above the account: a life, and the heart that flies to the lives counter.</summary>
public static class LifeExchangeHooks
{
    /// <summary>Adds lives, capped by the life manager.</summary>
    public static Action<int> AddLife { get; set; } = static _ => { };

    /// <summary>Flies a heart from an object's place to the lives counter, where the scene has one.</summary>
    public static Action<GameObject> HeartFlight { get; set; } = static _ => { };
}

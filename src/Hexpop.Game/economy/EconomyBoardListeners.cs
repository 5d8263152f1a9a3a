using Hexpop.Game.Board;

namespace Hexpop.Game.Economy;

/// <summary>The economy's part of the board: the crown gifts on the builder, and the pending purchase the back key waits for.</summary>
public static class EconomyBoardListeners
{
    public static void Register()
    {
        BoardEvents.BuilderMade += static builder =>
        {
            builder.AddComponent<CrownBoostDynamite>();
            builder.AddComponent<CrownBoostExtraBall>();
            builder.AddComponent<CrownBoostEagle>();
        };
        BoardEvents.PurchasePending = static () => PurchaseStatus.ShowsPending;
    }
}

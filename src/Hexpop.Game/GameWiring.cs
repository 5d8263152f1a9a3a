/*
 * Connects the features to the shared game code by filling static tables, events and delegates
 * while the runtime initializes this assembly. Register is the module initializer, so no start-up
 * code calls it, and nothing it runs can count on a scene being there yet. It must run only once:
 * AccountListeners, for one, subscribes with +=, so a second run would call SavePlayerDataCheck
 * twice each time a level is left.
 */
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Settings;

namespace Hexpop.Game;

/// <summary>Has every feature bind its buttons and hear the board, once for the process, before any game code runs.</summary>
internal static class GameWiring
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "The game's own assembly: its button table and the board's listeners must be whole wherever a host is made, also in tests that skip the setup.")]
    internal static void Register()
    {
        CoreButtons.Register();
        ServiceButtons.Register();
        EconomyButtons.Register();
        ProgressionButtons.Register();
        MapButtons.Register();
        SettingsButtons.Register();
        LevelEndButtons.Register();
        BoosterButtons.Register();
        AccountButtons.Register();
        SessionListeners.Register();
        ProgressionBoardListeners.Register();
        EconomyBoardListeners.Register();
        AccountListeners.Register();
        AccountEconomyWiring.Register();
        MapListeners.Register();
        ConsentWiring.Register();
        // Assigned, not added with +=, so this handler replaces whatever PiggyBankPaid held
        // before.
        PurchaseGrant.PiggyBankPaid = PiggyBankManager.OnBankPurchased;
        Developer.DeveloperScene.Register();
        Developer.DeveloperScene.AddSectionWindow("PiggyBankGeneric", page => PiggyTester.AddTo(page.transform));
        RewardGameWiring.Register();
        RewardingProducts.Register();
        Developer.DeveloperScene.AddSectionWindow("EndlessTreasureGeneric", page => RewardingTestPages.EndlessTreasure(page.transform));
        Developer.DeveloperScene.AddSectionWindow("BattlePassGeneric", page => RewardingTestPages.BattlePass(page.transform));
    }
}

using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game;

/// <summary>Puts the consent step on the menu and lets it ask the store for a product's currency.</summary>
internal static class ConsentWiring
{
    internal static void Register()
    {
        MenuConsent.AddTo = GDPR.AddTo;
        // the sandbox store sells in the player's configured currency, not the catalogue's dollars
        StoreCurrency.OfProduct = static id => SandboxStore.Instance is { IsReady: true } store && store.Product(id) is not null ? StoreCurrency.Code : null;
    }
}

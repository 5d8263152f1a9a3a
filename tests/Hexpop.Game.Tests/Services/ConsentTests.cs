/*
 * Starts the shell with a given store currency and device region, and checks whether the consent
 * popup opens and what the game and the ad network then hold as consent. Each check waits past the
 * popup's opening delay, since looking earlier would prove nothing.
 */
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Services;

public class ConsentTests
{
    private const string Window = "Canvas/" + neversleep.ConsentPopupName;

    /// <summary>
    /// A popup that is missing and one that is inactive both count as not shown.
    /// </summary>
    private static bool Shown => GameObject.Find(Window) is { activeInHierarchy: true };

    /// <param name="currency">The store's currency setting; null leaves it to the device region.</param>
    [Theory]
    [InlineData("EUR", "en-US", true)]
    [InlineData("GBP", "en-US", true)]
    [InlineData("CHF", "en-US", true)]
    [InlineData(" eur ", "en-US", true)]
    [InlineData(null, "de-DE", true)]
    [InlineData("USD", "en-US", false)]
    [InlineData("TRY", "de-DE", false)]
    [InlineData(null, "tr-TR", false)]
    public void A_european_store_currency_asks_for_consent_and_any_other_consents_at_once(string? currency, string culture, bool asked)
    {
        using var f = new ShellFixture(culture: culture, before: () =>
        {
            Network.ReachabilitySource = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
            // A stored currency outweighs the region: TRY on a German device is not asked. With
            // null nothing is stored and the region decides. Case and surrounding spaces do not
            // matter, as " eur " shows.
            if (currency is not null) DeviceStore.SetString(StoreCurrency.Key, currency);
        });
        f.Host.Seconds(GDPR.OpenDelaySeconds + 0.5f);
        var ads = AdsManager.Instance!;
        Assert.Equal(asked, Shown);
        // Consent and the popup exclude each other here: either the player is asked and nothing is
        // granted yet, or consent is given without asking.
        Assert.Equal(!asked, GDPR.HasConsent);
        Assert.Equal(!asked, ads.Network.ConsentGiven);
        if (!asked) return;

        f.Host.Tap(GameObject.Find(Window + "/Image/Accept")!.rectTransform!.ScreenRect.center);
        f.Host.Step();
        Assert.True(GDPR.HasConsent && ads.Network.ConsentGiven);
        Assert.False(Shown);

        // a later start of the menu remembers it
        f.LoadAndSettle(SceneNames.Menu);
        f.Host.Seconds(GDPR.OpenDelaySeconds + 0.5f);
        Assert.False(Shown);
    }

    /// <summary>
    /// EUR would bring up the popup online. Offline the question stays open: no popup, and no
    /// consent taken for granted.
    /// </summary>
    [Fact]
    public void Offline_nothing_is_asked_or_decided()
    {
        using var f = new ShellFixture(before: static () => DeviceStore.SetString(StoreCurrency.Key, "EUR"));
        f.Host.Seconds(GDPR.OpenDelaySeconds + 0.5f);
        Assert.False(Shown);
        Assert.False(GDPR.HasConsent);
    }
}

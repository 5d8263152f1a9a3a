/*
 * Pairs each outgoing page with a device-storage key and a built-in address. Url reads the store
 * on every access, so a changed value counts from the next use, and Open hands the result to
 * LinkOpener, which accepts only http and https.
 */
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>The pages the game links to: device settings, so a build can point them elsewhere.</summary>
public static class LinkSettings
{
    /// <summary>
    /// The first argument is the stored name: changing it makes an address already saved under the
    /// old name go unread.
    /// </summary>
    public static readonly LinkSetting PrivacyPolicy = new("privacyPolicyUrl", "https://hexpop.example/policy/quorvel.html");
    public static readonly LinkSetting TermsConditions = new("termsConditionsUrl", "https://hexpop.example/policy/terms_and_conditions.html");
    public static readonly LinkSetting Story = new("storyVideoUrl", "https://video.hexpop.example/watch/hexpop-story");
    public static readonly LinkSetting Facebook = new("facebookPageUrl", "https://facebook.hexpop.example/hexpopgame");
    public static readonly LinkSetting Instagram = new("instagramPageUrl", "https://instagram.hexpop.example/hexpopgame");
    public static readonly LinkSetting Twitter = new("twitterPageUrl", "https://twitter.hexpop.example/hexpopgame");
    public static readonly LinkSetting AmazonStore = new("amazonStoreUrl", "https://hexpop.example/store/amazon");
    public static readonly LinkSetting Store = new("storePageUrl", "https://hexpop.example/store");
}

/// <summary>One link: the stored address, or its default when none is stored.</summary>
public sealed record LinkSetting(string Key, string DefaultUrl)
{
    public string Url
    {
        get
        {
            var stored = DeviceStore.GetString(Key, DefaultUrl);
            // Only a blank value falls back to the default; a malformed one is returned trimmed
            // and rejected on opening.
            return string.IsNullOrWhiteSpace(stored) ? DefaultUrl : stored.Trim();
        }
    }

    public void Open() => LinkOpener.Open(Url);
}

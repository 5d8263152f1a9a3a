using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>
/// The game's language: the one the player picked in the settings, else the device's. A pick is
/// kept as a setting of its own, so the device's language stays the default until there is one.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The language the player picked; null while the device's is followed.</summary>
    public static Engine.Language? Picked =>
        Engine.Language.Find(DeviceStore.GetString(RawPrefKeys.ChosenLanguage)) is { } picked
        && picked.Name == DeviceStore.GetString(RawPrefKeys.ChosenLanguage) ? picked : null;

    /// <summary>The language a launch starts in.</summary>
    public static Engine.Language ForLaunch(CultureInfo device) => Picked ?? Engine.Language.ForCulture(device);

    /// <summary>Switches to a language the player picked, or back to the device's with null, and stores it.</summary>
    public static void Pick(Engine.Language? language)
    {
        if (language is null) DeviceStore.DeleteKey(RawPrefKeys.ChosenLanguage);
        else DeviceStore.SetString(RawPrefKeys.ChosenLanguage, language.Name);
        Apply(ForLaunch(LanguageChooser.DeviceCulture()));
        DeviceStore.Save();
    }

    /// <summary>Makes a language current and stores it where the rest of the game reads it.</summary>
    public static void Apply(Engine.Language language)
    {
        Localization.SetLanguage(language);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.GameLanguage, language.Name, string.Empty);
    }
}

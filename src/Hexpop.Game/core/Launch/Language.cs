/*
 * On Start looks up the stored game language in Table, writes that row's Stored text to the device
 * store and shows the one intro image the row names. The game language itself is only read here;
 * LanguageChoice.Apply writes it.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>Shows the intro image of the game language and records the language the older code reads.</summary>
public class Language : Behaviour
{
    /// <summary>Per game language: the text stored under "language" and the intro image shown.</summary>
    public static readonly IReadOnlyDictionary<string, (string Stored, IntroImage Image)> Table = new Dictionary<string, (string, IntroImage)>
    {
        // Stored can differ from the key: French, Japanese, Spanish and Portuguese are all stored
        // as "English". Only Chinese and Turkish have an image of their own.
        ["German"] = ("German", IntroImage.English),
        ["English"] = ("English", IntroImage.English),
        ["Russian"] = ("Russian", IntroImage.English),
        ["French"] = ("English", IntroImage.English),
        ["Chinese"] = ("Chinese", IntroImage.Chinese),
        ["Japanese"] = ("English", IntroImage.English),
        ["Korean"] = ("Korean", IntroImage.English),
        ["Spanish"] = ("English", IntroImage.English),
        ["Turkish"] = ("Turkish", IntroImage.Turkish),
        ["Arabic"] = ("Arabic", IntroImage.English),
        ["Portuguese"] = ("English", IntroImage.English),
    };

    public enum IntroImage { English, Turkish, Chinese }

    public GameObject? IntroImage_English;
    public GameObject? IntroImage_Turkish;
    public GameObject? IntroImage_Chinese;

    protected override void Start()
    {
        var language = LaunchPrefs.GameLanguage;
        // With no stored language, or one without a row, nothing is written and the images stay as
        // they were.
        if (language is null || !Table.TryGetValue(language, out var row)) return;
        DeviceStore.SetString(RawPrefKeys.Language, row.Stored);
        IntroImage_English?.SetActive(row.Image == IntroImage.English);
        IntroImage_Turkish?.SetActive(row.Image == IntroImage.Turkish);
        IntroImage_Chinese?.SetActive(row.Image == IntroImage.Chinese);
    }
}

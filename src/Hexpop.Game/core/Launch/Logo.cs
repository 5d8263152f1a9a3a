using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Shows the logo that fits the game language: its own for Japanese, the original for the others.</summary>
public class Logo : Behaviour
{
    private static readonly HashSet<string> OriginalLogoLanguages =
        ["German", "English", "Russian", "French", "Chinese", "Korean", "Spanish", "Turkish", "Arabic", "Portuguese"];

    public GameObject? LogoOrg;
    public GameObject? LogoJap;

    protected override void Start()
    {
        var language = LaunchPrefs.GameLanguage;
        if (language is null) return;
        if (language == "Japanese") Show(japanese: true);
        else if (OriginalLogoLanguages.Contains(language)) Show(japanese: false);
    }

    private void Show(bool japanese)
    {
        LogoOrg?.SetActive(!japanese);
        LogoJap?.SetActive(japanese);
    }
}

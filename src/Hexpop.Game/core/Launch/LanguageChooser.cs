using System.Globalization;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// Picks the game language when it wakes: in the menu the player's pick or else the device
/// language, replacing any earlier value; elsewhere the stored one.
/// </summary>
public class LanguageChooser : Behaviour
{
    /// <summary>The device language; tests set another.</summary>
    public static Func<CultureInfo> DeviceCulture { get => OnHost.DeviceCulture; set => OnHost.DeviceCulture = value; }

    protected override void Awake()
    {
        if (SceneNames.IsMenu)
        {
            LanguageChoice.Apply(LanguageChoice.ForLaunch(DeviceCulture()));
            return;
        }
        var stored = LaunchPrefs.GameLanguage;
        if (stored is not null) Localization.SetLanguage(stored);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Func<CultureInfo> DeviceCulture = static () => CultureInfo.CurrentUICulture;
    }
}

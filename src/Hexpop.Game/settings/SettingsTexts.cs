using Hexpop.Engine.UI;

namespace Hexpop.Game.Settings;

/// <summary>The two texts every settings view shows: the player's user id and the game's version.</summary>
public static class SettingsTexts
{
    public static void Fill(UIText? userId, UIText? version)
    {
        if (userId != null) userId.text = SettingsManager.GetUserId();
        if (version != null) version.text = SettingsManager.GetVersionId();
    }
}

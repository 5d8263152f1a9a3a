/*
 * Draws a small window that is either closed, with one button to open it and one row naming the
 * stored language, or open, with a close button above the language buttons. The `_isShow` flag
 * picks the state and only a click changes it.
 */
using Hexpop.Game.Core;

namespace Hexpop.Game.Developer;

/// <summary>The language window: the stored language, and a list that switches it.</summary>
public class TestGameLanguage : LevelMapHooks
{
    /// <summary>Its list: Italian, but no Russian, Arabic or German.</summary>
    public static readonly IReadOnlyList<(string Label, string Language)> Languages =
    [
        ("ENGLISH", "English"), ("TURKISH", "Turkish"), ("CHINESE", "Chinese"), ("FRENCH", "French"), ("SPANISH", "Spanish"),
        ("JAPANESE", "Japanese"), ("PORTUGUES", "Portuguese"), ("KOREAN", "Korean"), ("ITALIAN", "Italian"),
    ];

    public bool _isShow;

    public float x = 460f;
    public float y = TestManager.PageTop;

    protected override bool LogsSavedStars => true;

    protected override void LateUpdate()
    {
        var column = new DeveloperColumn(x, y);
        if (!_isShow)
        {
            if (column.Toggle("Show Change Languages")) _isShow = true;
            column.Toggle("Current Language: " + PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, Engine.Language.English.Name));
            return;
        }
        // A click here clears the flag for the next LateUpdate; the language buttons are still
        // drawn once more in this frame.
        if (column.Toggle("Hide Change Languages")) _isShow = false;
        column.LanguageButtons(Languages);
    }
}

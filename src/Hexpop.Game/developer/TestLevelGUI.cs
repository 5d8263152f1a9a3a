/*
 * Draws one column of developer buttons in LateUpdate, with two flags choosing between a closed
 * state, the tests and a second pane. The toggles are drawn first and may change the flags, so the
 * pane chosen after them already follows a click in the same frame. Which tests appear depends on
 * the scene: in-level cheats in the game scene, map cheats in scenes that are neither game nor
 * menu. Subclasses replace the second pane, its two labels and the clearing of the store through
 * the virtual members.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Session;

namespace Hexpop.Game.Developer;

/// <summary>The level window: level, economy and in-level cheats in one column, and a language switch.</summary>
public class TestLevelGUI : LevelMapHooks
{
    public const int BoostersAdded = 10;

    /// <summary>The window's language buttons, each with the language it sets.</summary>
    public static readonly IReadOnlyList<(string Label, string Language)> Languages =
    [
        ("ENGLISH", "English"), ("TURKISH", "Turkish"), ("CHINESE", "Chinese"), ("FRENCH", "French"), ("SPANISH", "Spanish"), ("JAPANESE", "Japanese"),
        ("PORTUGUES", "Portuguese"), ("KOREAN", "Korean"), ("RUSSIAN", "Russian"), ("ARABIC", "Arabic"), ("GERMAN", "German"),
    ];

    public int _levelNumber = 1;
    public int _starsCount = 3;
    public bool _isShow;
    public bool _isShowLanguage;

    /// <summary>The column's top left corner on the screen.</summary>
    public float x = 460f;
    public float y = TestManager.PageTop;

    protected static string StoredLanguage => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, Engine.Language.English.Name);

    protected override void LateUpdate()
    {
        var column = new DeveloperColumn(x, y);
        DrawToggles(column);
        // The second pane wins if both flags are set, so the tests wait until it is closed.
        if (_isShowLanguage) DrawSecondPane(column);
        else if (_isShow) DrawTests(column);
    }

    /// <summary>
    /// The stored language is read again whenever the label is drawn, so the button names a new
    /// choice without any refresh call.
    /// </summary>
    protected virtual string OpenSecondPaneLabel => "Change Language (" + StoredLanguage + ")";

    protected virtual string CloseSecondPaneLabel => "Hide Change Language";

    private void DrawToggles(DeveloperColumn column)
    {
        if (_isShowLanguage)
        {
            if (column.Toggle(CloseSecondPaneLabel)) _isShowLanguage = false;
            return;
        }
        if (_isShow)
        {
            if (column.Toggle("Hide API tests")) _isShow = false;
            return;
        }
        if (column.Toggle("Show API tests")) _isShow = true;
        if (column.Toggle(OpenSecondPaneLabel)) _isShowLanguage = true;
        // `_isShow` was false on reaching this point, so this draws only in the frame where the
        // click above set it. The tests drawn beneath then already have their close button.
        if (_isShow && column.Toggle("Hide API tests")) _isShow = false;
    }

    protected virtual void DrawSecondPane(DeveloperColumn column) => column.LanguageButtons(Languages);

    private void DrawTests(DeveloperColumn column)
    {
        // The typed numbers feed only the map cheats. The menu scene shows these fields too, but
        // no cheats under them.
        if (!SceneNames.IsGame)
        {
            _levelNumber = column.Number("Level number:", _levelNumber);
            if (LevelsMap.IsStarsEnabled()) _starsCount = column.Number("Stars count:", _starsCount);
        }
        if (SceneNames.IsGame) DrawLevelCheats(column);
        else if (!SceneNames.IsMenu) DrawMapCheats(column);
    }

    private void DrawMapCheats(DeveloperColumn column)
    {
        // With no map on screen the last level is 0, so no stars are stored. CompleteLevels clamps
        // the star count: 7 is kept as 3.
        if (column.Action("Complete all  levels")) CompleteLevels(MapLastLevel(), _starsCount);
        // Covers the whole range up to the number: 5 stores stars for levels 1 to 5, not for level
        // 5 alone.
        if (column.Action("Complete " + _levelNumber + " level")) CompleteLevels(_levelNumber, _starsCount);
        DrawEconomyCheats(column);
        if (column.Action("PlayerPrefs CLEAR ALL")) ClearAll();
        if (column.Action("Clear all progress")) LevelsMap.ClearAllProgress();
        if (column.Action("Open Next Stage")) DeveloperHooks.StageUnlock?.UpdateStageTest();
    }

    private static void DrawEconomyCheats(DeveloperColumn column)
    {
        if (column.Action("Add 500 Gems")) TestManager.Add500Gems();
        if (column.Action("Add 1 Lifes")) TestManager.Add1Lifes();
        if (column.Action("Detract 1 Lifes")) TestManager.Detract1Lifes();
    }

    private static void DrawLevelCheats(DeveloperColumn column)
    {
        DrawEconomyCheats(column);
        if (column.Action("Game Over"))
        {
            TestManager.GameOver();
            AudioManager.Play(GameAudioNames.GameLoseEffect);
        }
        if (column.Action("Game Win")) TestManager.GameWin();
        // The button is drawn whether or not a booster manager exists; without one a click changes
        // nothing.
        if (column.Action("Colorball Add") && BoosterManager.Instance is { } colour) colour.ColorBallBoosterCount += BoostersAdded;
        if (column.Action("Fireball Add") && BoosterManager.Instance is { } fire) fire.FireBallBoosterCount += BoostersAdded;
    }

    /// <summary>Every key goes; the language stays, as a tester switching devices' state keeps reading the same texts.</summary>
    protected virtual void ClearAll()
    {
        // Both language values must be read before the wipe and put back after it. The second Save
        // is needed because the first one ran while the store was still empty.
        var language = Localization.CurrentLanguage;
        var picked = LanguageChoice.Picked;
        LifeManager.UnlimitedLifeActive = false;
        DeviceStore.DeleteAll();
        DeviceStore.Save();
        LanguageChoice.Pick(picked);
        LanguageChoice.Apply(language);
        DeviceStore.Save();
    }
}

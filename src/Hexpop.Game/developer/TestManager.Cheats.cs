/*
 * Carries out the developer panel's cheats and draws the sections whose buttons call them. A Draw
 * method places its controls on the grid given by Cell and runs an action as soon as its button
 * reports a click. The `level`, `stars` and `gemCountInput` texts live between draws and are
 * parsed only on a click, so half-typed text does no harm. The actions work on the stored values
 * and on the game's shared managers, and several do nothing while the manager they need does not
 * exist.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI.Immediate;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Session;

namespace Hexpop.Game.Developer;

// The cheats of the map, game, language and campaign sections.
public sealed partial class TestManager
{
    public const string InvalidGems = "Given gem value is invalid";
    public const string Done = "Done";
    private const int GemsAdded = 500;

    /// <summary>The language names the panel takes as they are; any other gives English.</summary>
    public static readonly IReadOnlyList<string> PanelLanguages =
        ["German", "English", "Russian", "French", "Chinese", "Japanese", "Korean", "Spanish", "Turkish", "Arabic", "Portuguese"];

    /// <summary>The campaign variant buttons by name, each with the campaign it sets up.</summary>
    public static readonly IReadOnlyList<(string Name, CampaignTypes Type)> CampaignVariants =
    [
        ("SmallA", CampaignTypes.Small_A), ("SmallB", CampaignTypes.Small_B), ("MediumA", CampaignTypes.Medium_A), ("MediumB", CampaignTypes.Medium_B),
        ("LargeA", CampaignTypes.Large_A), ("LargeB", CampaignTypes.Large_B), ("XLargeA", CampaignTypes.XLarge_A), ("XLargeB", CampaignTypes.XLarge_B),
        ("XXLargeA", CampaignTypes.XXLarge_A), ("XXLargeB", CampaignTypes.XXLarge_B), ("ExtraA", CampaignTypes.Extra_A), ("ExtraB", CampaignTypes.Extra_B),
    ];

    public string TimeOptionText => TimeOptionName(TimeOptions[TimeOptionIndex]);

    /// <summary>
    /// The clamp keeps an out-of-range stored index usable: with three options, a stored 9 reads as
    /// 2. TimeOptions must not be empty, because Math.Clamp throws when its upper bound is below
    /// its lower.
    /// </summary>
    private static int TimeOptionIndex => Math.Clamp(DeviceStore.GetInt(DeveloperSettings.TimeOptionIndexKey), 0, TimeOptions.Count - 1);

    public static string TimeOptionName(TestUserTimeOption option) =>
        option == TestUserTimeOption.DeviceTimeAsNetworkTime ? "DeviceTime as NetworkTime" : option.ToString();

    public void CompleteAllLevels()
    {
        // Text that is no whole number leaves everything untouched. Any whole number is accepted,
        // since CompleteLevels clamps it to 0..3.
        if (NumberInput.Parse(stars) is not { } count) return;
        CompleteLevels(MapLastLevel(), count);
    }

    public void CompleteXLevels()
    {
        // Both texts are checked before anything is stored, so one bad field cannot leave half a
        // change. Zero is allowed: it stores no stars and sets the last opened level to 0.
        if (NumberInput.Parse(level) is not { } last || NumberInput.Parse(stars) is not { } count || last < 0) return;
        CompleteLevels(last, count);
        // Also moves the record that automated play continues from: after completing 20,
        // OpenNextLevel goes for 21. CompleteLevels has already saved by now, hence the second
        // Save.
        StaticPlayerPref.LastOpenedLevel = last;
        DeviceStore.Save();
        LevelsMap.Instance?.ButtonWindow?.ForgetStars();
    }

    public static void ClearAllProgress() => LevelsMap.ClearAllProgress();

    public static void OpenNextStage() => DeveloperHooks.StageUnlock?.UpdateStageTest();

    public static void ResetLevelUnlock() => DeveloperHooks.StageUnlock?.DeleteDataTest();

    public static void Add500Gems() => GemManager.Add(GemsAdded);

    public void SetGemsCount()
    {
        if (NumberInput.Parse(gemCountInput) is not { } gems || gems < 0)
        {
            Log.Error(InvalidGems);
            return;
        }
        // Sets the balance by adding the difference: from 300, a typed 1000 adds 700 and a typed
        // 100 adds -200. Amounts above MaxGems are cut to it first.
        GemManager.Add(Math.Min(gems, GemManager.MaxGems) - GemManager.Balance);
        // The word replaces the number as feedback. It does not parse, so another click without
        // new input logs the error and leaves the gems alone.
        gemCountInput = Done;
    }

    public static void Add1Lifes() => LifeManager.AddLife(1);

    public static void Detract1Lifes()
    {
        if (LifeManager.SingleLifeCount != 0) LifeManager.Instance?.SpendLife();
    }

    public static void ResetUnlimitedlife() => LifeManager.Instance?.EndUnlimitedNow();

    public static void InAppClear()
    {
        GemManager.Add(-GemManager.Balance);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.buyer, 0, string.Empty);
    }

    /// <summary>
    /// Removes the stored language with everything else, unlike the level window's clearing, which
    /// puts it back.
    /// </summary>
    public static void PlayerPrefsClear()
    {
        DeviceStore.DeleteAll();
        DeviceStore.Save();
    }

    public static void GameOver()
    {
        LevelData.LimitAmount = 0;
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.GameOver;
    }

    public static void GameWin()
    {
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.Win;
    }

    public void ToggleNetworkDeviceTime()
    {
        // The remainder wraps the last option round to the first: with three options the index
        // goes 0, 1, 2, 0. The choice is stored before ShowTimeOption reads it back.
        DeviceStore.SetInt(DeveloperSettings.TimeOptionIndexKey, (TimeOptionIndex + 1) % TimeOptions.Count);
        ShowTimeOption();
    }

    /// <summary>The stored clock option goes to the trusted clock, where it takes options.</summary>
    public static void ShowTimeOption()
    {
        if (DateTimeManager.Instance is IHasTestUserTimeOption clock) clock.TestUserTimeOption = TimeOptions[TimeOptionIndex];
    }

    public static void ChangeLanguage(string name)
    {
        // The comparison is case-sensitive, so "german" gives English while "German" is taken.
        var chosen = PanelLanguages.Contains(name) ? name : Engine.Language.English.Name;
        LanguageChoice.Pick(Engine.Language.Find(chosen));
    }

    public static void OpenNewCampaignPopup(string variant)
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignWindowOpen, GameEconomyInitializer.Instance?.gameEconomy?.campaignSessionCount ?? 0, string.Empty);
        // Clears the Buy button's runtime listeners before the setup; whatever the button should
        // do afterwards has to be attached again.
        if (WindowManager.Instance?.CampaignsPopup?.transform.Find("Buy")?.GetComponent<Engine.UI.UIButton>() is { } buy) buy.onClick.RemoveAllListeners();
        if (CampaignsManager.Instance is not { } campaigns) return;
        // A name not in the list leaves the current campaign type in place, and the setup still
        // runs with it.
        foreach (var (name, type) in CampaignVariants)
            if (name == variant) campaigns.CampaignType = type;
        campaigns.CampaignSetup();
    }

    private void DrawMapSection()
    {
        ImmediateGui.Label(Cell(0, 0) with { width = 120f }, "Level:");
        // The fixed x and width override the cell so that a label and its field share one column.
        // They do not follow the grid, so a change to Cell's layout needs these numbers changed
        // too.
        level = ImmediateGui.TextField(Cell(0, 0) with { x = 140f, width = 80f }, level, DeveloperColumn.NumberLength);
        ImmediateGui.Label(Cell(1, 0) with { width = 120f }, "Stars:");
        stars = ImmediateGui.TextField(Cell(1, 0) with { x = 370f, width = 80f }, stars, DeveloperColumn.NumberLength);
        if (ImmediateGui.Button(Cell(0, 1), "Complete all levels")) CompleteAllLevels();
        if (ImmediateGui.Button(Cell(1, 1), "Complete X levels")) CompleteXLevels();
        if (ImmediateGui.Button(Cell(0, 2), "Clear all progress")) ClearAllProgress();
        if (ImmediateGui.Button(Cell(1, 2), "PlayerPrefs Clear")) PlayerPrefsClear();
        if (ImmediateGui.Button(Cell(0, 3), "Open Next Stage")) OpenNextStage();
        if (ImmediateGui.Button(Cell(1, 3), "Reset Level Unlock")) ResetLevelUnlock();
        if (ImmediateGui.Button(Cell(0, 4), "Start Automated Test")) StartAutomatedTest();
        if (ImmediateGui.Button(Cell(1, 4), "Reset Automated Test")) ResetAutomatedTest();
        if (ImmediateGui.Button(Cell(0, 5) with { height = 100f }, TimeOptionText)) ToggleNetworkDeviceTime();
    }

    private void DrawGameSection()
    {
        gemCountInput = ImmediateGui.TextField(Cell(0, 0), gemCountInput, DeveloperColumn.NumberLength);
        if (ImmediateGui.Button(Cell(1, 0), "Set Gems")) SetGemsCount();
        if (ImmediateGui.Button(Cell(0, 1), "Add 500 Gems")) Add500Gems();
        if (ImmediateGui.Button(Cell(1, 1), "Reset Unlimited Life")) ResetUnlimitedlife();
        if (ImmediateGui.Button(Cell(0, 2), "Add 1 Lifes")) Add1Lifes();
        if (ImmediateGui.Button(Cell(1, 2), "Detract 1 Lifes")) Detract1Lifes();
        if (ImmediateGui.Button(Cell(0, 3), "InApp Clear")) InAppClear();
        if (ImmediateGui.Button(Cell(1, 3), "InApp Test")) InAppTest();
        if (ImmediateGui.Button(Cell(0, 4), "Game Over")) GameOver();
        if (ImmediateGui.Button(Cell(1, 4), "Game Win")) GameWin();
    }

    private static void DrawLanguageSection()
    {
        // Fills the two columns row by row: index 5 lands in column 1, row 2.
        for (int i = 0; i < PanelLanguages.Count; i++)
            if (ImmediateGui.Button(Cell(i % 2, i / 2), PanelLanguages[i])) ChangeLanguage(PanelLanguages[i]);
    }

    private void DrawRewardSection()
    {
        if (ImmediateGui.Button(Cell(0, 0), "Start Reward Automation")) StartRewardAutomation();
    }

    private static void DrawCampaignSection()
    {
        for (int i = 0; i < CampaignVariants.Count; i++)
            if (ImmediateGui.Button(Cell(i % 2, i / 2), CampaignVariants[i].Name)) OpenNewCampaignPopup(CampaignVariants[i].Name);
    }
}

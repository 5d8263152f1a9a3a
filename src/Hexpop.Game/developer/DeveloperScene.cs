using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Developer;

/// <summary>Puts the developer panel on every scene's canvas: the two invisible knock buttons, the panel with its log console and its section pages with their windows.</summary>
public static class DeveloperScene
{
    public const string ObjectName = "TestManager";
    public const string LeftButtonName = "TestLeftButton";
    public const string RightButtonName = "TestRightButton";
    public static readonly Vector2 KnockSize = new(140f, 140f);

    // the test windows other systems bring to a section, registered once when the game's code loads
    private static readonly Dictionary<string, List<Action<GameObject>>> SectionWindows = new(StringComparer.Ordinal);

    public static void Register() => SceneParts.AddDeveloperTools = AddTo;

    /// <summary>Has a system's test window made on a section page ("PiggyBankGeneric", "EndlessTreasureGeneric", "BattlePassGeneric", ...) of every scene.</summary>
    public static void AddSectionWindow(string section, Action<GameObject> add)
    {
        if (!TestManager.SectionNames.Contains(section)) throw new ArgumentException($"There is no developer section {section}.", nameof(section));
        lock (SectionWindows)
        {
            if (!SectionWindows.TryGetValue(section, out var adds)) SectionWindows[section] = adds = [];
            adds.Add(add);
        }
    }

    public static void AddTo(Transform canvas)
    {
        if (DeveloperSettings.PanelOff) return;
        // first on the canvas, under every popup and button: the knock's buttons take only taps nothing else wants
        var root = GameUi.Stretched(ObjectName, canvas);
        root.transform.SetAsFirstSibling();
        var manager = root.AddComponent<TestManager>();
        manager.leftButton = Knock(root.transform, LeftButtonName, new Vector2(0f, 0f), new Vector2(KnockSize.X / 2f, KnockSize.Y / 2f));
        manager.rightButton = Knock(root.transform, RightButtonName, new Vector2(1f, 0f), new Vector2(-KnockSize.X / 2f, KnockSize.Y / 2f));
        manager.logConsole = new GameObject("LogConsole", root.transform).AddComponent<LogConsole>();
        // it listens only once the panel is unlocked, so a player's log lines cost nothing more
        manager.logConsole.gameObject.SetActive(false);
        foreach (var name in TestManager.SectionNames)
        {
            var page = new GameObject(name, root.transform);
            AddWindows(page, name);
            page.SetActive(false);
            manager.sectionObject.Add(page);
        }
    }

    private static void AddWindows(GameObject page, string section)
    {
        switch (section)
        {
            case "MapGeneric": page.AddComponent<TestLevelGUI>(); break;
            case "GameGeneric": page.AddComponent<TestSession>(); break;
            case "LanguageGeneric": page.AddComponent<TestGameLanguage>(); break;
            case "RewardGeneric": page.AddComponent<TestLevelGUIReward>(); break;
            case "CrownTestGeneric": page.AddComponent<CrownTestPopup>(); break;
        }
        lock (SectionWindows)
        {
            if (SectionWindows.TryGetValue(section, out var adds))
                foreach (var add in adds) add(page);
        }
    }

    /// <summary>An invisible button in a bottom corner of the menu: it takes taps and shows nothing.</summary>
    private static UIButton Knock(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var go = GameUi.Element(name, parent, anchor, KnockSize, offset);
        go.AddComponent<UIImage>().color = new Color(1f, 1f, 1f, 0f);
        return go.AddComponent<UIButton>();
    }
}

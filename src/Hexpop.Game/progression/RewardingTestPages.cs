/*
 * Builds two developer pages, each a whole-number field above a two-column grid of buttons. Both
 * builders start from Page, attach the popup component that handles the operations, hand it the
 * field, and add their buttons through Action, whose index picks the grid cell. The treasure page
 * stores its buttons on its popup, while the pass page binds each click here to a popup method.
 * Pages are returned inactive, so the caller has to activate the one it wants seen.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>
/// The developer panel's pages of the endless treasure and the battle pass: a number field and a
/// button per operation. The panel makes them in its section area and shows one at a time.
/// </summary>
public static class RewardingTestPages
{
    public const string EndlessTreasurePage = "EndlessTreasureTest";
    public const string BattlePassPage = "BattlePassTest";

    private static readonly Vector2 ButtonSize = new(300f, 72f);

    public static EndlessTreasureTestPopup EndlessTreasure(Transform parent)
    {
        var page = Page(EndlessTreasurePage, parent, out var field);
        var popup = page.AddComponent<EndlessTreasureTestPopup>();
        popup.inputField = field;
        popup.setProgressButton = Action(page.transform, "SetProgress", "Set next package", 0);
        popup.freshStartButton = Action(page.transform, "FreshStart", "Start the week again", 1);
        // Index 2 starts the second row: the left column at x -160, and y -150 - 1 * 90 = -240.
        popup.openEndlessTreasureButton = Action(page.transform, "OpenEndlessTreasure", "Open the treasure", 2);
        page.SetActive(false);
        return popup;
    }

    public static BattlePassTestPopup BattlePass(Transform parent)
    {
        var page = Page(BattlePassPage, parent, out var field);
        var popup = page.AddComponent<BattlePassTestPopup>();
        popup.inputField = field;
        (string Name, string Label, Action Run)[] actions =
        [
            ("SetKey", "Set keys", popup.SetKey), ("SetStage", "Set open stages", popup.SetStage),
            ("ResetClaimData", "Clear claims", popup.ResetClaimData), ("CompleteBattlePass", "Open every stage", popup.CompleteBattlePass),
            ("FreshStart", "Fresh start", popup.FreshStart), ("SkipTutorial", "Skip tutorial", popup.SkipTutorial),
            ("OpenPopup", "Open the pass", popup.OpenPopup), ("PurchasingBattlePass", "Buy the pass", popup.PurchasingBattlePass),
        ];
        // The place in the array is also the grid cell, so reordering entries moves buttons. Index
        // 5 is odd and goes right, and 5 / 2 is 2 in whole numbers, which gives y -330.
        for (int i = 0; i < actions.Length; i++) Action(page.transform, actions[i].Name, actions[i].Label, i).onClick.AddListener(actions[i].Run);
        page.SetActive(false);
        return popup;
    }

    private static GameObject Page(string name, Transform parent, out UIInputField field)
    {
        var page = GameUi.Stretched(name, parent);
        field = UIFactory.InputField(page.transform, "0");
        field.gameObject.Name = "Input";
        // The popups' operations take whole numbers, so the field is limited to them.
        field.contentType = InputContentType.IntegerNumber;
        field.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 64f), new Vector2(0f, -60f));
        return page;
    }

    // two columns of buttons under the field
    private static UIButton Action(Transform page, string name, string label, int index) =>
        GameUi.Button(name, page, label, GamePalette.Blue, new Vector2(0.5f, 1f), ButtonSize, new Vector2(index % 2 == 0 ? -160f : 160f, -150f - index / 2 * 90f));
}

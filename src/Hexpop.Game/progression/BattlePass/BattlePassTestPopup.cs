using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Progression;

/// <summary>The developer controls of the battle pass: keys, stage, claims, completion, fresh start and the paid pass.</summary>
public class BattlePassTestPopup : Behaviour
{
    public UIInputField? inputField;

    public void SetKey()
    {
        if (ReadInput() is { } keys) BattlePassManager.Instance?.SetKeyProgress(keys);
        else Log.Info("BattlePass Tester | Girdi değeri sayısal değil.");
        ClearInputField();
    }

    public void SetStage()
    {
        if (ReadInput() is { } stage) BattlePassManager.Instance?.SetLevelSafely(stage);
        else Log.Info("BattlePass Tester  | Girdi değeri sayısal değil.");
        ClearInputField();
    }

    private int? ReadInput() => int.TryParse(inputField?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    public void ResetClaimData() => BattlePassManager.Instance?.ResetClaimData();

    public void CompleteBattlePass() => BattlePassManager.Instance?.CompleteBattlePAss();

    public void FreshStart() => BattlePassManager.Instance?.FreshStart();

    public void SkipTutorial() => BattlePassManager.Instance?.SkipTutorial();

    public void OpenPopup() => BattlePassManager.Instance?.OpenBattlePassPopup();

    /// <summary>Buys the pass through the store, like a player; the sandbox store asks no payment.</summary>
    public void PurchasingBattlePass() => BattlePassManager.PurchasePaidPass();

    public void ClearInputField()
    {
        if (inputField != null) inputField.text = string.Empty;
    }
}

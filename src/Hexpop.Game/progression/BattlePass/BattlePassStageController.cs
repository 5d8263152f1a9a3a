using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Progression;

/// <summary>One stage row of the battle pass: its key cost and its free and paid halves.</summary>
public class BattlePassStageController : Behaviour
{
    public UIText? necessaryKeyText;
    public int stageID;
    public BattlePassStageItem? PaidItem;
    public BattlePassStageItem? FreeItem;

    public void SetStageItems()
    {
        foreach (var item in (BattlePassStageItem?[])[FreeItem, PaidItem])
        {
            if (item == null) continue;
            item.stageID = stageID;
            item.BattlePassClaimControl();
        }
    }
}

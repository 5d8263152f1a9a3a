using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Developer;

/// <summary>The level window of the reward game: its stars go under the reward map's keys, and its second pane sets the reward game number.</summary>
public class TestLevelGUIReward : TestLevelGUI
{
    public const string RewardLevelKeyFormat = "R_Level.{0:000}.StarsCount";

    public int _RewardGameNumber = 1;

    protected override string KeyFormat => RewardLevelKeyFormat;

    protected override bool LogsSavedStars => true;

    protected override string OpenSecondPaneLabel => "Change Reward Game Number";

    protected override string CloseSecondPaneLabel => "Hide RewardGameNumber";

    protected override void DrawSecondPane(DeveloperColumn column)
    {
        if (!SceneNames.IsGame) _RewardGameNumber = column.Number("Reward Game Number:", _RewardGameNumber);
        if (column.Action("RG Number " + _RewardGameNumber)) StaticPlayerPref.RewardGameNumber = _RewardGameNumber;
    }

    /// <summary>Every key goes, the language with them.</summary>
    protected override void ClearAll()
    {
        DeviceStore.DeleteAll();
        DeviceStore.Save();
    }
}

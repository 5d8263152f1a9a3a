using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>Until the level-start popup answers a chosen level, a chosen level opens at once behind the clouds.</summary>
public class LevelStartStandIn : Behaviour
{
    protected override void OnEnable() => LevelsMap.LevelSelected += OpenLevel;

    protected override void OnDisable() => LevelsMap.LevelSelected -= OpenLevel;

    private static void OpenLevel(object? sender, int level)
    {
        LevelsMap.SetOpenLevel(level);
        SceneController.Instance?.GotoGame();
    }
}

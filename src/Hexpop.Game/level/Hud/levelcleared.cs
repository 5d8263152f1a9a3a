using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>The level-cleared mark of the level screen: the fireworks sound each time it is shown.</summary>
public class levelcleared : Behaviour
{
    public const string ObjectName = "LevelCleared";

    protected override void OnEnable() => AudioManager.Play(GameAudioNames.LevelWinFireworks);
}

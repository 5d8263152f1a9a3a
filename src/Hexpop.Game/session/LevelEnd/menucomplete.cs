using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The applause when the level-complete screen shows.</summary>
// The lower-case name is the game's established one (see the README's Names) and is kept on purpose.
#pragma warning disable CS8981
public class menucomplete : Behaviour
#pragma warning restore CS8981
{
    protected override void OnEnable() => AudioManager.Play(GameAudioNames.GameWinAplauds);
}

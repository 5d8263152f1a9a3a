using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The applause when the level-complete screen shows.</summary>
// The older lower-case name is kept: scenes and other code refer to it.
#pragma warning disable CS8981
public class menucomplete : Behaviour
#pragma warning restore CS8981
{
    protected override void OnEnable() => AudioManager.Play(GameAudioNames.GameWinAplauds);
}

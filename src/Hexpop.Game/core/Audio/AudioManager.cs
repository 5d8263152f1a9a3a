using Hexpop.Engine;

namespace Hexpop.Game.Core.Audio;

/// <summary>The game's sound player; until its sound tables arrive a played sound is only logged.</summary>
public partial class AudioManager : Behaviour
{
    public static void Play(GameAudioNames name) => Log.Debug("Sound: " + name);
}

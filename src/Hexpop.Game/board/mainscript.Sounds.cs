using Hexpop.Game.Core.Audio;

namespace Hexpop.Game.Board;

/// <summary>The level's sounds go through the one sound player.</summary>
public partial class mainscript
{
    private static void PlayGameSound(GameAudioNames name) => AudioManager.Play(name);

    /// <summary>The pitched pops of a burst group, one per ball.</summary>
    private void PlayBurstSound(int groupSize)
    {
        var audio = AudioManager.Instance;
        if (audio != null) StartCoroutine(audio.BallExplosionSound(groupSize));
    }
}

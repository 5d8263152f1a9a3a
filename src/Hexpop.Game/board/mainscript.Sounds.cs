using Hexpop.Game.Core;

namespace Hexpop.Game.Board;

/// <summary>The board's sounds, played by the audio manager when one is in the scene.</summary>
public partial class mainscript
{
    private static void PlayGameSound(GameAudioNames name) => AudioManager.Play(name);

    /// <summary>The pitched burst sounds of a group, by the group's size.</summary>
    private static void PlayBurstSound(int groupSize)
    {
        if (AudioManager.Instance is { } audio) audio.StartCoroutine(audio.BallExplosionSound(groupSize));
    }
}

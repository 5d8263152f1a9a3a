using Hexpop.Game.Core.Audio;

namespace Hexpop.Game.Board;

/// <summary>The level's sounds leave the board through one door; the audio manager listens on it.</summary>
public partial class mainscript
{
    public static event Action<GameAudioNames>? GameSoundRequested;

    /// <summary>The pitched burst sound of a group, by the group's size.</summary>
    public static event Action<int>? BurstSoundRequested;

    private static void PlayGameSound(GameAudioNames name) => GameSoundRequested?.Invoke(name);
}

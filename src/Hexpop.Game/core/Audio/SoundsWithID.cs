using Hexpop.Engine.Audio;

namespace Hexpop.Game.Core;

/// <summary>One row of a sound table: the clip and group of one sound, and the source that played it last.</summary>
public sealed class SoundsWithID(
    string audioName,
    AudioClip? audioClip,
    AudioMixerGroup? audioMixerGrup,
    AudioType audioType,
    MenuAudioNames menuAudioName,
    MapAudioNames mapAudioName,
    GameAudioNames gameAudioName,
    float soundOnTimeOffset,
    AudioSource? refAudioSource)
{
    public string AudioName { get; set; } = audioName;
    public AudioClip? AudioClip { get; set; } = audioClip;
    public AudioMixerGroup? AudioMixerGrup { get; set; } = audioMixerGrup;
    public AudioType AudioType { get; set; } = audioType;
    public MenuAudioNames MenuAudioName { get; set; } = menuAudioName;
    public MapAudioNames MapAudioName { get; set; } = mapAudioName;
    public GameAudioNames GameAudioName { get; set; } = gameAudioName;
    public float SoundOnTimeOffset { get; set; } = soundOnTimeOffset;
    public AudioSource? RefAudioSource { get; set; } = refAudioSource;
}

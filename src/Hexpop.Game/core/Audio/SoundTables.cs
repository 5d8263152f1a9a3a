using Hexpop.Engine.Audio;

namespace Hexpop.Game.Core;

/// <summary>
/// Fills a sound player with its three tables, its "Song" and "Sounds" groups and the four
/// snapshots of the music and sound settings. The groups live on the engine's main mixer.
/// </summary>
public static class SoundTables
{
    public const string SongGroupName = "Song";

    public static void Fill(AudioManager player)
    {
        var mixer = AudioSystem.Mixer;
        var song = mixer.FindGroup(SongGroupName) ?? mixer.AddGroup(SongGroupName, AudioSystem.Music);
        var sounds = AudioSystem.Sounds;

        player.MenuSounds = Rows<MenuAudioNames>(name => Row(name.ToString(), GameSoundClips.For(name), song, AudioType.Menu, menu: name));
        player.MapSounds = Rows<MapAudioNames>(name => Row(name.ToString(), GameSoundClips.For(name), song, AudioType.Map, map: name));
        player.GameSounds = Rows<GameAudioNames>(name =>
            Row(name.ToString(), GameSoundClips.For(name), IsMusic(name) ? song : sounds, AudioType.Game, game: name));

        player.OnMasterSnapShot = Snapshot(mixer, "OnMaster", song, 1f, sounds, 1f);
        player.OffSoundSnapShot = Snapshot(mixer, "OffSound", song, 1f, sounds, 0f);
        player.OffMusicSnapShot = Snapshot(mixer, "OffMusic", song, 0f, sounds, 1f);
        player.OffMasterSnapShot = Snapshot(mixer, "OffMaster", song, 0f, sounds, 0f);
    }

    /// <summary>The level sounds that are music: they stop each other and follow the music setting.</summary>
    public static bool IsMusic(GameAudioNames name) => name is GameAudioNames.GameSong or GameAudioNames.GameSongSecond
        or GameAudioNames.RewardGameSong or GameAudioNames.DoubleScoreSong;

    /// <summary>Row v − 1 holds the sound of value v; Blank has no row.</summary>
    private static List<SoundsWithID> Rows<T>(Func<T, SoundsWithID> row) where T : struct, Enum =>
        Enum.GetValues<T>().Where(v => Convert.ToInt32(v) > 0).OrderBy(v => Convert.ToInt32(v)).Select(row).ToList();

    private static SoundsWithID Row(string label, AudioClip? clip, AudioMixerGroup group, AudioType type,
        MenuAudioNames menu = MenuAudioNames.Blank, MapAudioNames map = MapAudioNames.Blank, GameAudioNames game = GameAudioNames.Blank) =>
        new(label, clip, group, type, menu, map, game, 0f, null);

    private static AudioMixerSnapshot Snapshot(AudioMixer mixer, string name, AudioMixerGroup song, float songVolume, AudioMixerGroup sounds, float soundVolume) =>
        (mixer.FindSnapshot(name) ?? mixer.AddSnapshot(name)).Set(song, songVolume).Set(sounds, soundVolume);
}

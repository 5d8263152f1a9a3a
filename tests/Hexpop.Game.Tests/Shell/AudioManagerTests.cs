/*
 * Exercises the game's AudioManager through a running shell: its pool of sources, song
 * replacement, mixer snapshots, burst pops and the music that scenes start. The tests that play
 * sound start a ShellFixture first, because AudioManager.Instance is read from the game it
 * launches. They then call the manager or load a scene, advance game time through f.Host, and read
 * back the sources, the mixer or the stored settings. Values a test needs at launch go in through
 * the before callback, while later changes use PlayerPrefsManager directly.
 */
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Shell;

public class AudioManagerTests
{
    /// <summary>
    /// The looping menu song holds one source and five overlapping explosions need five more, hence
    /// 6 busy. After 1.2 seconds the explosions must have ended, so five new ones fit into the
    /// freed sources and the count stays where it was.
    /// </summary>
    [Fact]
    public void The_pool_grows_only_while_every_source_is_busy_and_never_shrinks()
    {
        using var f = new ShellFixture();
        var audio = AudioManager.Instance!;
        audio.PlaySound(MenuAudioNames.MenuSong, loop: true, stopOthers: true);
        // Taken with the song already playing, so the last assertion compares the pool before and
        // after the explosions.
        int before = audio.AudioSourcesObjects.Count;
        for (int i = 0; i < 5; i++) audio.PlaySound(GameAudioNames.BombExplosion);
        int busy = audio.AudioSourcesObjects.Count(s => s.isPlaying);
        Assert.Equal(6, busy);
        Assert.True(audio.AudioSourcesObjects.Count >= 6);
        int grown = audio.AudioSourcesObjects.Count;

        f.Host.Seconds(1.2f);
        for (int i = 0; i < 5; i++) audio.PlaySound(GameAudioNames.BombExplosion);
        Assert.Equal(grown, audio.AudioSourcesObjects.Count);
        Assert.True(grown >= before);
    }

    /// <summary>
    /// Stop-others must reach the earlier song but spare the explosion, which was started without
    /// that flag.
    /// </summary>
    [Fact]
    public void A_song_played_with_stop_others_replaces_the_music_but_not_the_sounds()
    {
        using var f = new ShellFixture();
        var audio = AudioManager.Instance!;
        audio.PlaySound(GameAudioNames.GameSong, loop: true, stopOthers: true);
        audio.PlaySound(GameAudioNames.BombExplosion);
        var game = audio.GameRow(GameAudioNames.GameSong)!.RefAudioSource!;
        var bomb = audio.GameRow(GameAudioNames.BombExplosion)!.RefAudioSource!;

        audio.PlaySound(MapAudioNames.MapSong, loop: true, stopOthers: true);

        // The old source may have been stopped or handed to the new song, so it fails the test
        // only if it is still playing the game song itself.
        Assert.False(game.isPlaying && game.clip == GameSoundClips.GameSong);
        Assert.True(audio.MapRow(MapAudioNames.MapSong)!.RefAudioSource!.isPlaying);
        Assert.True(bomb.isPlaying);
        Assert.True(audio.IsSongPlaying());
    }

    /// <summary>
    /// Only the value 1 counts as on. The row (2, 1) shows it: music 2 is treated as off, giving
    /// OffMusic and a song volume of 0 while sounds stay at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "OnMaster")]
    [InlineData(1, 0, "OffSound")]
    [InlineData(0, 1, "OffMusic")]
    [InlineData(0, 0, "OffMaster")]
    [InlineData(2, 1, "OffMusic")]
    public void The_music_and_sound_settings_choose_the_snapshot(int music, int sound, string snapshot)
    {
        using var f = new ShellFixture();
        var audio = AudioManager.Instance!;
        audio.SetSoundAndMusicSnapShot(music, sound);
        f.Host.Step();
        Assert.Equal(snapshot, Engine.Audio.AudioSystem.Mixer.CurrentSnapshot!.name);
        var song = Engine.Audio.AudioSystem.Mixer.FindGroup(SoundTables.SongGroupName)!;
        Assert.Equal(music == 1 ? 1f : 0f, song.volume);
        Assert.Equal(sound == 1 ? 1f : 0f, Engine.Audio.AudioSystem.Sounds.volume);
    }

    /// <summary>
    /// Small bursts keep one pop per ball, as with 1 and 10. Larger ones are thinned: 16 balls give
    /// 13 pops, while 30 and 40 give three fifths, 18 and 24.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(16, 13)]
    [InlineData(30, 18)]
    [InlineData(40, 24)]
    [InlineData(1, 1)]
    public void Big_bursts_play_fewer_pops(int balls, int pops) => Assert.Equal(pops, AudioManager.PopCount(balls));

    [Fact]
    public void A_burst_of_ten_pops_ten_times_rising_to_the_top_pitch()
    {
        using var f = new ShellFixture();
        var audio = AudioManager.Instance!;
        var pitches = new List<float>();
        var routine = audio.StartCoroutine(Record());
        // Wraps the burst's own enumerator so that the pitch can be read after every step. Passing
        // pops.Current on keeps the waits the burst asks for, so its timing is unchanged.
        IEnumerator<object?> Record()
        {
            var pops = audio.BallExplosionSound(10);
            while (pops.MoveNext())
            {
                pitches.Add(audio.GameRow(GameAudioNames.BallExplosion4)!.RefAudioSource!.pitch);
                yield return pops.Current;
            }
        }
        f.Host.Seconds(0.9f);
        Assert.True(routine.IsFinished);
        // Ten balls make the enumerator yield eleven times. Entries 0 to 9 climb from 0.956 to
        // 1.01, a rise of 0.054 over nine steps, and the eleventh entry is not checked for pitch.
        Assert.Equal(11, pitches.Count);
        Assert.Equal(0.956f, pitches[0], 3);
        Assert.Equal(1.01f, pitches[9], 3);
    }

    [Theory]
    [InlineData(SceneNames.MapReward, "reward_map_song")]
    [InlineData(SceneNames.Map2, "music_bright")]
    [InlineData(SceneNames.Menu, "music_calm")]
    public void Each_scene_starts_its_music(string scene, string clip)
    {
        // The fixture starts in a different scene from the one under test, so loading that scene
        // is a real change and its music has to be started by the load.
        using var f = new ShellFixture(scene == SceneNames.Menu ? SceneNames.Map : SceneNames.Menu);
        f.Host.Step(3);
        // Cleared before the load, so a 1 found afterwards must come from entering the menu; the
        // two map scenes have to leave it at 0.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.MainMenuToMap, 0, string.Empty);
        f.LoadAndSettle(scene);
        var playing = AudioManager.Instance!.AudioSourcesObjects.Where(s => s.isPlaying).Select(s => s.clip!.name).ToList();
        Assert.Contains(clip, playing);
        // Music is told from effects by clip name, and exactly one such clip may play. A song left
        // over from the previous scene would make two and fail here.
        Assert.Single(playing, name => name.Contains("song") || name.StartsWith("music"));
        Assert.Equal(scene == SceneNames.Menu ? 1 : 0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.MainMenuToMap, string.Empty, 0));
    }

    /// <summary>
    /// Nothing is seeded, so the settings and balances come from the game's own first start. The
    /// game scene is loaded last to show that the five gems are not granted a second time.
    /// </summary>
    [Fact]
    public void The_first_launch_switches_music_and_sound_on_and_a_map_gives_five_lives_and_gems()
    {
        using var f = new ShellFixture();
        Assert.Equal(1, AudioManager.MusicSetting);
        Assert.Equal(1, AudioManager.SoundSetting);
        f.LoadAndSettle(SceneNames.Map);
        Assert.Equal(5, Hexpop.Game.Economy.LifeManager.SingleLifeCount);
        Assert.Equal(5, Hexpop.Game.Economy.GemManager.Balance);
        f.LoadAndSettle(SceneNames.Game);
        Assert.Equal(5, Hexpop.Game.Economy.GemManager.Balance);
    }

    [Fact]
    public void A_later_launch_keeps_the_sound_settings()
    {
        // The stored session number makes this a later launch. Music is seeded as off because a
        // first launch would set it to 1, so a surviving 0 proves the setting was left alone.
        using var f = new ShellFixture(before: static () =>
        {
            DeviceStore.SetInt(RawPrefKeys.Session, 3);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Music, 0, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Sound, 1, string.Empty);
        });
        Assert.Equal(0, AudioManager.MusicSetting);
        Assert.Equal("OffMusic", Engine.Audio.AudioSystem.Mixer.CurrentSnapshot!.name);
    }

    /// <summary>
    /// The refusal is seen through the error log, and the call has to return normally for the
    /// assertion to be reached.
    /// </summary>
    [Fact]
    public void Stopping_a_blank_sound_is_refused_with_an_error()
    {
        using var f = new ShellFixture();
        AudioManager.Instance!.StopSound(GameAudioNames.Blank);
        Assert.Contains("gameAudioName is blank! Cannot Stop! Returning without playing!", f.Logs.Errors);
    }
}

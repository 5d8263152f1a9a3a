/*
 * Chooses and starts the music for the active scene, stops single sounds, and plays the rising
 * pops of a burst. A scene load and ContinueMusic both lead to SceneMusic, which waits one frame
 * and then picks a song by scene name; AfterAdsMusicControl takes that path only when no song is
 * playing. The waits run as coroutines on the manager, so the calls that start them return before
 * the sound sequence is over.
 */
using Hexpop.Engine;
using Hexpop.Engine.Audio;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Scenes;

namespace Hexpop.Game.Core;

/// <summary>Scene music, stopping sounds and the pop sequences of burst groups.</summary>
public partial class AudioManager
{
    private const float RampStartVolume = 0.4f;
    private const float RampStep = 0.1f;
    private const float RampSeconds = 0.01f;

    private static Random Chance => GameRandom.Incidental;

    /// <summary>The level music: one of the two level songs, with equal chance. Reward levels get the same music.</summary>
    public void GameSound(bool rewardMap)
    {
        var song = Chance.Next(2) == 0 ? GameAudioNames.GameSong : GameAudioNames.GameSongSecond;
        PlaySound(song, loop: true, stopOthers: true);
    }

    /// <summary>
    /// Only songs count: a playing effect does not make this true. Empty slots in the list are
    /// skipped.
    /// </summary>
    public bool IsSongPlaying()
    {
        for (int i = 0; i < AudioSourcesObjects.Count; i++)
        {
            var s = AudioSourcesObjects[i];
            if (s != null && s.isPlaying && IsSong(s)) return true;
        }
        return false;
    }

    /// <summary>
    /// Starts the scene's music anew instead of resuming it, so in a level the song is drawn again
    /// and may differ from the one before.
    /// </summary>
    public void ContinueMusic() => StartCoroutine(SceneMusic());

    public void AfterAdsMusicControl()
    {
        ApplySettingsSnapShot();
        if (IsSongPlaying())
        {
            Log.Debug("After Ads Music Control, song playing correctly.");
            return;
        }
        Log.Debug("After Ads Music Control, something goes wrong we manually play song!");
        ContinueMusic();
    }

    /// <summary>
    /// Only the name that belongs to audioType has to be set; the other two may be Blank. A blank
    /// name is logged as an error, while a sound with no row or no source is passed over silently.
    /// </summary>
    public void StopSound(AudioType audioType, MenuAudioNames menuAudioName, MapAudioNames mapAudioName, GameAudioNames gameAudioName)
    {
        var blank = audioType switch
        {
            AudioType.Menu when menuAudioName == MenuAudioNames.Blank => "menuAudioName",
            AudioType.Map when mapAudioName == MapAudioNames.Blank => "mapAudioName",
            AudioType.Game when gameAudioName == GameAudioNames.Blank => "gameAudioName",
            _ => null,
        };
        if (blank is not null)
        {
            Log.Error($"{blank} is blank! Cannot Stop! Returning without playing!");
            return;
        }
        var source = RowOf(audioType, menuAudioName, mapAudioName, gameAudioName)?.RefAudioSource;
        if (source == null) return;
        // The volume is read here, before the routine overwrites it, and becomes the level at
        // which its loop ends. Effects, and a song held in PlayAudioSource, stop at once.
        if (IsSong(source) && !ReferenceEquals(source, PlayAudioSource)) StartCoroutine(FadeAndStop(source, source.volume));
        else source.Stop();
    }

    public void StopSound(GameAudioNames name) => StopSound(AudioType.Game, MenuAudioNames.Blank, MapAudioNames.Blank, name);

    /// <summary>The pops of a burst group: fewer for big groups, each a little higher than the last.</summary>
    public IEnumerator<object?> BallExplosionSound(int ballCount)
    {
        // For example, 15 balls give 15 pops, 20 give 17, 22 give 14 and 40 give 24. Zero or fewer
        // balls give no pops, and the check below also keeps the division from meeting zero.
        int n = PopCount(ballCount);
        if (n <= 0) yield break;
        float step = (BallExplosionMaxPitch - BallExplosionMinPitch) / n;
        // The step is added before each pop, so this pitch itself is not heard. With a pitch range
        // of 0.3 and three pops, they sound at 1.05, 1.15 and 1.25.
        float pitch = 0.95f;
        for (int i = 0; i < n; i++)
        {
            pitch += step;
            PlaySound(GameAudioNames.BallExplosion4, pitch: pitch);
            yield return new WaitForSeconds(BallExplosionWaitTime);
        }
        yield return new WaitForEndOfFrame();
    }

    /// <summary>How many pops a burst of this many balls plays.</summary>
    public static int PopCount(int ballCount) => ballCount switch
    {
        <= 15 => ballCount,
        < 22 => ballCount - 3,
        < 28 => ballCount - 8,
        <= 31 => ballCount - 12,
        _ => ballCount - 16,
    };

    private void OnSceneLoaded(Scene scene) => StartCoroutine(SceneMusic());

    private IEnumerator<object?> SceneMusic()
    {
        // Read before the one-frame wait, so a scene change during that frame does not alter the
        // choice.
        var name = SceneManager.ActiveScene.Name;
        yield return null;
        if (name.Contains(SceneNames.Game, StringComparison.Ordinal))
            GameSound(StaticPlayerPref.RewardLevelsActive);
        else if (name.Contains(SceneNames.Map, StringComparison.Ordinal))
            PlaySound(name == SceneNames.MapReward ? MapAudioNames.RewardMapSong : MapAudioNames.MapSong, loop: true, stopOthers: true);
        else if (name.Contains(SceneNames.Menu, StringComparison.Ordinal))
        {
            PlaySound(MenuAudioNames.MenuSong, loop: true, stopOthers: true);
            // Written whenever the menu song is started here, through ContinueMusic as well as on
            // a scene load.
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.MainMenuToMap, 1, string.Empty);
        }
    }

    private static IEnumerator<object?> FadeAndStop(AudioSource source, float toVolume)
    {
        source.volume = RampStartVolume;
        while (source != null && source.volume < toVolume)
        {
            yield return new WaitForSeconds(RampSeconds);
            source.volume += RampStep;
        }
        // The loop also ends when the source has become null, so it is tested again before
        // stopping.
        if (source != null) source.Stop();
    }
}

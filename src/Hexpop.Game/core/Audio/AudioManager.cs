/*
 * Turns a sound name into a playing source: the name's value selects a table row, the row supplies
 * clip and mixer group, and the pool supplies the source. Awake settles which player is kept and
 * sizes the cooldown lists; Start, on the kept player alone, hooks scene loads, starts the scene
 * music coroutine and sets the mixer from the saved settings. PlaySound does not look at those
 * settings, because muting is left to the mixer snapshots. Tables and snapshots are assigned from
 * outside, as SoundTables.Fill does, and must be in place before Awake and Start read them.
 */
using Hexpop.Engine;
using Hexpop.Engine.Audio;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>
/// The game's one sound player, kept for the whole run. Sounds are rows of three tables (menu,
/// map, game) and play on the first idle source of a pool that grows when all are busy. Music
/// is whatever plays into a group whose name contains "Song".
/// </summary>
public partial class AudioManager : Behaviour
{
    /// <summary>
    /// Matched with case, so "song" would not count. SoundTables gives its music group this same
    /// text; if the two drift apart, stopOthers no longer finds the music.
    /// </summary>
    public const string SongGroupMarker = "Song";
    private const float SnapshotSeconds = 0.01f;

    /// <summary>
    /// Returns a reference so that Awake can hand the stored field itself to
    /// MakeSingletonDestroyOthers, which takes it by ref.
    /// </summary>
    private static ref AudioManager? _instance => ref OnHost._instance;

    /// <summary>
    /// Null until a player is kept and again once it is no longer alive, so callers need a null
    /// check, as Play has.
    /// </summary>
    public static AudioManager? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The current music source of the volume ramps.</summary>
    public static AudioSource? PlayAudioSource { get => OnHost.PlayAudioSource; set => OnHost.PlayAudioSource = value; }

    /// <summary>
    /// In each table the row for value v must sit at index v - 1. A missing or reordered row would
    /// make later names play the wrong sound.
    /// </summary>
    public List<SoundsWithID> MenuSounds = new();
    public List<SoundsWithID> MapSounds = new();
    public List<SoundsWithID> GameSounds = new();

    private AudioSourcePool? _pool;

    /// <summary>
    /// Found or added on first use, so the pool works even if it is needed before Awake has run.
    /// </summary>
    private AudioSourcePool Pool => _pool ??= GetComponent<AudioSourcePool>() ?? gameObject.AddComponent<AudioSourcePool>();

    /// <summary>The pool, in the order its sources were made; it never shrinks.</summary>
    public IReadOnlyList<AudioSource> AudioSourcesObjects => Pool.Sources;

    /// <summary>
    /// SnapShotFor picks one of these four; one left null means the mixer stays as it is for that
    /// combination.
    /// </summary>
    public AudioMixerSnapshot? OnMasterSnapShot;
    public AudioMixerSnapshot? OffSoundSnapShot;
    public AudioMixerSnapshot? OffMusicSnapShot;
    public AudioMixerSnapshot? OffMasterSnapShot;

    public float BallExplosionMinPitch = 0.95f;
    public float BallExplosionMaxPitch = 1.01f;
    public float BallExplosionWaitTime = 0.05f;

    /// <summary>When set, the level does not play the flying chick.</summary>
    public bool flyChickIsPlay;

    /// <summary>
    /// Parallel to the tables: entry i belongs to row i.
    /// </summary>
    public readonly List<float> MenuSoundsCooldownTimers = new();
    public readonly List<float> MapSoundsCooldownTimers = new();
    public readonly List<float> GameSoundsCooldownTimers = new();

    protected override void Awake()
    {
        // On a false result the timers stay empty, and Start makes its own check because returning
        // here does not stop it from being called.
        if (!this.MakeSingletonDestroyOthers(ref _instance)) return;
        // Takes the row count as it is now; rows assigned after this get no timer from here.
        FillCooldowns(MenuSounds, MenuSoundsCooldownTimers);
        FillCooldowns(MapSounds, MapSoundsCooldownTimers);
        FillCooldowns(GameSounds, GameSoundsCooldownTimers);
    }

    protected override void Start()
    {
        // A second player must not subscribe or start music, or each scene load would be handled
        // twice.
        if (!ReferenceEquals(_instance, this)) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        StartCoroutine(SceneMusic());
        // the first start has counted itself by now
        if (DeviceStore.GetInt(RawPrefKeys.Session) <= 1 && DeviceStore.GetInt(RawPrefKeys.FirstTime) == 0)
        {
            // SnapShotFor treats only 1 as on, so a first run stores 1 for both settings. This has
            // to precede ApplySettingsSnapShot below, which reads them back.
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Music, 1, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Sound, 1, string.Empty);
        }
        ApplySettingsSnapShot();
    }

    protected override void OnDestroy()
    {
        // Mirrors the check in Start. Without the removal the event would go on calling a
        // destroyed player.
        if (ReferenceEquals(_instance, this)) SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    public static int MusicSetting => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Music, string.Empty, 0);

    public static int SoundSetting => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Sound, string.Empty, 0);

    /// <summary>
    /// Only the name that belongs to audioType is read. A row's clip and group win over the two
    /// optional arguments, which serve when the row is missing or has no clip. For example, Game
    /// with BallCollisionSound (25) plays the clip of GameSounds[24].
    /// </summary>
    public void PlaySound(AudioType audioType, MenuAudioNames menuAudioName, MapAudioNames mapAudioName, GameAudioNames gameAudioName,
        bool loop, bool stopOthers, float pitch, float volume, AudioClip? audioClip = null, AudioMixerGroup? audioMixerGroup = null)
    {
        // Comes before the new sound starts, otherwise a new song would stop itself. It also takes
        // effect when nothing is played afterwards.
        if (stopOthers) StopAllSongs();
        var row = RowOf(audioType, menuAudioName, mapAudioName, gameAudioName);
        if (row?.AudioClip is not null)
        {
            audioClip = row.AudioClip;
            audioMixerGroup = row.AudioMixerGrup;
        }
        // Blank ends here even if a clip was passed, while a name beyond its table's end goes on
        // with the caller's clip.
        if (row is null && IsBlank(audioType, menuAudioName, mapAudioName, gameAudioName)) return;
        var source = PlayOnPool(audioClip, audioMixerGroup, loop, pitch, volume);
        // Pool sources are reused, so this one may later be playing another row's sound.
        if (row is not null && source is not null) row.RefAudioSource = source;
    }

    /// <summary>
    /// Blank fills the two names that PlaySound ignores for this type. No spare clip is passed, so
    /// a row without one stays silent.
    /// </summary>
    public void PlaySound(GameAudioNames name, bool loop = false, bool stopOthers = false, float pitch = 1f, float volume = 1f) =>
        PlaySound(AudioType.Game, MenuAudioNames.Blank, MapAudioNames.Blank, name, loop, stopOthers, pitch, volume);

    public void PlaySound(MapAudioNames name, bool loop = false, bool stopOthers = false, float pitch = 1f, float volume = 1f) =>
        PlaySound(AudioType.Map, MenuAudioNames.Blank, name, GameAudioNames.Blank, loop, stopOthers, pitch, volume);

    public void PlaySound(MenuAudioNames name, bool loop = false, bool stopOthers = false, float pitch = 1f, float volume = 1f) =>
        PlaySound(AudioType.Menu, name, MapAudioNames.Blank, GameAudioNames.Blank, loop, stopOthers, pitch, volume);

    /// <summary>Plays a game-table sound through the kept player, when there is one.</summary>
    public static void Play(GameAudioNames name) => Instance?.PlaySound(name);

    public void SetSoundAndMusicSnapShot(int music, int sound)
    {
        var snapshot = SnapShotFor(music, sound);
        snapshot?.TransitionTo(SnapshotSeconds);
    }

    /// <summary>
    /// Any value other than 1 counts as off: music 1 with sound 0 gives OffSoundSnapShot.
    /// </summary>
    public AudioMixerSnapshot? SnapShotFor(int music, int sound) => (music == 1, sound == 1) switch
    {
        (true, true) => OnMasterSnapShot,
        (true, false) => OffSoundSnapShot,
        (false, true) => OffMusicSnapShot,
        _ => OffMasterSnapShot,
    };

    /// <summary>
    /// Reads both settings afresh, so call it after changing either one to make the mixer follow.
    /// </summary>
    public void ApplySettingsSnapShot() => SetSoundAndMusicSnapShot(MusicSetting, SoundSetting);

    /// <summary>Adds one new source to the pool; nothing is played on it.</summary>
    public bool PlaySoundOneShot()
    {
        Pool.Add();
        return false;
    }

    /// <summary>
    /// Accepts null, so a row's RefAudioSource can be passed before its first play.
    /// </summary>
    public static bool IsPlaying(AudioSource? source) => source != null && source.isPlaying;

    public SoundsWithID? MenuRow(MenuAudioNames name) => RowAt(MenuSounds, (int)name);

    public SoundsWithID? MapRow(MapAudioNames name) => RowAt(MapSounds, (int)name);

    public SoundsWithID? GameRow(GameAudioNames name) => RowAt(GameSounds, (int)name);

    public void DebugAudioVariables()
    {
        foreach (var s in AudioSourcesObjects)
        {
            if (s == null) continue;
            Log.Error($"{s.clip?.name}, enabled {s.enabled}, active {s.gameObject.activeSelf}, playing {s.isPlaying}, loop {s.loop}, " +
                      $"mute {s.mute}, pitch {s.pitch}, volume {s.volume}, group {s.outputAudioMixerGroup?.name}");
        }
    }

    /// <summary>
    /// IsBlank must choose by the same cases, since PlaySound uses the two together; a type outside
    /// the enum counts as Game in both.
    /// </summary>
    private SoundsWithID? RowOf(AudioType type, MenuAudioNames menu, MapAudioNames map, GameAudioNames game) => type switch
    {
        AudioType.Menu => MenuRow(menu),
        AudioType.Map => MapRow(map),
        _ => GameRow(game),
    };

    private static bool IsBlank(AudioType type, MenuAudioNames menu, MapAudioNames map, GameAudioNames game) => type switch
    {
        AudioType.Menu => menu == MenuAudioNames.Blank,
        AudioType.Map => map == MapAudioNames.Blank,
        _ => game == GameAudioNames.Blank,
    };

    /// <summary>
    /// Blank (0), negative values and values past the end give null. With 46 rows, 46 maps to index
    /// 45 and 47 to null.
    /// </summary>
    private static SoundsWithID? RowAt(List<SoundsWithID> table, int value) =>
        value >= 1 && value <= table.Count ? table[value - 1] : null;

    /// <summary>
    /// A null clip leaves the pool untouched. Pool.Play takes volume before pitch, the reverse of
    /// this method, and both are floats, so a swap would still compile.
    /// </summary>
    private AudioSource? PlayOnPool(AudioClip? clip, AudioMixerGroup? group, bool loop, float pitch, float volume) =>
        clip is null ? null : Pool.Play(clip, group, volume, pitch, loop);

    private void StopAllSongs()
    {
        for (int i = 0; i < AudioSourcesObjects.Count; i++)
        {
            var s = AudioSourcesObjects[i];
            if (s != null && s.isPlaying && IsSong(s)) s.Stop();
        }
    }

    /// <summary>
    /// A source without a group yields null here, which compares as false, so it is not a song.
    /// </summary>
    private static bool IsSong(AudioSource source) =>
        source.outputAudioMixerGroup?.name.Contains(SongGroupMarker, StringComparison.Ordinal) == true;

    private static void FillCooldowns(List<SoundsWithID> table, List<float> timers)
    {
        // Clearing first keeps one timer per row if this runs again.
        timers.Clear();
        for (int i = 0; i < table.Count; i++) timers.Add(Time.time);
    }

    /// <summary>
    /// Looked up on each access, so the static members follow whichever GameRoot is current instead
    /// of sharing one process-wide value.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AudioManager? _instance;
        public AudioSource? PlayAudioSource;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Audio;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.Board;

/// <summary>
/// A built-in level in a headless host, played by the headless player with real aim and throws,
/// with the game's sound player on a recording backend.
/// </summary>
public sealed class PlayedLevel : IDisposable
{
    public const string SceneName = "played-level";

    public RecordingAudioBackend Sounds { get; } = new();
    public HeadlessHost Host { get; }
    public HeadlessPlayer Player { get; }
    public AudioManager Audio { get; }

    public PlayedLevel(int level, int seed = 1)
    {
        Host = new HeadlessHost(HeadlessHost.ScratchOptions() with { Audio = Sounds });
        Audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        SoundTables.Fill(Audio);
        StaticPlayerPref.RewardLevelsActive = false;
        StaticPlayerPref.OpenLevel = level;
        GameRandom.Seed(seed);
        var text = new BuiltInLevel(level, 0).Text;
        SceneManager.Register(SceneName, scene => LevelSceneContent.Build(scene, text));
        SceneManager.LoadScene(SceneName);
        Host.Step();
        Player = new HeadlessPlayer(Host);
    }

    public GameState Status => GamePlay.Instance?.GameStatus ?? GameState.BlockedGame;

    public bool Ended => Status is GameState.Win or GameState.GameOver;

    /// <summary>Plays on until <paramref name="done"/> holds or the level ends; true when it held.</summary>
    public bool PlayUntil(Func<bool> done, float maxSeconds = 600f)
    {
        for (int frame = 0; frame < maxSeconds * 60f; frame++)
        {
            if (done()) return true;
            if (Ended) return done();
            Player.Step();
        }
        return done();
    }

    /// <summary>The clip names of the game sounds, as the recording backend notes them.</summary>
    public string ClipOf(GameAudioNames name) => Audio.GameRow(name)?.AudioClip?.name ?? throw new InvalidOperationException("no clip for " + name);

    public void Dispose() => Host.Dispose();
}

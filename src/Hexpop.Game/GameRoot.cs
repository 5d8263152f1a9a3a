using System.Runtime.CompilerServices;
using Hexpop.Engine;

namespace Hexpop.Game;

/// <summary>
/// The game's state on one host. Every singleton and game-wide value of the game lives in a part
/// of this root and is reached through the name the game has always used (<c>X.Instance</c>,
/// <c>mainscript.Score</c>, <c>BoostVariables.AimBoost</c>): the static member reads the current
/// root. The root is itself a part of the host's <see cref="HostState"/>, so making a host (or
/// <see cref="HostState.Begin"/>, the one reset) starts the engine and the game over together,
/// and two hosts on two threads never share a value.
/// </summary>
/// <remarks>
/// The rule for a new static: a value that changes goes in the owning class's <c>PerHost</c> part,
/// behind a static member of the usual name; a plain static is only for what never changes once
/// made. What stays static, engine and game, and why:
/// <list type="bullet">
/// <item>The current state itself (<see cref="HostState"/>: an async-local value and the stepping
/// thread's state) and the numbering of kinds of part (<see cref="PartTable"/>), the same for all hosts.</item>
/// <item>Facts about the code, cached on first use and safe across threads: the engine's tables of
/// a type's fields, update methods and animation events (concurrent dictionaries), and
/// <c>SequenceTargets</c>, the members sequence steps may reach, which code registers (locked), and
/// <c>ButtonHandlers</c>, the click action of each button member, which each feature registers once (concurrent),
/// and the listeners and answers the upper layers give the lower ones (<c>BoardEvents</c>, <c>LevelCount</c>,
/// <c>SceneController.LeavingLevel</c>, <c>WindowManager</c>'s waits, <c>LevelPause</c>, <c>MenuLogin</c>, <c>GameScene.AddSettingsPopup</c>, <c>GameScene.AddRewardPopups</c>,
/// <c>FeatureProducts</c>), all set
/// once by <c>GameWiring</c> when the game's code loads and never changed after.</item>
/// <item>The process's one HTTP client (<c>SystemHttpClient</c>), safe across threads, and the log
/// file's lock object.</item>
/// <item>Built-in sounds (<c>SynthSounds</c>, <c>GameSoundClips</c>): samples made once, under a lock.</item>
/// <item>Objects without state: drawers (<c>CreatureDrawer</c>, <c>BeeDrawer</c> ...), sort orders,
/// the physics and audio frame systems, shared end-of-frame waits, the empty events
/// <c>UIEventSyncExtensions</c> swaps in, and <c>PhysicsMaterial2D.Default</c>, which nothing writes.</item>
/// <item>Constants in read-only fields: colours, name and key tables, languages, layer names, JSON
/// options, <c>LevelHeader.Default</c>.</item>
/// </list>
/// </remarks>
public sealed class GameRoot
{
    private readonly PartTable _parts = new();

    /// <summary>The root of the current host, made the first time the game reaches its state there.</summary>
    public static GameRoot Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => HostState.Current.Part<GameRoot>();
    }

    /// <summary>The root's part of type <typeparamref name="T"/>: one class's statics, made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Part<T>() where T : class, new() => _parts.Get<T>();
}

/*
 * Hands the account's game-state events to listeners and starts the social login when the scene
 * starts. The events are static, but their delegates live in a PerHost part of the current
 * GameRoot, so a listener must subscribe and unsubscribe under the same root. Enabling the
 * component can schedule OnMapFriend, and the Raise methods let other code fire the menu events
 * without an instance.
 */
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>Starts the social login with the scene and holds the game-state events the account's listeners hear.</summary>
public sealed class LevelManager : Behaviour
{
    public delegate void GameStateEvents();

    public const float FriendRefreshSeconds = 0.5f;

    public static event GameStateEvents? OnMapState { add => OnHost.OnMapState += value; remove => OnHost.OnMapState -= value; }

    public static event GameStateEvents? OnEnterGame { add => OnHost.OnEnterGame += value; remove => OnHost.OnEnterGame -= value; }

    public static event GameStateEvents? OnLevelLoaded { add => OnHost.OnLevelLoaded += value; remove => OnHost.OnLevelLoaded -= value; }

    public static event GameStateEvents? OnMenuPlay { add => OnHost.OnMenuPlay += value; remove => OnHost.OnMenuPlay -= value; }

    public static event GameStateEvents? OnMenuComplete { add => OnHost.OnMenuComplete += value; remove => OnHost.OnMenuComplete -= value; }

    public static event GameStateEvents? OnStartPlay { add => OnHost.OnStartPlay += value; remove => OnHost.OnStartPlay -= value; }

    public static event GameStateEvents? OnWin { add => OnHost.OnWin += value; remove => OnHost.OnWin -= value; }

    public static event GameStateEvents? OnLose { add => OnHost.OnLose += value; remove => OnHost.OnLose -= value; }

    public static event GameStateEvents? OnMapFriend { add => OnHost.OnMapFriend += value; remove => OnHost.OnMapFriend -= value; }

    protected override void OnEnable()
    {
        // All three conditions are checked once, at enable time. The event follows half a second
        // later without a second check, and a direct call of MapFriendChallange skips them as
        // well.
        if (FBLoginDeneme.IsLoggedIn && !SceneNames.IsGame && Network.internetReachability != NetworkReachability.NotReachable)
            this.RunDelayed(FriendRefreshSeconds, MapFriendChallange);
    }

    protected override void Start() => FBLoginDeneme.THIS?.CallFBInit();

    public void MapFriendChallange() => OnHost.OnMapFriend?.Invoke();

    public void MenuPlayEvent() => RaiseMenuPlay();

    /// <summary>The level-selection glue's Play, passed down from the layer that holds it.</summary>
    public static void RaiseMenuPlay() => OnHost.OnMenuPlay?.Invoke();

    /// <summary>The game-over popup's Play with a social login, passed down from the layer that holds it.</summary>
    public static void RaiseMenuComplete() => OnHost.OnMenuComplete?.Invoke();

    /// <summary>
    /// Looked up on each access and not cached, so the events follow whichever root is current.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        /// <summary>
        /// These are plain delegate fields, not events, because the outer class has to invoke them
        /// as well as add to them. Each is null while nobody listens, hence the null-conditional
        /// calls.
        /// </summary>
        public GameStateEvents? OnMapState;
        public GameStateEvents? OnEnterGame;
        public GameStateEvents? OnLevelLoaded;
        public GameStateEvents? OnMenuPlay;
        public GameStateEvents? OnMenuComplete;
        public GameStateEvents? OnStartPlay;
        public GameStateEvents? OnWin;
        public GameStateEvents? OnLose;
        public GameStateEvents? OnMapFriend;
    }
}

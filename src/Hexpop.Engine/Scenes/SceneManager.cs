/*
 * Builds scenes by running registered builder actions and tracks the loaded ones, the active one
 * and a queue of delayed operations. LoadScene does its work at once: a single load first unloads
 * the listed scenes, then Build adds a new one and runs its builder while new objects are directed
 * into it. The async methods only queue an entry, which AdvanceLoads later carries out through the
 * same methods. The kept-alive scene is held outside the loaded list, so unloading passes it by
 * and searches add it themselves.
 */
namespace Hexpop.Engine.Scenes;

/// <summary>
/// Scenes are built in code by registered builders. A single load replaces every loaded scene
/// except the kept-alive one; an additive load adds beside them.
/// </summary>
public static class SceneManager
{
    /// <summary>Frames an asynchronous load takes, so progress and spinners can show.</summary>
    public const int AsyncLoadFrames = 3;

    private const string KeptAliveSceneName = "DontDestroyOnLoad";

    private static Dictionary<string, Action<Scene>> Builders => OnHost.Builders;
    private static List<Scene> Loaded => OnHost.Loaded;
    private static List<PendingLoad> Pending => OnHost.Pending;
    /// <summary>
    /// Returned by reference, so assigning to this name writes the field of the current host's
    /// state.
    /// </summary>
    private static ref Scene _keptAlive => ref OnHost._keptAlive;
    private static ref Scene _detached => ref OnHost._detached;
    private static ref Scene? _active => ref OnHost._active;
    private static ref Scene? _building => ref OnHost._building;

    private sealed record PendingLoad(AsyncOperation Operation, string Name, bool Additive, bool Unload)
    {
        /// <summary>
        /// Counts down only while the entry is at the head of the queue.
        /// </summary>
        public int FramesLeft { get; set; } = AsyncLoadFrames;
    }

    /// <summary>Raised once after a scene has been built and its objects woken.</summary>
    public static event Action<Scene>? sceneLoaded { add => OnHost.sceneLoaded += value; remove => OnHost.sceneLoaded -= value; }

    /// <summary>How many single loads have replaced the loaded scenes; what belonged to them can be freed when it moves.</summary>
    internal static int SingleLoads => OnHost.SingleLoads;

    /// <summary>
    /// Reading this with no active scene creates an empty one and adds it to the loaded list,
    /// without raising sceneLoaded.
    /// </summary>
    public static Scene ActiveScene => _active ??= CreateScene("Untitled");

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static bool IsLoading => Pending.Count > 0;

    /// <summary>
    /// While a builder runs, its target takes new objects, even if the active scene is changed
    /// meanwhile.
    /// </summary>
    internal static Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>
    /// Registering a name again replaces its builder. A queued load looks the name up when it
    /// finishes, so it uses the newer one.
    /// </summary>
    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>The names of the registered scenes, in ordinal order.</summary>
    public static IReadOnlyList<string> RegisteredNames => Builders.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Additive loads can put the same name in the list twice; the one loaded first is returned.
    /// The kept-alive scene is not searched.
    /// </summary>
    public static Scene? GetSceneByName(string name) => Loaded.Find(s => s.Name == name);

    public static void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        _active = scene;
    }

    /// <summary>Loads a scene within this call.</summary>
    public static Scene LoadScene(string name, bool additive = false)
    {
        // Looked up before anything is unloaded, so an unknown name throws with the loaded scenes
        // intact.
        var builder = BuilderOf(name);
        if (!additive) UnloadAllButKeptAlive();
        return Build(name, builder);
    }

    /// <summary>Starts a load that completes a few frames later.</summary>
    public static AsyncOperation LoadSceneAsync(string name, bool additive = false)
    {
        // The result is dropped; the call makes an unknown name throw here, at the caller, and not
        // frames later in the frame loop.
        BuilderOf(name);
        var op = new AsyncOperation(name);
        Pending.Add(new PendingLoad(op, name, additive, false));
        return op;
    }

    /// <summary>
    /// The name is not checked: if no such scene is loaded when its turn comes, the operation still
    /// completes.
    /// </summary>
    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        Pending.Add(new PendingLoad(op, name, true, true));
        return op;
    }

    /// <summary>Moves pending loads on by one frame; called by the frame loop.</summary>
    internal static void AdvanceLoads()
    {
        if (Pending.Count == 0) return;
        // Entries run one at a time in the order queued, so two loads queued together need 3 + 3 =
        // 6 calls.
        var load = Pending[0];
        load.FramesLeft--;
        // With three frames this gives 0.3, 0.6 and 0.9; the step to 1 is left to Complete.
        load.Operation.progress = Math.Min(0.9f, 0.9f * (AsyncLoadFrames - load.FramesLeft) / AsyncLoadFrames);
        if (load.FramesLeft > 0) return;
        // Removed before the work starts, so a builder that throws is not run again on the next
        // frame.
        Pending.RemoveAt(0);
        if (load.Unload)
        {
            var scene = GetSceneByName(load.Name);
            if (scene is not null) Unload(scene);
        }
        else LoadScene(load.Name, load.Additive);
        // Comes last, so handlers of completed find the scene already built or gone.
        load.Operation.Complete();
    }

    /// <summary>
    /// Keeps the whole tree that the target belongs to, since scenes hold roots only. Targets that
    /// are neither objects nor components, and destroyed objects, are ignored.
    /// </summary>
    internal static void KeepAlive(EngineObject target)
    {
        var go = target switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.IsDestroyed) return;
        var root = go.transform.root.gameObject;
        if (ReferenceEquals(root.Scene, _keptAlive)) return;
        // Must come before the move, while the object still refers to the scene it is leaving.
        root.Scene.RemoveRoot(root);
        root.MoveToScene(_keptAlive);
        _keptAlive.AddRoot(root);
    }

    public static GameObject? FindActive(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        // "A/B/C" looks for a root named A and then the path "B/C" under it. A name with no slash,
        // or with one at the start, is searched whole at every depth below. Several roots may
        // share the first name, so a failed path goes on to the next root.
        if (slash > 0)
        {
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var scene in AllScenes())
                foreach (var root in scene.Roots)
                {
                    if (root.Name != rootName || !root.activeInHierarchy) continue;
                    var t = root.transform.Find(rest);
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        // The extra last step, where i equals the count, visits the kept-alive scene. This is the
        // order of AllScenes without allocating its iterator.
        for (int i = 0; i <= Loaded.Count; i++)
        {
            var roots = (i < Loaded.Count ? Loaded[i] : _keptAlive).Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                var found = FindNamed(roots[r], nameOrPath);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Depth first, active objects only; index loops so a search allocates nothing.</summary>
    private static GameObject? FindNamed(GameObject g, string name)
    {
        if (!g.activeInHierarchy) return null;
        if (g.Name == name) return g;
        var children = g.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindNamed(children[i].gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// An inactive object hides its whole subtree from the search. The match runs while the roots
    /// are being enumerated, so it must not add or remove roots.
    /// </summary>
    public static GameObject? FindActiveWhere(Func<GameObject, bool> match)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, match);
                if (found is not null) return found;
            }
        return null;
    }

    public static List<GameObject> FindAllActiveWhere(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots) CollectIn(root, match, list);
        return list;
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    internal static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every loaded scene, the kept-alive one last.</summary>
    public static IEnumerable<Scene> AllScenes()
    {
        for (int i = 0; i < Loaded.Count; i++) yield return Loaded[i];
        yield return _keptAlive;
    }

    /// <summary>
    /// Builds an object tree outside every scene, inactive, so it can serve as a template:
    /// nothing in it wakes and no search finds it.
    /// </summary>
    internal static GameObject BuildDetached(Func<GameObject> builder)
    {
        // Saved and put back in the finally, so a template built from within a scene's builder
        // returns to that scene, even after an exception.
        var previous = _building;
        _building = _detached;
        try
        {
            using (World.HoldActivation())
            {
                var root = builder();
                // Must happen while activation is still held; once the hold ends, an active tree
                // could wake.
                root.SetActive(false);
                return root;
            }
        }
        finally
        {
            _building = previous;
        }
    }

    private static Action<Scene> BuilderOf(string name) =>
        Builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));

    private static Scene Build(string name, Action<Scene> builder)
    {
        var scene = CreateScene(name);
        // Set before the builder runs, so code in it that reads ActiveScene gets the new scene.
        // Additive loads change the active scene too.
        _active = scene;
        var previous = _building;
        _building = scene;
        try
        {
            using (World.HoldActivation()) builder(scene);
        }
        finally
        {
            _building = previous;
        }
        // Raised after the hold has ended and the previous build target is back, so objects a
        // handler creates go to the active scene unless an outer build is running.
        OnHost.sceneLoaded?.Invoke(scene);
        return scene;
    }

    private static Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        Loaded.Add(scene);
        return scene;
    }

    private static void UnloadAllButKeptAlive()
    {
        OnHost.SingleLoads++;
        // Iterates over a copy because Unload removes from the list.
        foreach (var s in Loaded.ToArray()) Unload(s);
    }

    private static void Unload(Scene scene)
    {
        scene.DestroyAll();
        Loaded.Remove(scene);
        // The most recently added remaining scene takes over; with none left, null makes the next
        // read of ActiveScene create one.
        if (ReferenceEquals(_active, scene)) _active = Loaded.Count > 0 ? Loaded[^1] : null;
    }

    private static GameObject? FindIn(GameObject g, Func<GameObject, bool> match)
    {
        if (!g.activeInHierarchy) return null;
        if (match(g)) return g;
        foreach (var c in g.transform.Children)
        {
            var found = FindIn(c.gameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Adds parents before their children and goes on below a match, so nested matches are
    /// collected too.
    /// </summary>
    private static void CollectIn(GameObject g, Func<GameObject, bool> match, List<GameObject> list)
    {
        if (!g.activeInHierarchy) return;
        if (match(g)) list.Add(g);
        foreach (var c in g.transform.Children) CollectIn(c.gameObject, match, list);
    }

    /// <summary>
    /// Looked up at each access and not cached, so the state follows whichever host is current.
    /// </summary>
    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly Dictionary<string, Action<Scene>> Builders = new();
        public readonly List<Scene> Loaded = new();
        public readonly List<PendingLoad> Pending = new();
        public Scene _keptAlive = new(KeptAliveSceneName);
        /// <summary>
        /// Listed in neither Loaded nor AllScenes, which is what hides templates from searches and
        /// unloads.
        /// </summary>
        public Scene _detached = new("Templates") { HoldsTemplates = true };
        public Scene? _active;
        public Scene? _building;
        public Action<Scene>? sceneLoaded;
        public int SingleLoads;
    }
}

/*
 * Exercises scene loading through SceneManager: at once, over several frames, and beside another
 * scene. RegisterScenes names two builders, and a load runs the builder of the requested name to
 * create its objects. Tests register them after making the host, then look at the objects, the
 * active scene and the operation returned by an async call. Marker records whether its reference
 * was already set when Awake ran.
 */
using Hexpop.Engine.Scenes;

namespace Hexpop.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a test and counts the markers of all tests in this class; a test
        /// that reads it has to reset it first.
        /// </summary>
        public static int Awakes;
        public GameObject? Wired;
        public bool WiredAtAwake;

        protected override void Awake()
        {
            Awakes++;
            WiredAtAwake = Wired is not null;
        }
    }

    private static void RegisterScenes()
    {
        SceneManager.Register("first", _ => new GameObject("first-object"));
        SceneManager.Register("second", _ =>
        {
            var target = new GameObject("target");
            var marker = new GameObject("second-object").AddComponent<Marker>();
            // Set after AddComponent has returned, so WiredAtAwake can be true only if Awake is
            // held back until the builder is done.
            marker.Wired = target;
        });
    }

    [Fact]
    public void Async_load_takes_frames_replaces_the_scene_and_keeps_kept_alive_objects()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        SceneManager.LoadScene("first");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        // The reference is kept across the load. After it, plain == null holds although the
        // variable was not reassigned, because the engine's comparison treats a destroyed object
        // as null.
        var plain = GameObject.Find("first-object")!;
        int loadedEvents = 0;
        // Subscribed after the first scene was loaded, so the single event expected below belongs
        // to the second.
        SceneManager.sceneLoaded += s => loadedEvents++;

        var op = SceneManager.LoadSceneAsync("second");
        Assert.False(op.isDone);
        host.Step();
        Assert.False(op.isDone);
        // Progress has begun after one frame but stays at 0.9 or less while the operation is not
        // done.
        Assert.InRange(op.progress, 0.01f, 0.9f);
        Assert.True(plain != null, "the old scene stays until the load completes");

        host.StepUntil("the load to finish", () => op.isDone, 10);
        Assert.True(op.isDone);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        Assert.True(plain == null);
        Assert.True(kept != null);
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Equal(1, loadedEvents);
    }

    [Fact]
    public void Objects_of_a_loading_scene_wake_after_the_builder_has_wired_them()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        Marker.Awakes = 0;
        SceneManager.LoadScene("second");
        // No frame is stepped in between: Awake has already run when the synchronous load returns.
        var marker = EngineObject.FindObjectOfType<Marker>()!;
        Assert.Equal(1, Marker.Awakes);
        Assert.True(marker.WiredAtAwake);
    }

    [Fact]
    public void A_routine_can_wait_for_a_load_and_survives_it_on_a_kept_alive_object()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        SceneManager.LoadScene("first");
        var controller = new GameObject("controller").AddComponent<Marker>();
        // Without this the load would destroy the controller with the first scene, and its routine
        // would stop before reading the new scene's name.
        EngineObject.DontDestroyOnLoad(controller.gameObject);
        string? sceneAfter = null;
        IEnumerator<object?> Transition()
        {
            yield return SceneManager.LoadSceneAsync("second");
            sceneAfter = SceneManager.ActiveScene.Name;
        }
        controller.StartCoroutine(Transition());
        host.StepUntil("the loaded scene", () => sceneAfter is not null, 20);
        Assert.Equal("second", sceneAfter);
    }

    [Fact]
    public void Additive_load_and_unload_leave_the_other_scene_alone()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        SceneManager.LoadScene("first");
        var first = SceneManager.ActiveScene;
        SceneManager.LoadScene("second", additive: true);
        Assert.Equal(2, SceneManager.LoadedScenes.Count);

        var op = SceneManager.UnloadSceneAsync("second");
        // Unloading is spread over frames too, so the scene count is read once the operation
        // reports that it is done.
        host.StepUntil("the unload to finish", () => op.isDone, 10);
        Assert.Single(SceneManager.LoadedScenes);
        Assert.NotNull(GameObject.Find("first-object"));
        SceneManager.SetActiveScene(first);
        Assert.Equal("first", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_an_argument_error()
    {
        using var host = new HeadlessHost();
        // The name is checked in the call itself; no frame is stepped and no operation is
        // returned.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("nowhere"));
    }
}

/*
 * Checks the life of game objects and behaviours: callback order, activation through the
 * hierarchy, destruction, update order, copying and lookup. Most of the tests attach a small
 * private behaviour to objects under a fresh HeadlessHost, step it and then read what the
 * behaviour recorded or holds. The alias makes Object mean the engine's base type, so
 * Object.Destroy and Object.Instantiate are the engine's own calls.
 */
using Object = Hexpop.Engine.EngineObject;

namespace Hexpop.Engine.Tests.Core;

public class LifeCycleTests
{
    /// <summary>
    /// Writes down each callback as it runs. The list is an ordinary object held by the test's
    /// reference, so it can still be read after the component is destroyed.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside Update, after the call is logged, so a test can act in the middle of the
        /// update pass.
        /// </summary>
        public Action<Recorder>? OnUpdate;

        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update()
        {
            Calls.Add("Update");
            OnUpdate?.Invoke(this);
        }
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_life_cycle_order()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable run within AddComponent on an active object, while Start waits for
        // the first step.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        host.Step(2);
        // Start runs once, ahead of the first Update. That makes 2 + 3 + 2 = 7 entries, which the
        // Skip(7) below passes over.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], r.Calls);

        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        // Outside a step the destruction takes effect at once: OnDisable and OnDestroy are logged
        // with no further Step.
        Object.Destroy(r.gameObject);
        Assert.Equal(["OnDisable", "OnEnable", "OnDisable", "OnDestroy"], r.Calls.Skip(7));
    }

    [Fact]
    public void Inactive_child_does_not_wake_with_its_parent_until_activated()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        // The child is switched off in its own right, so waking the parent must not wake it.
        child.SetActive(false);
        var onParent = parent.AddComponent<Recorder>();
        var onChild = child.AddComponent<Recorder>();

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], onParent.Calls);
        Assert.Empty(onChild.Calls);
        Assert.False(child.activeInHierarchy);

        child.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], onChild.Calls);

        // The child's own switch stays on, yet it is disabled because an ancestor is off.
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.Equal("OnDisable", onChild.Calls[^1]);
    }

    [Fact]
    public void Destroying_during_update_takes_effect_after_the_pass_and_reads_as_missing()
    {
        using var host = new HeadlessHost();
        var victim = new GameObject("victim").AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Recorder>();
        killer.OnUpdate = _ =>
        {
            Object.Destroy(victim.gameObject);
            Assert.True(victim.gameObject != null, "destruction waits for the end of the phase");
        };
        host.Step();

        // The C# reference is still set; the engine's comparison treats a destroyed object as
        // null. That is why members can still be read through victim below.
        Assert.True(victim == null);
        Assert.True(victim!.gameObject == null);
        Assert.Equal("OnDestroy", victim.Calls[^1]);
        Assert.Null(GameObject.Find("victim"));
        // The conversion to bool must agree with the null comparison.
        Assert.False(victim);
    }

    [Fact]
    public void Destroy_after_a_delay_uses_scaled_time()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("timed");
        // The two waits straddle the delay: 0.45 s falls short of 0.5 s and 0.55 s in total is
        // past it.
        Object.Destroy(go, 0.5f);
        host.Seconds(0.45f);
        Assert.True(go != null);
        host.Seconds(0.1f);
        Assert.True(go == null);
    }

    [UpdateOrder(-10)]
    private sealed class Early : Behaviour
    {
        /// <summary>
        /// Shared by Early and Late so their relative order shows in one list. Being static it
        /// outlives a host, so the test clears it first.
        /// </summary>
        public static readonly List<string> Log = new();
        protected override void Update() => Log.Add("early");
    }

    private sealed class Late : Behaviour
    {
        protected override void Update() => Early.Log.Add("late");
    }

    [Fact]
    public void Update_order_attribute_runs_earlier_types_first_whatever_the_creation_order()
    {
        using var host = new HeadlessHost();
        Early.Log.Clear();
        // Late is created first, so plain creation order would give the wrong result; only the -10
        // on Early puts it ahead.
        new GameObject("l").AddComponent<Late>();
        new GameObject("e").AddComponent<Early>();
        host.Step();
        Assert.Equal(["early", "late"], Early.Log);
    }

    /// <summary>
    /// Refers to the same child twice, directly and through a list, so copying has to redirect both
    /// kinds of reference.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Child;
        public List<GameObject> Items = new();
        public int Score;
    }

    [Fact]
    public void Instantiate_copies_state_and_points_inner_references_at_the_copies()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("ball");
        var child = new GameObject("shine", original.transform);
        var holder = original.AddComponent<Holder>();
        holder.Child = child;
        holder.Items.Add(child);
        holder.Score = 7;
        original.transform.localScale = new System.Numerics.Vector3(2f);

        var copy = Object.Instantiate(original);
        var copied = copy.GetComponent<Holder>()!;

        Assert.Equal("ball(Clone)", copy.Name);
        Assert.Equal(7, copied.Score);
        Assert.Same(copy.transform.GetChild(0).gameObject, copied.Child);
        Assert.Same(copied.Child, copied.Items[0]);
        // The list must be a new one, or adding to the copy's items would change the original's
        // too.
        Assert.NotSame(holder.Items, copied.Items);
        Assert.Equal(2f, copy.transform.localScale.X);
    }

    [Fact]
    public void Find_by_path_name_tag_and_type_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        var loading = new GameObject("Loading", canvas.transform) { Tag = "Cloud" };
        loading.AddComponent<Holder>();

        Assert.Same(loading, GameObject.Find("Canvas/Loading"));
        Assert.Same(loading, GameObject.Find("Loading"));
        Assert.Same(loading, GameObject.FindWithTag("Cloud"));
        Assert.NotNull(Object.FindObjectOfType<Holder>());

        loading.SetActive(false);
        Assert.Null(GameObject.Find("Canvas/Loading"));
        Assert.Null(Object.FindObjectOfType<Holder>());
        // The object still exists; being inactive only hides it from searches that do not ask for
        // inactive ones.
        Assert.NotNull(Object.FindObjectOfType<Holder>(includeInactive: true));
    }
}

/*
 * Checks the helpers that keep one manager alive across scenes, delay a call, and hold one
 * coroutine in a slot. Two private behaviours serve them: Manager registers itself on Awake
 * through a static reference, and Owner does nothing but lend itself as the host of coroutines.
 * Each test opens its own HeadlessHost, and results that depend on time or destruction are read
 * after stepping frames.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Utilities;

public sealed class SingletonAndDelayTests
{
    private sealed class Manager : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a test case and has to be cleared before the next one.
        /// </summary>
        public static Manager? Instance;
        public static bool DestroyWholeObject;

        /// <summary>
        /// Awake reads DestroyWholeObject, so the flag must be set before the scene that creates
        /// the manager loads.
        /// </summary>
        protected override void Awake() => this.MakeSingleton(ref Instance, DestroyWholeObject);
    }

    private sealed class Owner : Behaviour
    {
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_manager_survives_a_scene_change_and_later_copies_go(bool destroyWholeObject)
    {
        using var host = new HeadlessHost();
        // Clears the manager left by the previous row, so that the one from scene a is the first
        // again.
        Manager.Instance = null;
        Manager.DestroyWholeObject = destroyWholeObject;
        GameObject? second = null;
        SceneManager.Register("a", _ => new GameObject("manager").AddComponent<Manager>());
        // The object is captured here because its Manager is removed again, and the test must
        // still be able to ask what became of it.
        SceneManager.Register("b", _ => (second = new GameObject("manager")).AddComponent<Manager>());

        SceneManager.LoadScene("a");
        var first = Manager.Instance;
        SceneManager.LoadScene("b");
        host.Step();

        Assert.NotNull(first);
        Assert.Same(first, Manager.Instance);
        Assert.True(EngineObject.IsAlive(first));
        Assert.Null(second!.GetComponent<Manager>());
        // With the flag on, the whole copy goes; with it off, the object stays and loses just its
        // Manager component.
        Assert.Equal(destroyWholeObject, second.IsDestroyed);
    }

    [Fact]
    public void A_delayed_call_comes_in_the_first_frame_at_its_game_time()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        var calls = new List<(string, int)>();
        // A delay of zero runs inside the call itself, which is why the entry carries frame 0 and
        // is there before a step.
        owner.RunDelayed(0f, () => calls.Add(("now", Time.frameCount)));
        owner.RunDelayed(0.1f, p => calls.Add((p, Time.frameCount)), "later");
        Assert.Equal([("now", 0)], calls);

        // At 60 frames a second 0.1 s is six frames: after five the call is still outstanding, and
        // the sixth brings it.
        host.Step(5);
        Assert.Single(calls);
        host.Step();
        Assert.Equal(("later", 6), calls[1]);
    }

    [Fact]
    public void A_single_routine_slot_stops_the_routine_it_held()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        Coroutine? slot = null;
        // Both waits last ten seconds and no frame is run, so a finished first routine can only
        // have been stopped by the second start.
        var first = owner.StartSingleCoroutine(ref slot, UtilFunctions.WaitForAnimatorAnimation(10f));
        var second = owner.StartSingleCoroutine(ref slot, UtilFunctions.WaitForAnimatorAnimation(10f));
        Assert.True(first.IsFinished);
        Assert.False(second.IsFinished);
        Assert.Same(second, slot);
        // Passing null must be harmless, as a slot may be empty.
        owner.SafeStopCoroutine(null);
    }
}

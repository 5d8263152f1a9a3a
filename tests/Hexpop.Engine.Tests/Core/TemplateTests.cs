/*
 * Checks templates, which are object trees built from a registered function and kept as patterns
 * for copies. A test registers a builder under a path, loads the template, then makes copies and
 * counts how many behaviours woke.
 */
namespace Hexpop.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Star : Behaviour
    {
        /// <summary>
        /// Static, so it counts across the template and its copies; the test resets it before
        /// loading.
        /// </summary>
        public static int Awakes;
        public GameObject? Glow;

        protected override void Awake() => Awakes++;
    }

    private static GameObject BuildStar()
    {
        var root = new GameObject("TargetStar");
        var glow = new GameObject("Glow", root.transform);
        // A reference from the root to its own child, which lets the test see whether a copy
        // points at its own child or the template's.
        root.AddComponent<Star>().Glow = glow;
        return root;
    }

    [Fact]
    public void A_loaded_template_stays_asleep_and_hidden_while_its_copies_wake_wired()
    {
        using var host = new HeadlessHost();
        Templates.Register("Prefabs/TargetStar", BuildStar);
        Star.Awakes = 0;

        var template = Templates.Load("Prefabs/TargetStar")!;
        Assert.Equal(0, Star.Awakes);
        Assert.Null(GameObject.Find("TargetStar"));
        // Loading again returns the same template instead of building another.
        Assert.Same(template, Templates.Load("Prefabs/TargetStar"));

        var parent = new GameObject("Board");
        var copy = EngineObject.Instantiate(template, parent.transform);
        var built = Templates.Instantiate("Prefabs/TargetStar", parent.transform);

        // One wake for each of the two copies, and still none for the template.
        Assert.Equal(2, Star.Awakes);
        Assert.True(copy.activeInHierarchy);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.GetComponent<Star>()!.Glow);
        Assert.Same(parent.transform, built.transform.parent);
        Assert.Equal(2, parent.transform.childCount);
    }

    [Fact]
    public void An_unknown_template_is_reported()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Null(Templates.Load("Prefabs/Nothing"));
        Assert.Contains(log.Errors, e => e.Contains("Prefabs/Nothing"));
        // Load reports an unknown path and returns null, whereas Instantiate throws.
        Assert.Throws<ArgumentException>(() => Templates.Instantiate("Prefabs/Nothing"));
    }
}

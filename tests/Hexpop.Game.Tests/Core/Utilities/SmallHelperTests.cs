/*
 * Covers small helpers that share no state: transform searches, easing curves, enum and log
 * helpers, the test-user switch, JSON arrays and a dictionary stored as two lists. Tests that
 * touch game objects or the device store open a HeadlessHost first; the others call plain
 * functions. Expected values are written out, so a changed formula or format shows up as a changed
 * literal.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Utilities;

public sealed class SmallHelperTests
{
    [Fact]
    public void Deep_child_search_is_breadth_first_and_child_search_is_depth_first()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        // Two objects are called target: this one three levels down under a, the other two levels
        // down under b. A breadth-first search meets the shallow one first, a depth-first search
        // goes down through a and meets this one.
        var deep = new GameObject("target", new GameObject("a1", a.transform).transform);
        var b = new GameObject("b", root.transform);
        var shallow = new GameObject("target", b.transform);

        Assert.Same(shallow.transform, UtilFunctions.FindDeepChild(root.transform, "target"));
        // This search counts the starting transform itself as a candidate; FindObjectInChildren
        // below does not.
        Assert.Same(root.transform, UtilFunctions.FindDeepChild(root.transform, "root"));
        Assert.Null(UtilFunctions.FindDeepChild(root.transform, "none"));

        Assert.True(UtilFunctions.FindObjectInChildren("target", root.transform, out var found));
        Assert.Same(deep.transform, found);
        // A failed search must also overwrite the out variable, which still holds the earlier hit.
        Assert.False(UtilFunctions.FindObjectInChildren("root", root.transform, out found));
        Assert.Null(found);

        // Direct children in their order; a1 and the two targets are left out.
        Assert.Equal([a.transform, b.transform], root.transform.Children());
        var names = new List<string>();
        root.transform.DoForEachChildren((t, prefix) => names.Add(prefix + t.gameObject.Name), ">");
        Assert.Equal([">a", ">b"], names);
        Assert.Equal("action", Assert.Throws<ArgumentNullException>(() => root.transform.DoForEachChildren(null!)).ParamName);
        Assert.Equal("transform", Assert.Throws<ArgumentNullException>(() => TransformExtensions.DoForEachChildren(null!, _ => { })).ParamName);
    }

    /// <summary>
    /// The In curves are powers of t: 0.5 squared is 0.25, cubed 0.125. The Out curves mirror them
    /// as 1 - (1 - t) to the same power, giving 0.75 and 0.875. The last row checks that a curve
    /// ends exactly at 1.
    /// </summary>
    [Theory]
    [InlineData(VekEase.Linear, 0.25f, 0.25f)]
    [InlineData(VekEase.InQuad, 0.5f, 0.25f)]
    [InlineData(VekEase.OutQuad, 0.5f, 0.75f)]
    [InlineData(VekEase.InCubic, 0.5f, 0.125f)]
    [InlineData(VekEase.OutCubic, 0.5f, 0.875f)]
    [InlineData(VekEase.OutCubic, 1f, 1f)]
    public void Eases(VekEase ease, float t, float expected) => Assert.Equal(expected, ease.Value(t), 6);

    [Fact]
    public void Small_values()
    {
        // A number outside the enum is rejected with an exception and does not fall back to some
        // curve.
        Assert.Equal("ease", Assert.Throws<ArgumentOutOfRangeException>(() => ((VekEase)9).Value(0.5f)).ParamName);
        Assert.Equal(5, 4.IncrementUpTo(5));
        Assert.Equal(5, 5.IncrementUpTo(5));
        // A value already above the limit keeps counting and is not pulled back to it.
        Assert.Equal(7, 6.IncrementUpTo(5));
        Assert.Equal([VekEase.Linear, VekEase.InQuad, VekEase.OutQuad, VekEase.InCubic, VekEase.OutCubic], EnumExtensions.Elements<VekEase>());
        Assert.Equal("<color=#00FF00>True</color>", LogUtil.BoolToColoredVantorString(true));
        Assert.Equal("<color=#FF0000>False</color>", LogUtil.BoolToColoredVantorString(false));
    }

    [Fact]
    public void A_test_user_has_exactly_one_under_test_buttons()
    {
        using var host = new HeadlessHost();
        Assert.False(VekUtil.IsTestUser());
        // Another non-zero number is not enough, and the stored value is read anew on each call,
        // as the answer changes within one run.
        DeviceStore.SetInt("testButtons", 5);
        Assert.False(VekUtil.IsTestUser());
        DeviceStore.SetInt("testButtons", 1);
        Assert.True(VekUtil.IsTestUser());
        Assert.False(VekUtil.IsEditor);
    }

    /// <summary>
    /// Its type name becomes the key of the wrapper object in the JSON, and its public fields
    /// become the entries, so renaming either changes the stored format.
    /// </summary>
    private sealed class UnlockDate
    {
        public string start = "";
        public int level;
    }

    [Fact]
    public void Arrays_round_trip_through_the_wrapper_object()
    {
        var json = JsonHelper.ToJson([new UnlockDate { start = "05/03/2024 14:07", level = 3 }]);
        Assert.Equal("""{"UnlockDate":[{"start":"05/03/2024 14:07","level":3}]}""", json);
        var back = JsonHelper.FromJson<UnlockDate>(json);
        Assert.Equal(3, Assert.Single(back).level);
        Assert.Contains("\n", JsonHelper.ToJson(new[] { 1 }, prettyPrint: true));
    }

    [Fact]
    public void A_serialised_dictionary_rebuilds_from_its_lists()
    {
        var stars = new LevelStarsDictionary { [1] = 3, [2] = 1 };
        // Copies the entries into two parallel lists, in which the same index belongs to one key
        // and its value.
        stars.OnBeforeSerialize();
        Assert.Equal([1, 2], stars.keyData);
        Assert.Equal([3, 1], stars.valueData);

        var loaded = new LevelStarsDictionary { [9] = 9 };
        // The lists are uneven on purpose. Key 1 comes twice and its later value 2 wins over 3,
        // key 4 has no value and is dropped, and the old entry 9 must be cleared before the
        // rebuild.
        loaded.keyData = [1, 2, 1, 4];
        loaded.valueData = [3, 1, 2];
        loaded.OnAfterDeserialize();
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [2] = 1 }, loaded);
    }
}

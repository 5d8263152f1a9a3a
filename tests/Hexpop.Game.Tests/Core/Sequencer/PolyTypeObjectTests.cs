/*
 * Checks a value holder that can carry one of several kinds of data and blend two such values by
 * kind. Plain values convert into it implicitly, and its current kind decides what value and type
 * return, while Lerp takes the kind as an argument. Only the destroyed-object test needs a host,
 * since it works with a live engine object.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Kind = Hexpop.Game.Core.PolyTypeObject.PolyType;

namespace Hexpop.Game.Tests.Core.Sequencer;

public class PolyTypeObjectTests
{
    /// <summary>
    /// The switch includes the half-way point itself: 0.5 already gives the end value.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void A_flag_switches_from_start_to_end_at_half_way(float t, bool expected) =>
        Assert.Equal(expected, PolyTypeObject.Lerp(false, true, t, Kind.Bool));

    /// <summary>
    /// A fraction of 0.34 gives 1.02, rounded to 1, and 0.5 gives 1.5, rounded to 2. Fractions
    /// outside 0 to 1 stop at the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.34f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 3)]
    [InlineData(1.7f, 3)]
    [InlineData(-0.5f, 0)]
    public void A_whole_number_moves_in_rounded_steps_and_stays_within_its_ends(float t, int expected) =>
        Assert.Equal(expected, PolyTypeObject.Lerp(0, 3, t, Kind.Integer));

    /// <summary>
    /// Numbers, colours and vectors blend evenly and stop at the end value, as 3 does in the second
    /// row. Strings cannot blend, so they switch from one to the other, and the kind None gives
    /// null even with both ends set.
    /// </summary>
    public static TheoryData<PolyTypeObject, PolyTypeObject, float, Kind, object?> Between => new()
    {
        { 2f, 4f, 0.25f, Kind.Float, 2.5f },
        { 2f, 4f, 3f, Kind.Float, 4f },
        { "from", "to", 0.2f, Kind.String, "from" },
        { "from", "to", 0.7f, Kind.String, "to" },
        { new Color(0f, 0f, 0f, 0f), Color.White, 0.5f, Kind.Color, new Color(0.5f, 0.5f, 0.5f, 0.5f) },
        { Vector2.Zero, new Vector2(10f, -10f), 0.1f, Kind.Vec2, new Vector2(1f, -1f) },
        { Vector3.Zero, new Vector3(4f, 8f, 12f), 0.75f, Kind.Vec3, new Vector3(3f, 6f, 9f) },
        { Vector4.Zero, new Vector4(4f), 0.5f, Kind.Vec4, new Vector4(2f) },
        { 1f, 2f, 0.5f, Kind.None, null },
    };

    [Theory]
    [MemberData(nameof(Between))]
    public void Values_between_two_ends_follow_their_kind(PolyTypeObject a, PolyTypeObject b, float t, Kind kind, object? expected) =>
        Assert.Equal(expected, PolyTypeObject.Lerp(a, b, t, kind));

    [Fact]
    public void Without_an_end_there_is_no_value_between() =>
        Assert.Null(PolyTypeObject.Lerp(1f, null, 0.5f, Kind.Float));

    [Fact]
    public void A_new_value_is_empty_and_one_made_for_a_type_holds_that_types_default()
    {
        var empty = new PolyTypeObject();
        Assert.Equal(Kind.None, empty.current);
        // The flag slot starts as true although the kind is None, whereas a holder made for bool
        // starts as false.
        Assert.True(empty.boolValue);
        Assert.Null(empty.value);
        Assert.Null(empty.type);

        var flag = new PolyTypeObject(typeof(bool));
        Assert.Equal(Kind.Bool, flag.current);
        Assert.Equal(false, flag.value);
        Assert.Equal(Color.White, new PolyTypeObject(typeof(Color)).value);
        // An unsupported type is not an error but leaves the kind at None. An engine object type
        // maps to Vantor.
        Assert.Equal(Kind.None, new PolyTypeObject(typeof(DateTime)).current);
        Assert.Equal(Kind.Vantor, new PolyTypeObject(typeof(GameObject)).current);
    }

    [Fact]
    public void Setting_a_value_changes_the_kind_but_keeps_the_other_slots()
    {
        // Each kind has its own slot, so the cast to int still reads 3 after the text has become
        // current.
        PolyTypeObject p = 3;
        p.SetValue("three");
        Assert.Equal(Kind.String, p.current);
        Assert.Equal("three", p.value);
        Assert.Equal(3, (int)p);
        Assert.Equal(typeof(string), p.type);
    }

    [Fact]
    public void An_enumeration_member_is_found_by_its_name_only()
    {
        var member = new PolyTypeObject(new PolyEnum(DayOfWeek.Friday));
        Assert.Equal(DayOfWeek.Friday, member.value);
        Assert.Equal(typeof(DayOfWeek), member.type);

        Assert.Null(new PolyTypeObject(new PolyEnum { type = typeof(DayOfWeek).AssemblyQualifiedName!, value = "Funday" }).value);
        // Friday has the number 5, so ordinary enum parsing would accept this text. The holder
        // must return null, as it does for an unknown name or an empty type.
        Assert.Null(new PolyTypeObject(new PolyEnum { type = typeof(DayOfWeek).AssemblyQualifiedName!, value = "5" }).value);
        Assert.Null(new PolyTypeObject(new PolyEnum()).value);
    }

    [Fact]
    public void An_object_value_is_empty_once_the_object_is_destroyed()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Target");
        PolyTypeObject p = go;
        Assert.Same(go, p.value);
        Assert.Equal(typeof(GameObject), p.type);
        // Immediate destruction takes effect without a step. The holder must then report null for
        // both value and type, not hand out the dead object.
        EngineObject.DestroyImmediate(go);
        Assert.Null(p.value);
        Assert.Null(p.type);
    }
}

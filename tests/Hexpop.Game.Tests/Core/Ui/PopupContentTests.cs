/*
 * Checks the labels PopupLine builds for a component's member, and how PopupContent sorts its
 * lines, keeps a selection and falls back when there is nothing to show.
 */
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Ui;

public class PopupContentTests
{
    [Theory]
    [InlineData(ReflectionTargetType.Method, "UIText/Methods/SetText (String)")]
    [InlineData(ReflectionTargetType.Field, "UIText/Fields/String SetText")]
    [InlineData(ReflectionTargetType.Property, "UIText/Properties/String SetText")]
    [InlineData(ReflectionTargetType.None, "")]
    public void A_lines_label_says_where_the_member_is_and_what_it_takes(ReflectionTargetType type, string key)
    {
        // The type appears under its runtime name, String: after a method's name in brackets, as
        // its argument, but before the name of a field or property.
        var line = new PopupLine("UIText", type, "SetText", typeof(string));
        Assert.Equal(key, line.key);
        Assert.Equal(typeof(string), line.targetType);
    }

    [Fact]
    public void Lines_without_a_type_or_member_have_plain_labels()
    {
        var untyped = new PopupLine("Probe", ReflectionTargetType.Method, "Ping", null);
        Assert.Equal("Probe/Methods/Ping ()", untyped.key);
        Assert.Equal("NULL", untyped.targetTypeStr);
        Assert.Null(untyped.targetType);
        Assert.Equal(".Nothing", PopupLine.Empty.key);
        var label = new PopupLine("Heading");
        Assert.Equal((ReflectionTargetType.None, "", "", ""), (label.type, label.component, label.target, label.targetTypeStr));
    }

    [Fact]
    public void Built_labels_are_sorted_and_pick_the_line_with_the_old_label()
    {
        var content = new PopupContent();
        // New content already holds one line, the Empty one, so the array built below has three
        // labels.
        Assert.Single(content.popupLines);
        content.Add(new PopupLine("B", ReflectionTargetType.Property, "x", typeof(int)));
        content.Add(new PopupLine("A", ReflectionTargetType.Property, "y", typeof(int)));
        // B was added first but sorts to index 2, so the selection has to follow the label and not
        // the order of adding. The dot puts .Nothing ahead of the letters.
        var labels = content.BuildPopupContentArray("B/Properties/Int32 x");

        Assert.Equal(new[] { ".Nothing", "A/Properties/Int32 y", "B/Properties/Int32 x" }, labels.Select(l => l.text));
        Assert.Equal("A -> y", labels[1].tooltip);
        Assert.Equal(2, content.selection);
        Assert.Equal("x", content.GetPopupLine().target);

        // An unknown label leaves the earlier selection in place.
        content.BuildPopupContentArray("no such label");
        Assert.Equal(2, content.selection);
        // An index beyond the three lines yields the Empty line instead of throwing.
        content.selection = 9;
        Assert.Equal(".Nothing", content.GetPopupLine().key);
    }

    [Fact]
    public void Without_labels_the_picker_shows_nothing()
    {
        var content = new PopupContent { _popupGuiContent = Array.Empty<PopupLabel>() };
        Assert.Equal(new PopupLabel("Nothing", "Pouet"), Assert.Single(content.popupGuiContent));
        // The fallback label is only returned; the field keeps its empty array.
        Assert.Empty(content._popupGuiContent);
    }
}

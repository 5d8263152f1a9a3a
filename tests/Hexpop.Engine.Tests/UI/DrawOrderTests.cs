/*
 * Checks which of two interface elements is drawn on top, as Canvas.DrawsOver reports it. Three
 * canvases, two of them with equal order, hold a small tree of elements, and a list of pairs is
 * tested in both directions.
 */
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void An_element_draws_over_its_parent_and_earlier_siblings_and_a_higher_canvas_over_a_lower_one()
    {
        using var host = new HeadlessHost();
        // Creation order counts here: Low and Later share order 5, and the one created last wins
        // the tie.
        var low = Canvas.Create("Low", 5).transform;
        var high = Canvas.Create("High", 50).transform;
        var later = Canvas.Create("Later", 5).transform;
        var panel = new GameObject("Panel", low, isUI: true);
        var child = new GameObject("Child", panel.transform, isUI: true);
        var sibling = new GameObject("Sibling", low, isUI: true);
        var form = new GameObject("Form", high, isUI: true);
        var banner = new GameObject("Banner", later, isUI: true);

        (GameObject Over, GameObject Under)[] pairs =
        [
            (child, panel), (sibling, panel), (sibling, child), (form, sibling), (form, banner), (banner, child),
        ];
        // A sibling covers the whole subtree of an earlier one, hence sibling over child. Form
        // beats banner by canvas order 50, though its canvas was made before Later.
        foreach (var (over, under) in pairs)
        {
            Assert.True(Canvas.DrawsOver(over, under), $"{over.Name} over {under.Name}");
            Assert.False(Canvas.DrawsOver(under, over), $"{under.Name} under {over.Name}");
        }
        // The relation is strict: an element does not draw over itself.
        Assert.False(Canvas.DrawsOver(panel, panel));
    }
}

/*
 * Checks a handful of small UI and timing components by running them in a headless engine and
 * reading what they leave on their objects. Each test opens its own HeadlessHost first, builds
 * objects by hand, then moves time on with Seconds or Step, because timers, animation events and
 * taps take effect as frames run. Delays are pinned from both sides, with one look just before the
 * moment and one just after. The gradient and mesh tests call the mesh code directly and need no
 * frames.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Core.Ui;

public class SmallComponentsTests
{
    [Fact]
    public void Timed_destroy_and_hide_act_a_second_after_the_object_shows()
    {
        using var host = new HeadlessHost();
        var destroyed = new GameObject("Destroyed");
        destroyed.AddComponent<AutoDestroy>();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<AutoDisable>();
        // The two waits bracket the one-second mark: 0.9 s is still too early, and 0.9 + 0.2 = 1.1
        // s is past it.
        host.Seconds(0.9f);
        Assert.True(destroyed != null);
        Assert.True(hidden.activeSelf);
        host.Seconds(0.2f);
        // The local variable still holds its reference, so this passes only because the engine's
        // equality treats a destroyed object as null.
        Assert.True(destroyed == null);
        Assert.False(hidden.activeSelf);
    }

    [Fact]
    public void A_timed_popup_fills_its_mask_closes_after_six_seconds_and_shown_again_closes_at_once()
    {
        using var host = new HeadlessHost();
        var mask = new GameObject("Mask", null, isUI: true).AddComponent<UIImage>();
        // Starting from an empty mask means that the half fill read below must come from the
        // timer.
        mask.fillAmount = 0f;
        var popup = new GameObject("Timed");
        var timed = popup.AddComponent<OpenCloseTimed>();
        timed.timerMask = mask.gameObject;

        host.Seconds(3f);
        // Three of six seconds give 0.5. Comparing to one decimal leaves room for a frame more or
        // less.
        Assert.Equal(0.5f, mask.fillAmount, 1);
        // Opacity follows the component's own counter divided by six, so it is compared with
        // closeSecond and not with a fixed number.
        Assert.Equal(timed.closeSecond / 6f, timed.maskOpacity);
        host.Seconds(3.1f);
        Assert.False(popup.activeSelf);

        // The elapsed time is not reset by hiding and showing, so a popup that has used up its six
        // seconds closes again in its first frame.
        popup.SetActive(true);
        host.Step();
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void Animation_events_close_the_object_or_destroy_the_figure_two_levels_up()
    {
        using var host = new HeadlessHost();
        var figure = new GameObject("Figure");
        var middle = new GameObject("Middle", figure.transform);
        var animated = new GameObject("Animated", middle.transform);
        animated.AddComponent<CloseGOFromAnimation>();
        animated.AddComponent<DestroyObjectFunc>();
        // The event is bound by method name to a component on the animated object, so renaming
        // CloseObject would break it without a compile error. It sits at 0.1 s, inside the 0.2 s
        // that the host runs.
        var clip = new AnimationClip("Hide") { length = 0.2f }.AddEvent(0.1f, "CloseObject");
        var controller = new AnimatorController();
        controller.AddState("Hide", clip);
        animated.AddComponent<Animator>().runtimeAnimatorController = controller;

        host.Seconds(0.2f);
        Assert.False(animated.activeSelf);
        // Called directly because the object is inactive by now. It removes Figure, the
        // grandparent, and takes Middle and Animated with it; the step that follows gives the
        // destruction a frame to finish.
        animated.GetComponent<DestroyObjectFunc>()!.DestroyObject();
        host.Step();
        Assert.True(figure == null);
    }

    /// <summary>
    /// The rows are the amazon flag, then whether the Android and the iOS cross show: amazon off
    /// shows the Android one, amazon on the iOS one. The common Cross shows in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_close_cross_shows_late_and_the_store_decides_which_one(bool amazon, bool androidShown, bool iosShown)
    {
        using var host = new HeadlessHost();
        new GameObject("Ads").AddComponent<AdsManager>().amazon = amazon;
        var popup = new GameObject("Popup");
        // The popup stays inactive while its three crosses are assigned, so that the wait starts
        // with the SetActive(true) below and finds them in place.
        popup.SetActive(false);
        var late = popup.AddComponent<LateOpen>();
        (late.Cross, late.androidCross, late.iosCross) = (new GameObject("Cross"), new GameObject("Android"), new GameObject("Ios"));
        late.Cross.SetActive(false);

        popup.SetActive(true);
        // Nothing may show at 1.1 s and everything due must show at 1.3 s, which puts the delay
        // between the two.
        host.Seconds(1.1f);
        Assert.False(late.androidCross.activeSelf);
        Assert.False(late.iosCross.activeSelf);
        Assert.False(late.Cross.activeSelf);
        host.Seconds(0.2f);
        Assert.Equal((androidShown, iosShown, true), (late.androidCross.activeSelf, late.iosCross.activeSelf, late.Cross.activeSelf));

        popup.SetActive(false);
        // Cross is not a child of the popup, so its own flag goes off only because the component
        // switches it off when the popup is hidden, without waiting for a frame.
        Assert.False(late.Cross.activeSelf);
    }

    [Fact]
    public void The_text_colour_is_its_renderers_colour_or_white_without_one()
    {
        using var host = new HeadlessHost();
        var bare = new GameObject("Bare").AddComponent<SetTextColor>();
        // With no renderer beside it the setter has nothing to write to: the value is dropped
        // without an exception, and the getter answers white.
        bare.color = Color.Black;
        Assert.Equal(Color.White, bare.color);

        var go = new GameObject("Label");
        var renderer = go.AddComponent<SpriteRenderer>();
        var text = go.AddComponent<SetTextColor>();
        text.color = Color.Black;
        Assert.Equal(Color.Black, renderer.color);
    }

    [Fact]
    public void A_gradient_blends_from_the_bottom_colour_to_the_top_colour_by_height()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Graphic");
        var gradient = go.AddComponent<Gradient>();
        var red = new Color(1f, 0f, 0f);
        // Just the top colour is set; the black expected at the bottom is the component's default.
        gradient.topColor = red;
        // Heights run from -10 to 10 and are deliberately out of order, so the range has to be
        // found before blending. The last vertex lies at (5 + 10) / 20 = 0.75 of the height and
        // gets 0.75 of the red. The x values play no part.
        var vertices = new List<UIVertex>
        {
            new(new Vector2(0f, -10f), Color.White), new(new Vector2(5f, 10f), Color.White), new(new Vector2(0f, 5f), Color.White),
        };
        gradient.ModifyMesh(vertices);
        Assert.Equal(new[] { Color.Black, red, new Color(0.75f, 0f, 0f) }, vertices.Select(v => v.color));

        // Both vertices share one height, so the range is zero and there is no fraction to
        // compute. The bottom colour is the expected answer for this case.
        var flat = new List<UIVertex> { new(Vector2.Zero, Color.White), new(Vector2.One with { Y = 0f }, Color.White) };
        gradient.ModifyMesh(flat);
        Assert.All(flat, v => Assert.Equal(Color.Black, v.color));

        // ModifyMesh is called directly here, so it has to check the enabled flag itself and leave
        // the vertices as they are.
        gradient.enabled = false;
        var untouched = new List<UIVertex> { new(Vector2.Zero, Color.White) };
        gradient.ModifyMesh(untouched);
        Assert.Equal(Color.White, untouched[0].color);
    }

    [Fact]
    public void A_mesh_image_hands_its_corners_to_its_gradient()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var go = new GameObject("Panel", canvas.transform, isUI: true);
        // A 100 by 200 panel around its centre has corners at plus or minus 50 and 100, which is
        // where the (50, 100) checked below comes from.
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 200f), Vector2.Zero);
        var image = go.AddComponent<MeshImage>();
        go.AddComponent<Gradient>();
        image.BuildMesh();
        Assert.Equal(4, image.Vertices.Count);
        // The corner order matters: the first vertex is a bottom one and takes the gradient's
        // black, the last is the top right one and takes its white.
        Assert.Equal(Color.Black, image.Vertices[0].color);
        Assert.Equal(Color.White, image.Vertices[^1].color);
        Assert.Equal(new Vector2(50f, 100f), image.Vertices[^1].position);
    }

    [Fact]
    public void The_development_menu_plays_the_scenes_sequences()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("Player").AddComponent<SequencePlayer>();
        // With the automatic start off, the tap on the menu is what plays the sequence; the check
        // before the tap confirms that nothing ran earlier.
        player.playAtStart = false;
        var sequence = new Sequence();
        // The step finds its target by reflection: component type and property are given as
        // strings, and argTarget is the value written, here enabled = false.
        var step = new SequenceElement { componentTarget = "UIImage", reflTargetType = ReflectionTargetType.Property, reflTarget = "enabled", argTarget = false };
        var image = new GameObject("Image", null, isUI: true).AddComponent<UIImage>();
        step.goTargets[0] = image.gameObject;
        sequence.elementArray.Add(step);
        player.sequenceArray.Add(sequence);
        new GameObject("Menu").AddComponent<Menu>();
        host.Step();
        Assert.True(image.enabled);

        var button = Menu.ButtonRect;
        // The button's rectangle measures y from the top of the screen while a tap measures it
        // from the bottom, hence the flip. A button at y 10 with height 40 has its centre 30 below
        // the top, so the tap goes to Screen.height - 30.
        host.Tap(new Vector2(button.x + button.width / 2f, Screen.height - (button.y + button.height / 2f)));
        Assert.False(image.enabled);
    }
}

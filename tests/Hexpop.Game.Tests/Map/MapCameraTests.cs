/*
 * Runs the map camera in a scene of its own, with a band from 0 to 100 and a view 12 units high.
 * The constructor registers and loads that scene, steps the host once and places the camera at 50,
 * so the tests start from the middle. They then move it directly or through pointer input, one
 * host step per move, and read its height back.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Map;

namespace Hexpop.Game.Tests.Map;

/// <summary>The map camera alone: its band, a real drag and the glide after it.</summary>
public sealed class MapCameraTests : IDisposable
{
    private const float HalfHeight = 6f;
    private readonly HeadlessHost _host = new();
    private readonly MapCamera _camera;

    public MapCameraTests()
    {
        // The scene builder hands the camera out through this variable; it is set only once the
        // scene has been built, hence the step before it is read.
        MapCamera? made = null;
        SceneManager.Register("camera-test", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            var cam = go.AddComponent<Camera>();
            cam.orthographicSize = HalfHeight;
            made = go.AddComponent<MapCamera>();
            made.Camera = cam;
            made.Bounds = new MapBounds(new Vector2(0f, 0f), new Vector2(0f, 100f));
        });
        SceneManager.LoadScene("camera-test");
        _host.Step();
        _camera = made!;
        _camera.SetPosition(new Vector2(0f, 50f));
    }

    public void Dispose() => _host.Dispose();

    private float Y => _camera.transform.position.Y;

    [Theory]
    [InlineData(5f, 3f, 100f, 0f, 6f)]
    [InlineData(0f, 2f, 100f, 0f, 6f)]
    [InlineData(0f, 97f, 100f, 0f, 94f)]
    [InlineData(0f, 50f, 100f, 0f, 50f)]
    // the unlock border lets the centre rise to 40 and no higher
    [InlineData(0f, 45f, 100f, 40f, 40f)]
    // a band shorter than the screen keeps the camera at its top less half a screen
    [InlineData(0f, 20f, 10f, 0f, 4f)]
    public void Every_position_is_held_in_the_band_and_on_the_middle_line(float x, float y, float bandTop, float border, float expectedY)
    {
        _camera.Bounds = new MapBounds(Vector2.Zero, new Vector2(0f, bandTop));
        // A border of 0 in the cases means that none is set. It has to be in place before
        // SetPosition, which applies the limits.
        if (border > 0f) _camera.setBound(border);
        _camera.SetPosition(new Vector2(x, y));
        Assert.Equal(0f, _camera.transform.position.X);
        Assert.Equal(expectedY, Y, 3);
    }

    [Fact]
    public void A_flick_glides_on_a_sixth_slower_each_frame_after_the_finger_lifts()
    {
        var input = _host.Input;
        input.PointerDown(new Vector2(360f, 500f));
        _host.Step();
        for (int y = 520; y <= 600; y += 20)
        {
            input.PointerMove(new Vector2(360f, y));
            _host.Step();
        }
        // the finger pulled the map up, so the camera went down with it
        Assert.True(Y < 50f);
        input.PointerMove(new Vector2(360f, 660f));
        _host.Step();
        input.PointerUp();
        _host.Step();
        // Heights are compared from one step after the release, so the drag itself is left out of
        // the glide.
        float lifted = Y;
        _host.Step();
        float first = lifted - Y;
        // The first measured frame moves 50 / 30, about 1.667 units, and the next five sixths of
        // that, about 1.389.
        Assert.Equal(50f / 30f, first, 3);
        float before = Y;
        _host.Step();
        Assert.Equal(first * 5f / 6f, before - Y, 3);
    }

    [Fact]
    public void While_an_object_tagged_UI_shows_a_drag_neither_scrolls_nor_glides()
    {
        // Creating the object is enough: it joins the active scene, and the camera looks for its
        // tag.
        _ = new GameObject("Popup") { Tag = "UI" };
        var input = _host.Input;
        input.PointerDown(new Vector2(360f, 500f));
        _host.Step();
        for (int y = 540; y <= 700; y += 40)
        {
            input.PointerMove(new Vector2(360f, y));
            _host.Step();
        }
        input.PointerUp();
        // Ten idle steps would reveal a glide left over from the blocked drag.
        _host.Step(10);
        Assert.Equal(50f, Y, 3);
    }
}

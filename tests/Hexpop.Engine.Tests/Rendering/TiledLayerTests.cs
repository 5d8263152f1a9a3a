/*
 * Checks how a TiledLayer paints land in bands, keeps them as pictures and frees them as the
 * camera moves. CountingLayer counts the bands it is asked to paint, while HeadlessGraphics counts
 * the pictures kept. Map builds a scene with a camera and one such layer and runs a first frame,
 * and ScrollTo moves the camera step by step, so the tests can compare the counts before and after
 * a scroll.
 */
using System.Numerics;
using Hexpop.Engine.Rendering;
using Hexpop.Engine.Scenes;

namespace Hexpop.Engine.Tests.Rendering;

public class TiledLayerTests
{
    private sealed class CountingLayer : TiledLayer
    {
        public int Bands { get; set; }

        protected override (float Left, float Right) Span => (-4f, 4f);

        protected override void PaintBand(RenderContext ctx, in Matrix3x2 worldToPixels, float bottom, float top)
        {
            Bands++;
            ctx.Graphics.DrawRect(new RectF(0f, 0f, 10f, 10f), Color.White);
        }
    }

    /// <summary>
    /// Runs one step before returning, so the layer has already painted its first view when a test
    /// starts counting.
    /// </summary>
    private static (EngineHost Host, HeadlessGraphics Graphics, Camera Camera, CountingLayer Layer) Map(bool keepsPictures)
    {
        var graphics = new HeadlessGraphics { KeepsPictures = keepsPictures };
        var host = new EngineHost(HeadlessHost.ScratchOptions(), graphics, new ScriptedInput());
        SceneManager.Register("map", static _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            new GameObject("Land").AddComponent<CountingLayer>();
        });
        SceneManager.LoadScene("map");
        host.Step(1f / 60f);
        return (host, graphics, Camera.main!, EngineObject.FindObjectOfType<CountingLayer>()!);
    }

    private static void ScrollTo(EngineHost host, Camera camera, float y, int frames = 30)
    {
        // Read once before the loop, since the loop moves the camera. The last pass has i equal to
        // frames and lands on y.
        float from = camera.transform.position.Y;
        for (int i = 1; i <= frames; i++)
        {
            camera.transform.position = new Vector3(0f, from + (y - from) * i / frames, -10f);
            host.Step(1f / 60f);
        }
    }

    [Fact]
    public void Scrolling_back_over_land_already_shown_paints_nothing_and_each_frame_draws_a_few_tiles()
    {
        var (host, graphics, camera, layer) = Map(keepsPictures: true);
        using var _ = host;
        // a bit over a tile each way: what was shown is still kept
        ScrollTo(host, camera, 3f);
        // Taken after the first pass up to 3, so the way back and up again must add nothing to it.
        int painted = layer.Bands;
        ScrollTo(host, camera, 0f);
        ScrollTo(host, camera, 3f);
        Assert.Equal(painted, layer.Bands);
        Assert.InRange(graphics.DrawCalls, 1, 8);
    }

    [Fact]
    public void Tiles_far_behind_the_view_are_freed_so_a_long_scroll_keeps_few()
    {
        var (host, graphics, camera, layer) = Map(keepsPictures: true);
        using var _ = host;
        // 200 units in 600 frames is a third of a unit per frame, so the view passes over all the
        // land between.
        ScrollTo(host, camera, 200f, frames: 600);
        Assert.True(layer.Bands > 60, $"painted {layer.Bands} bands");
        // More than 60 bands were painted but at most 16 pictures remain, so tiles left behind
        // must have been released on the way.
        Assert.InRange(graphics.PicturesKept, 1, 16);
        int painted = layer.Bands;
        // Ends at the starting view, whose tiles were freed during the climb and have to be
        // painted anew.
        ScrollTo(host, camera, 0f, frames: 10);
        Assert.True(layer.Bands > painted, "land freed long ago is painted again when it comes back");
    }

    [Fact]
    public void A_new_scene_paints_its_land_again()
    {
        var (host, graphics, _, first) = Map(keepsPictures: true);
        using var __ = host;
        Assert.True(first.Bands > 0);
        SceneManager.LoadScene("map");
        host.Step(1f / 60f);
        var second = EngineObject.FindObjectOfType<CountingLayer>()!;
        Assert.NotSame(first, second);
        // Both scenes show the same view for one frame, so their layers must paint equally many
        // bands.
        Assert.Equal(first.Bands, second.Bands);
        // Pictures of the first layer would push this count above the second layer's own bands.
        Assert.Equal(second.Bands, graphics.PicturesKept);
    }

    [Fact]
    public void Without_kept_pictures_the_view_is_painted_each_frame()
    {
        var (host, graphics, _, layer) = Map(keepsPictures: false);
        using var _ = host;
        for (int i = 0; i < 3; i++) host.Step(1f / 60f);
        // One band for the step inside Map and one for each of the three here.
        Assert.Equal(4, layer.Bands);
        Assert.Equal(0, graphics.PicturesKept);
    }
}

/*
 * Checks when a PictureSprite is really painted and when its kept picture is drawn instead.
 * CountingSprite counts its Paint calls, and HeadlessGraphics reports how many pictures it holds;
 * the tests compare the two after stepping the host. Host sets up a scene with only a camera, with
 * picture keeping on or off, and Place adds a sprite to it.
 */
using System.Numerics;
using Hexpop.Engine.Rendering;
using Hexpop.Engine.Scenes;

namespace Hexpop.Engine.Tests.Rendering;

public class PictureCacheTests
{
    private sealed class CountingSprite(string look) : PictureSprite("counting", Vector2.One)
    {
        public int Paints { get; private set; }

        /// <summary>
        /// The key is the look, not the instance, so two sprites given the same string can share
        /// one picture.
        /// </summary>
        protected internal override object PictureKey => look;

        protected internal override void Paint(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint)
        {
            Paints++;
            ctx.Graphics.DrawCircle(Vector2.Transform(Vector2.Zero, toPixels), 10f, tint);
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose of it, which the tests do with a using
    /// variable.
    /// </summary>
    private static (EngineHost Host, HeadlessGraphics Graphics) Host(bool keepsPictures)
    {
        var graphics = new HeadlessGraphics { KeepsPictures = keepsPictures };
        var host = new EngineHost(HeadlessHost.ScratchOptions(), graphics, new ScriptedInput());
        SceneManager.Register("board", static _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        });
        SceneManager.LoadScene("board");
        return (host, graphics);
    }

    private static SpriteRenderer Place(Sprite sprite, float x, float scale = 1f)
    {
        var go = new GameObject("ball");
        go.transform.position = new Vector3(x, 0f, 0f);
        go.transform.localScale = new Vector3(scale);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    [Fact]
    public void A_look_is_painted_once_per_size_step_and_drawn_from_its_picture_after_that()
    {
        var (host, graphics) = Host(keepsPictures: true);
        using var _ = host;
        var red = new CountingSprite("red");
        var alsoRed = new CountingSprite("red");
        var blue = new CountingSprite("blue");
        Place(red, -2f);
        Place(alsoRed, 0f);
        Place(blue, 2f);
        for (int i = 0; i < 5; i++) host.Step(1f / 60f);
        // The two red sprites are summed because either may be the one that paints their shared
        // picture.
        Assert.Equal(1, red.Paints + alsoRed.Paints);
        Assert.Equal(1, blue.Paints);
        Assert.Equal(2, graphics.PicturesKept);

    }

    [Fact]
    public void A_sprite_growing_to_twice_its_size_is_painted_a_few_times_not_every_frame()
    {
        var (host, graphics) = Host(keepsPictures: true);
        using var _ = host;
        var growing = new CountingSprite("red");
        var r = Place(growing, 0f);
        // The scale runs from 1 to 2 over 61 frames, so painting at every new size would give 61
        // paints.
        for (int frame = 0; frame <= 60; frame++)
        {
            r.transform.localScale = new Vector3(1f + frame / 60f);
            host.Step(1f / 60f);
        }
        // Sizes are grouped into steps: a few paints cover the doubling, and the frames between
        // reuse a picture.
        Assert.InRange(growing.Paints, 4, 5);
        // Every paint left a picture of its own, and those of the smaller sizes are still kept.
        Assert.Equal(growing.Paints, graphics.PicturesKept);
    }

    [Fact]
    public void A_new_scene_frees_the_pictures_of_the_last_and_paints_its_own_again()
    {
        var (host, graphics) = Host(keepsPictures: true);
        using var _ = host;
        var red = new CountingSprite("red");
        Place(red, 0f);
        host.Step(1f / 60f);
        SceneManager.LoadScene("board");
        host.Step(1f / 60f);
        // The new scene has no sprite yet, so a count of zero shows the old scene's picture was
        // released.
        Assert.Equal(0, graphics.PicturesKept);
        Place(red, 0f);
        host.Step(1f / 60f);
        // Once in each scene: the same sprite object is painted again because its earlier picture
        // is gone.
        Assert.Equal(2, red.Paints);
        Assert.Equal(1, graphics.PicturesKept);
    }

    [Fact]
    public void Without_kept_pictures_every_frame_paints_the_sprite_itself()
    {
        var (host, graphics) = Host(keepsPictures: false);
        using var _ = host;
        var red = new CountingSprite("red");
        Place(red, 0f);
        for (int i = 0; i < 3; i++) host.Step(1f / 60f);
        // One paint for each of the three steps, although neither look nor size changed.
        Assert.Equal(3, red.Paints);
        Assert.Equal(0, graphics.PicturesKept);
    }
}

/*
 * Opens gallery scenes on a headless host, after GameSetup and GalleryScenes have registered, and
 * checks the active scene, the logged errors and the move to the next page by key.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Gallery;

namespace Hexpop.Game.Tests.Gallery;

/// <summary>Every gallery page opens and runs a moment on a headless host without an error.</summary>
public class GalleryPageTests
{
    /// <summary>
    /// One case per page, so a failure names the scene that broke.
    /// </summary>
    public static TheoryData<string> Scenes => new(GalleryScenes.Pages.Select(GalleryScenes.SceneOf));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_gallery_page_builds_and_runs_a_few_frames(string scene)
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        GameSetup.Register();
        GalleryScenes.Register();
        SceneManager.LoadScene(scene);
        host.Step(30);
        // A page that loads but then switches to another scene fails here, even with no error
        // logged.
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void The_right_arrow_moves_to_the_next_page()
    {
        using var host = new HeadlessHost();
        GameSetup.Register();
        GalleryScenes.Register();
        SceneManager.LoadScene(GalleryScenes.First);
        host.Step();
        host.PressKey(Key.Right);
        host.StepUntil("the second gallery page", () => SceneManager.ActiveScene.Name == GalleryScenes.SceneOf(GalleryScenes.Pages[1]), 30);
    }
}

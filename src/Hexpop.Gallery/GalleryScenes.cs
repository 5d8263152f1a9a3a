/*
 * Collects the gallery's pages by reflection, registers a scene for each and wraps the chosen page
 * in a camera, a header and navigation. Register has to run before any of these scenes is loaded.
 * A page is known throughout by its index in the sorted Pages list: Build receives it, and the
 * buttons and arrow keys pass a neighbouring one to Open, which loads that page's scene by name.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;

namespace Hexpop.Gallery;

/// <summary>
/// The engine gallery: "--scene gallery" opens the first page; each page also has its own scene.
/// Left and right arrows (or the buttons) move between pages.
/// </summary>
public static class GalleryScenes
{
    public const string First = "gallery";

    public static IReadOnlyList<IGalleryPage> Pages { get; } = FindPages();

    /// <summary>
    /// Names must be unique, and titles that differ only in case or blanks would give the same one.
    /// </summary>
    public static string SceneOf(IGalleryPage page) => "gallery-" + page.Title.ToLowerInvariant().Replace(" ", "");

    public static void Register()
    {
        for (int i = 0; i < Pages.Count; i++)
        {
            // A copy for each pass. The lambdas run later and would otherwise share i, which by
            // then equals Pages.Count and is out of range.
            int index = i;
            SceneManager.Register(SceneOf(Pages[i]), _ => Build(index));
        }
        if (Pages.Count > 0) SceneManager.Register(First, _ => Build(0));
    }

    /// <summary>
    /// A new page needs no registration, only a concrete class with a parameterless constructor,
    /// without which CreateInstance throws. Pages of equal Order go by title: Characters before
    /// Particles at 22, Languages before Physics at 50.
    /// </summary>
    private static List<IGalleryPage> FindPages() =>
        typeof(GalleryScenes).Assembly.GetTypes()
            .Where(t => typeof(IGalleryPage).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IGalleryPage)Activator.CreateInstance(t)!)
            .OrderBy(p => p.Order).ThenBy(p => p.Title, StringComparer.Ordinal)
            .ToList();

    private static void Build(int index)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#1E2233");
        var world = new GameObject("World");
        var canvas = Canvas.Create();
        var page = Pages[index];
        page.Build(canvas.transform, world.transform);

        var header = new GameObject("Header", canvas.transform, isUI: true);
        header.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(720f, 70f), Vector2.Zero);
        header.AddComponent<UIImage>().color = new Color(0f, 0f, 0f, 0.5f);
        var title = new GameObject("Title", header.transform, isUI: true);
        title.rectTransform!.StretchToParent();
        var text = title.AddComponent<UIText>();
        text.text = $"{index + 1}/{Pages.Count}  {page.Title}";
        text.fontSize = 34f;
        // The target may be -1 or Pages.Count at the ends; Open wraps it.
        AddNavButton(header.transform, "<", 0f, index - 1);
        AddNavButton(header.transform, ">", 1f, index + 1);
        new GameObject("Navigation").AddComponent<KeyNavigation>().Index = index;
    }

    private static void AddNavButton(Transform parent, string label, float side, int target)
    {
        var go = new GameObject("Nav" + label, parent, isUI: true);
        // The side is the anchor and also picks the direction of the 8 unit inset, so both buttons
        // move inwards from their edge.
        go.rectTransform!.Place(new Vector2(side, 0.5f), new Vector2(70f, 60f), new Vector2(side == 0f ? 8f : -8f, 0f));
        var image = go.AddComponent<UIImage>();
        image.color = Color.FromHex("#3B5BA5");
        image.cornerRadius = 12f;
        go.AddComponent<UIButton>().onClick.AddListener(() => Open(target));
        var t = new GameObject("Label", go.transform, isUI: true);
        t.rectTransform!.StretchToParent();
        t.AddComponent<UIText>().text = label;
    }

    private static void Open(int index)
    {
        // Without pages the remainder below would divide by zero. While a scene is loading,
        // further requests are dropped, not queued.
        if (Pages.Count == 0 || SceneManager.IsLoading) return;
        // In C# the remainder of a negative number is negative, hence the second step: with 8
        // pages, -1 becomes -1, then 7, and 8 becomes 0.
        index = ((index % Pages.Count) + Pages.Count) % Pages.Count;
        SceneManager.LoadSceneAsync(SceneOf(Pages[index]));
    }

    private sealed class KeyNavigation : Behaviour
    {
        public int Index;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Right)) Open(Index + 1);
            else if (Input.GetKeyDown(Key.Left)) Open(Index - 1);
        }
    }
}

using Hexpop.Engine;

namespace Hexpop.Gallery;

/// <summary>One page of the engine gallery: shows a family of engine features on screen.</summary>
public interface IGalleryPage
{
    /// <summary>Short title; the page's scene is "gallery-" and the title in lower case without blanks.</summary>
    string Title { get; }

    /// <summary>Order among the pages, lowest first.</summary>
    int Order { get; }

    /// <summary>Builds the page's objects under the canvas (interface) and the world root.</summary>
    void Build(Transform canvas, Transform world);
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>Frames the level screen: the background behind the board, the zoom, the fit to tall screens and the interface around the board.</summary>
public static class LevelScreen
{
    /// <summary>Large enough to fill the view zoomed out on the tallest screen.</summary>
    public static readonly Vector2 BackgroundSize = new(14f, 24f);

    public const int BackgroundOrder = -1000;

    public static void Build(mainscript controller)
    {
        var backgrounds = new GameObject("Backgrounds", controller.transform);
        backgrounds.transform.localPosition = new Vector3(0f, 0f, 10f);
        var picture = new GameObject("Background", backgrounds.transform);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.size = BackgroundSize;
        sr.sortingOrder = BackgroundOrder;
        picture.AddComponent<Background>().pictures.AddRange(HudArt.Backgrounds());

        new GameObject("CameraZoomManager").AddComponent<CameraZoomManager>();
        if (GameObject.Find("GameReferenceManager")?.GetComponent<GameReferenceManager>() is { } refs) FlightFigures.Fill(refs);
        var canvas = LevelHud.Build(controller);
        var fitter = new GameObject("GameScreenSizeUpdater").AddComponent<GameScreenSizeUpdater>();
        fitter.Backgrounds = backgrounds.transform;
        foreach (var name in new[] { "bar_bottom", "bar_bottomShadow" })
            if (canvas.transform.Find(name) is { } part) fitter.bottomBarObjects.Add(part.gameObject);
    }
}

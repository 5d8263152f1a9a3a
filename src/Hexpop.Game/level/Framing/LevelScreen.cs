/*
 * Assembles the scene objects that surround the board, in one call that takes the level's
 * controller. The background goes under the controller, and the double-score flame is handed to it
 * switched off. The interface is built before the screen fitter, because the fitter is given parts
 * looked up in the finished canvas. The fitter and the zoom manager then do their work through
 * their own engine callbacks.
 */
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
        // The picture sits under a parent so that the fitter can scale the parent by 1.2 on tall
        // screens, taking the 14 by 24 sprite to 16.8 by 28.8.
        picture.AddComponent<Background>().pictures.AddRange(HudArt.Backgrounds());

        controller.FireEffect = DoubleScoreFlame();
        new GameObject("CameraZoomManager").AddComponent<CameraZoomManager>();
        if (GameObject.Find("GameReferenceManager")?.GetComponent<GameReferenceManager>() is { } refs) FlightFigures.Fill(refs);
        var canvas = LevelHud.Build(controller);
        var fitter = new GameObject("GameScreenSizeUpdater").AddComponent<GameScreenSizeUpdater>();
        fitter.Backgrounds = backgrounds.transform;
        // Names are looked up directly under the canvas; one that is absent is skipped, so it is
        // simply not lifted on tall screens.
        foreach (var name in new[] { "bar_bottom", "bar_bottomShadow" })
            if (canvas.transform.Find(name) is { } part) fitter.bottomBarObjects.Add(part.gameObject);
    }

    /// <summary>Sparks rising around the catapult while double score is on.</summary>
    private static GameObject DoubleScoreFlame()
    {
        var flame = new GameObject("FireEffect");
        flame.transform.position = LevelSceneContent.CatapultPosition;
        var sparks = flame.AddComponent<Engine.Particles.ParticleEmitter>();
        sparks.looping = true;
        // With lifetimes of at most 0.8 seconds, 40 sparks a second keeps no more than about 32
        // alive at once.
        sparks.rateOverTime = 40f;
        sparks.shapeRadius = 0.45f;
        sparks.direction = 90f;
        sparks.spread = 40f;
        sparks.speedMin = 1f;
        sparks.speedMax = 2.2f;
        sparks.lifetimeMin = 0.4f;
        sparks.lifetimeMax = 0.8f;
        sparks.sizeMin = 0.08f;
        sparks.sizeMax = 0.16f;
        sparks.startColor = Color.FromHex("#FFC23A");
        // Zero alpha at the end lets each spark fade out instead of vanishing abruptly.
        sparks.endColor = Color.FromHex("#FF4A1C").WithAlpha(0f);
        sparks.sortingOrder = Board.LevelTemplates.FigureSortingOrder + 10;
        flame.SetActive(false);
        return flame;
    }
}

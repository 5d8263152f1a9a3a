/*
 * Supplies the flying figures as shared templates. Fill asks Make for each one and stores the
 * result in the reference manager; Make registers a builder under a "Hud/" path the first time and
 * then loads from that path. Figure is the common builder, also used by LevelHud for the goal
 * icon's figures.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>The figures that fly from the board to the goal icon, drawn on the interface at a ball's size.</summary>
public static class FlightFigures
{
    public const float Size = 64f;

    public static void Fill(GameReferenceManager refs)
    {
        refs.TargetFirstAnimals = Make("TargetFirstAnimals", FigureSprites.Cub);
        refs.TargetFemaleBigAnimal = Make("TargetFemaleBigAnimal", FigureSprites.Cub);
        refs.TargetMaleMediumAnimal = Make("TargetMaleMediumAnimal", FigureSprites.Cub);
        refs.TargetKey = Make("TargetKey", () => BallPictures.All[(int)BallColor.keyblue - 1]!);
        refs.TargetFixedBall = Make("TargetFixedBall", () => FigureSprites.Chick(BallPalette.Yellow, 0.84f));
        refs.TargetHexagon = Make("TargetHexagon", () => FigureSprites.Chick(BallPalette.Yellow, 0.84f));
        refs.TargetCenterball = Make("TargetCenterball", () => FigureSprites.Chick(BallPalette.Yellow, 0.84f));
        refs.TargetCage = Make("TargetCage", FigureSprites.Cage);
        refs.TargetChameleon = Make("TargetChameleon", FigureSprites.Chameleon);
        refs.TargetWindMill = Make("TargetWindMill", FigureSprites.WindmillTower);
    }

    private static GameObject Make(string name, Func<Sprite> picture)
    {
        // The name is the template's identity: a second Fill finds the path registered and reuses
        // it, so two figures must not share a name. The picture is a function so that it is made
        // only when the builder runs.
        var path = "Hud/" + name;
        if (!Templates.Exists(path)) Templates.Register(path, () => Figure(name, picture(), new Vector2(Size)));
        return Templates.Load(path)!;
    }

    /// <summary>An interface figure whose first child carries its picture and its animation; with no size it fills its parent.</summary>
    public static GameObject Figure(string name, Sprite picture, Vector2? size = null)
    {
        var root = new GameObject(name, null, isUI: true);
        if (size is { } s) root.rectTransform!.Place(new Vector2(0.5f, 0.5f), s, Vector2.Zero);
        else root.rectTransform!.StretchToParent();
        // GoalFigure overwrites the position and scale of its own object every frame. Keeping it
        // on this child leaves the root free to be placed and moved by others.
        var art = GameUi.Stretched("art", root.transform);
        art.AddComponent<UIImage>().sprite = picture;
        art.AddComponent<GoalFigure>();
        return root;
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>Builds the sister-games panel: a card per game (its picture: a tile in its colour with a cluster of bubbles) and its name under it; a tap opens its store page.</summary>
public static class CrossPromoPanel
{
    public const string Name = "CrossPromo";
    private static readonly Color[] Colours = [Color.FromHex("#3FA9F5"), Color.FromHex("#F5A623"), Color.FromHex("#7ED321"), Color.FromHex("#BD10E0")];

    public static CrossPromo AddTo(Transform parent, Vector2 anchor)
    {
        var root = GameUi.Element(Name, parent, anchor, new Vector2(520f, 250f));
        GameUi.Label("Heading", root.transform, "More games", 30f, GamePalette.BodyText, new Vector2(0.5f, 0.93f), new Vector2(500f, 40f)).Localized();
        // the whole card takes the tap
        root.AddComponent<UIImage>().color = Color.Clear;
        var tap = root.AddComponent<UIButton>();
        var panel = root.AddComponent<CrossPromo>();
        tap.onClick.AddListener(panel.GoToLink);
        for (int i = 0; i < SisterGame.All.Count; i++)
        {
            var game = SisterGame.All[i];
            // the tile and its shadow in one holder, shown and hidden together
            var picture = GameUi.Element("Picture" + (i + 1), root.transform, new Vector2(0.5f, 0.52f), new Vector2(140f, 150f));
            var tile = GameUi.Panel("Tile", picture.transform, new Vector2(0.5f, 0.55f), new Vector2(130f, 130f), Colours[i], GamePalette.PanelEdge, 32f);
            tile.raycastTarget = false;
            for (int b = 0; b < BallSpots.Length; b++) Ball(tile.transform, b, Colours[(i + b + 1) % Colours.Length]);
            var text = GameUi.Label("Text" + (i + 1), root.transform, game.Name, 34f, GamePalette.BodyText, new Vector2(0.5f, 0.08f), new Vector2(500f, 44f)).Localized();
            text.raycastTarget = false;
            panel.gameCross.Add(picture);
            panel.gameText.Add(text.gameObject);
        }
        return panel;
    }

    // a small cluster of bubbles on the game's tile
    private static readonly Vector2[] BallSpots = [new(0.32f, 0.36f), new(0.68f, 0.36f), new(0.5f, 0.67f)];

    private static void Ball(Transform tile, int spot, Color colour)
    {
        var ball = GameUi.Element("Ball" + (spot + 1), tile, BallSpots[spot], new Vector2(50f, 50f)).AddComponent<UIImage>();
        ball.sprite = new ShadedBallSprite(colour, 1f);
        ball.raycastTarget = false;
    }
}

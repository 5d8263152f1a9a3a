using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>Lays out the two text tutorials on the level screen's canvas: the tutorial popup's window and the second tutorial.</summary>
public static class TutorialScreens
{
    public const string PlayButton = "Play";

    /// <summary>
    /// The picture of each sentence entry, in entry order: plain colours, the colour ball, ice, the
    /// animal the sentence frees, a bomb, the fire ball, wood.
    /// </summary>
    private static Sprite?[] EntryPictures()
    {
        var balls = BallPictures.All;
        return [balls[0], balls[2], balls[1], balls[4], balls[56], balls[3], balls[14], FigureSprites.Cub(), balls[23], balls[57], balls[15]];
    }

    /// <summary>The second tutorial's pictures: the changing ball (level 27) and the cage (level 39).</summary>
    private static Sprite?[] Tutorial2Pictures() => [BallPictures.All[5], FigureSprites.Cage()];

    public static void Build(Transform canvas)
    {
        var window = PopupFrame.Create<TutorialPopup>(canvas, "TutorialPopup", "Tutorial", new Vector2(620f, 560f), Popups.Popup_TutorialPopup);
        var panel = PopupFrame.PanelOf(window);
        var content = GameUi.Stretched("Content", panel);
        var tutorial = content.AddComponent<Tutorial>();
        Fill(content.transform, out tutorial.label, out tutorial.picture);
        tutorial.pictures = EntryPictures();
        Play(content.transform).onClick.AddListener(() => WindowManager.DequeueStatic(window.gameObject, false));

        var second = GameUi.Stretched("Tutorial2", canvas);
        second.AddComponent<UIImage>().color = GamePalette.Backdrop;
        var body = GameUi.Panel("Panel", second.transform, new Vector2(0.5f, 0.5f), new Vector2(620f, 560f), GamePalette.PanelFill, GamePalette.PanelEdge);
        var tutorial2 = second.AddComponent<Tutorial2>();
        Fill(body.transform, out tutorial2.label, out tutorial2.picture);
        tutorial2.pictures = Tutorial2Pictures();
        Play(body.transform).onClick.AddListener(tutorial2.Close);
        second.SetActive(false);
    }

    private static void Fill(Transform parent, out UIText label, out UIImage picture)
    {
        picture = GameUi.Element("Picture", parent, new Vector2(0.5f, 0.7f), new Vector2(140f, 140f)).AddComponent<UIImage>();
        picture.raycastTarget = false;
        label = GameUi.Label("Label", parent, string.Empty, 36f, GamePalette.BodyText, new Vector2(0.5f, 0.42f), new Vector2(560f, 150f));
    }

    private static UIButton Play(Transform parent)
    {
        var play = GameUi.Button(PlayButton, parent, string.Empty, GamePalette.Green, new Vector2(0.5f, 0.14f), new Vector2(280f, 96f));
        var text = GameUi.Label("Text", play.transform, string.Empty, 44f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(260f, 80f));
        text.gameObject.AddComponent<LocalizedText>().key = "PLAY";
        return play;
    }
}

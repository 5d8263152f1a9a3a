using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>Lays out the two text tutorials on the level screen's canvas: the tutorial popup's window and the second tutorial.</summary>
public static class TutorialScreens
{
    public const string PlayButton = "Play";
    public const float PlayHeight = 0.14f;

    /// <summary>The size of a panel with a picture above its sentence.</summary>
    public static readonly Vector2 PanelSize = new(620f, 560f);

    /// <summary>
    /// The picture of each sentence entry, in entry order; the moves sentence (level 7) shows the
    /// moves' own booster, the rest the balls and figures they speak of.
    /// </summary>
    private static Sprite?[] EntryPictures()
    {
        var balls = BallPictures.All;
        return [balls[0], balls[2], balls[1], balls[4], balls[56], balls[3], HudArt.FiveBalls(), FigureSprites.Cub(), balls[23], balls[57], balls[15]];
    }

    /// <summary>The second tutorial's pictures: the cage (level 27) and the chameleon (level 39), the figures their levels free.</summary>
    private static Sprite?[] Tutorial2Pictures() => [FigureSprites.Cage(), FigureSprites.Chameleon()];

    public static void Build(Transform canvas)
    {
        var window = PopupFrame.Create<TutorialPopup>(canvas, "TutorialPopup", "Tutorial", PanelSize, Popups.Popup_TutorialPopup);
        var panel = PopupFrame.PanelOf(window);
        var content = GameUi.Stretched("Content", panel);
        var tutorial = content.AddComponent<Tutorial>();
        Fill(content.transform, out tutorial.label, out tutorial.picture);
        tutorial.pictures = EntryPictures();
        Play(content.transform).onClick.AddListener(() => WindowManager.DequeueStatic(window.gameObject, false));

        var second = GameUi.Stretched("Tutorial2", canvas);
        second.AddComponent<UIImage>().color = GamePalette.Backdrop;
        var body = GameUi.Panel("Panel", second.transform, new Vector2(0.5f, 0.5f), PanelSize, GamePalette.PanelFill, GamePalette.PanelEdge);
        var tutorial2 = second.AddComponent<Tutorial2>();
        Fill(body.transform, out tutorial2.label, out tutorial2.picture);
        tutorial2.pictures = Tutorial2Pictures();
        Play(body.transform).onClick.AddListener(tutorial2.Close);
        second.SetActive(false);
    }

    /// <summary>A picture above a sentence, the look of every tutorial panel that shows what it explains.</summary>
    internal static void Fill(Transform parent, out UIText label, out UIImage picture)
    {
        picture = GameUi.Element("Picture", parent, new Vector2(0.5f, 0.7f), new Vector2(140f, 140f)).AddComponent<UIImage>();
        picture.raycastTarget = false;
        label = GameUi.Label("Label", parent, string.Empty, 36f, GamePalette.BodyText, new Vector2(0.5f, 0.42f), new Vector2(560f, 150f));
    }

    /// <summary>The green button under a tutorial panel's sentence.</summary>
    internal static UIButton Play(Transform parent, string key = "PLAY", float height = PlayHeight)
    {
        var play = GameUi.Button(PlayButton, parent, string.Empty, GamePalette.Green, new Vector2(0.5f, height), new Vector2(280f, 96f));
        var text = GameUi.Label("Text", play.transform, string.Empty, 44f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(260f, 80f));
        text.gameObject.AddComponent<LocalizedText>().key = key;
        return play;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;

namespace Hexpop.Game.Session;

/// <summary>The second text tutorial, over the board of levels 27 and 39: a picture and the level's sentence.</summary>
public class Tutorial2 : Behaviour
{
    /// <summary>The sentence of each level that has one; its picture has the same order.</summary>
    public static readonly int[] Levels = GamePlay.Tutorial2Levels;

    public UIText? label;
    public UIImage? picture;
    public Sprite?[] pictures = [];

    private bool _ran;

    public static string SentenceKey(int level) => "TUTORIAL2_" + level;

    protected override void OnEnable()
    {
        if (_ran) return;
        _ran = true;
        var language = Tutorial.GameLanguage();
        if (language == null) return;
        int level = Board.mainscript.Instance?.currentLevel ?? Core.StaticPlayerPref.OpenLevel;
        int entry = Array.IndexOf(Levels, level);
        if (entry >= 0)
        {
            if (label != null) label.text = Localization.Get(SentenceKey(level), language);
            if (picture != null && entry < pictures.Length) picture.sprite = pictures[entry];
            return;
        }
        gameObject.SetActive(false);
        if (GamePlay.Instance is { } play) play.GameStatus = language.Name == "Turkish" ? GameState.PlayingTutorial : GameState.Playing;
    }

    /// <summary>Its play button: the level goes on through the tutorial overlay.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        Tutorial.HandOn();
    }
}

using System.Globalization;
using System.Text;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// "level-preview": the board of the open level with its camera, for looking at boards. The
/// variable HEXPOP_PREVIEW_LEVEL picks the level, or "kinds" for a board of every ball kind;
/// HEXPOP_PREVIEW_SHOTS=1 lets balls settle on the board now and then, to watch bursts and falls;
/// HEXPOP_PREVIEW_COLOR_BALL=1 throws one colour ball once play begins, to watch its blast.
/// HEXPOP_PREVIEW_LANGUAGE the language of the level screen ("ko", "Arabic").
/// </summary>
public static class LevelPreviewScene
{
    public const string Name = "level-preview";
    public const string LevelVariable = "HEXPOP_PREVIEW_LEVEL";
    public const string LanguageVariable = "HEXPOP_PREVIEW_LANGUAGE";
    public const string AllKinds = "kinds";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var choice = Environment.GetEnvironmentVariable(LevelVariable);
        string? text = null;
        if (choice == AllKinds) text = AllKindsLevelText();
        else if (int.TryParse(choice, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) StaticPlayerPref.OpenLevel = level;
        if (Environment.GetEnvironmentVariable(LanguageVariable) is { Length: > 0 } language) Localization.SetLanguage(language);
        LevelSceneContent.Build(scene, text);
        if (Environment.GetEnvironmentVariable(PreviewAutoplay.Variable) is { Length: > 0 }) new GameObject("PreviewAutoplay").AddComponent<PreviewAutoplay>();
        if (Environment.GetEnvironmentVariable(PreviewColorBall.Variable) is { Length: > 0 }) new GameObject("PreviewColorBall").AddComponent<PreviewColorBall>();
    }

    /// <summary>A Key level (no scrolling target rules) holding every kind once, row by row, with a gap between kinds.</summary>
    public static string AllKindsLevelText()
    {
        var text = new StringBuilder("MODE 8\nSIZE 11/20\nLIMIT 0/30\nCOLOR LIMIT 5\nSTARS 100/200/300\n");
        int kind = 1;
        for (int row = 0; row < 20; row++)
        {
            var cells = new int[LevelData.Columns];
            for (int c = row % 2; c < LevelData.Columns && kind <= (int)BallColor.ivy_bubble; c += 2) cells[c] = kind++;
            text.AppendJoin(' ', cells).Append('\n');
        }
        return text.ToString();
    }
}

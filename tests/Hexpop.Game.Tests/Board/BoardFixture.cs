using System.Globalization;
using System.Text;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Board;

/// <summary>A headless level scene built from a small level text, or from the open level when none is given.</summary>
public sealed class BoardFixture : IDisposable
{
    public const string SceneName = "board-test";

    public HeadlessHost Host { get; } = new();
    public LogCapture Log { get; } = new();

    public creatorBall Builder { get; private set; } = null!;

    public mainscript Controller => mainscript.Instance!;

    public GameState Status => GamePlay.Instance!.GameStatus;

    /// <summary>Whether the goal banner opens the level; most tests play without it.</summary>
    public bool WithGoalBanner { get; init; }

    /// <summary>Whether the level-start overlay shows before play; most tests play at once.</summary>
    public bool WithStartOverlay { get; init; }

    public void Build(string? levelText)
    {
        // Queue colours and falls draw on chance: a fixed seed makes every run play the same.
        GameRandom.Seed(1);
        SceneManager.Register(SceneName, scene => Builder = LevelSceneContent.Build(scene, levelText));
        SceneManager.LoadScene(SceneName);
        if (WithGoalBanner) EngineObject.FindObjectOfType<EndTarget>(includeInactive: true)?.gameObject.SetActive(true);
        if (!WithStartOverlay && EngineObject.FindObjectOfType<PreTutorial>(includeInactive: true) is { } overlay)
        {
            overlay.gameObject.AddComponent<StartOverlayPassThrough>();
            EngineObject.DestroyImmediate(overlay);
        }
        Host.Step();
    }

    /// <summary>A level text of the given mode whose rows are given as strings of codes.</summary>
    public static string Level(ModeGame mode, int colors, params string[] rows)
    {
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"MODE {(int)mode}\nSIZE 11/{rows.Length}\nLIMIT 0/20\nCOLOR LIMIT {colors}\nSTARS 10/20/30\n");
        foreach (var row in rows)
        {
            var cells = row.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            while (cells.Count < LevelData.Columns) cells.Add("0");
            text.AppendJoin(' ', cells).Append('\n');
        }
        return text.ToString();
    }


    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Bench;

/// <summary>A level of the built-in set in play with its whole screen: counters, score bar, goal figure and background.</summary>
public sealed class LevelScreenScenario : IBenchScenario
{
    public string Name => "game: level screen in play (level 5)";

    public string Target => "< 1 ms; bytes only on the frames the score text changes";

    private int _frame;

    public void Setup(HeadlessHost host)
    {
        Hexpop.Game.GameSetup.Register();
        StaticPlayerPref.OpenLevel = 5;
        SceneManager.Register("bench-level", scene => LevelSceneContent.Build(scene));
        SceneManager.LoadScene("bench-level");
        host.Step(300);
    }

    // the score moves now and then, so the counters and the bar redraw as in play
    public void Frame(HeadlessHost host)
    {
        if (++_frame % 60 == 0) mainscript.Score += 10;
        host.Step();
    }
}

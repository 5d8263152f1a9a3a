using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Session;

namespace Hexpop.Bench;

/// <summary>
/// A level of ten full rows in play, the finger held and swaying between a wall bounce and a
/// straight aim, so every frame casts the aim line twice and lays out its dots.
/// </summary>
public sealed class AimingScenario : IBenchScenario
{
    private const string Level = "MODE 0\nSIZE 11/10\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 10/20/30\n";
    private int _frame;

    public string Name => "shot: aiming over a full board";

    public string Target => "< 0.5 ms; aiming adds no bytes to the level frame (120 without a finger)";

    public void Setup(HeadlessHost host)
    {
        var rows = string.Concat(Enumerable.Repeat("1 2 3 1 2 3 1 2 3 1 2\n", 10));
        SceneManager.Register("bench-aim", scene => LevelSceneContent.Build(scene, Level + rows));
        SceneManager.LoadScene("bench-aim");
        host.StepUntil(() => GamePlay.Instance?.GameStatus == GameState.Playing
            && CatapultManager.Instance?.MainCatapult is { } m && m.IsBallAtBallHolderPosition(), 1200);
        host.Input.PointerDown(new Vector2(40f, 700f));
        host.Step(5);
    }

    public void Frame(HeadlessHost host)
    {
        host.Input.PointerMove((_frame++ / 30) % 2 == 0 ? new Vector2(40f, 700f) : new Vector2(420f, 900f));
        host.Step();
    }
}

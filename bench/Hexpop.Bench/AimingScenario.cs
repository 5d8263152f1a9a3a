using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Bench;

/// <summary>
/// The fullest built-in level in play, the finger held and swaying between a wall bounce and a
/// straight aim: every frame runs the board, its characters and the level screen, casts the aim
/// line twice and lays out its dots.
/// </summary>
public sealed class AimingScenario : IBenchScenario
{
    private int _frame;

    public string Name => "play: aiming over the fullest level";

    public string Target => "< 1 ms at p99, 0 bytes per frame once warm";

    public int Frames => 600;

    // the first butterfly is made within ten seconds; later ones are reused
    public int WarmupFrames => 900;

    public void Setup(HeadlessHost host)
    {
        StaticPlayerPref.OpenLevel = FullestLevel.Number();
        SceneManager.Register("bench-aim", scene => LevelSceneContent.Build(scene));
        SceneManager.LoadScene("bench-aim");
        host.StepUntil("the level in play with a ball in the catapult", () => GamePlay.Instance?.GameStatus == GameState.Playing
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

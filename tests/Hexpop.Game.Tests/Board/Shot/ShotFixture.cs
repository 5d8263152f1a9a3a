using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Board.Shot;

/// <summary>A level in play with its catapult filled, and a player who aims, holds and releases.</summary>
public sealed class ShotFixture : IDisposable
{
    public BoardFixture Board { get; } = new();

    public HeadlessHost Host => Board.Host;

    public CatapultManager Catapult => CatapultManager.Instance!;

    public DrawLine Aim => DrawLine._instance!;

    public static Camera Camera => mainscript.Instance!.gameCamera!;

    /// <summary>Builds the level (the open level when no text is given) and steps until the main ball rests in its slot.</summary>
    public void Play(string? levelText)
    {
        Board.Build(levelText);
        Host.StepUntil("the level in play with both catapult balls in their slots", () => GamePlay.Instance!.GameStatus == GameState.Playing
            && Catapult.MainCatapult is { } m && m.IsBallAtBallHolderPosition()
            && Catapult.BallHolders[1].IsBallAtBallHolderPosition(), 1200);
    }

    public static Vector2 Screen(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Holds the finger at a world point until the eased aim point has settled on it.</summary>
    public void Hold(Vector2 world, float frameTime = HeadlessHost.FrameStep, int frames = 90)
    {
        if (!Engine.Input.GetPointer()) Host.Input.PointerDown(Screen(world));
        else Host.Input.PointerMove(Screen(world));
        for (int i = 0; i < frames; i++) Host.Host.Step(frameTime);
    }

    public void Release(float frameTime = HeadlessHost.FrameStep)
    {
        Host.Input.PointerUp();
        Host.Host.Step(frameTime);
    }

    /// <summary>Steps until the shot is resolved and returns the ball that was thrown.</summary>
    public ball ThrowAndLand(Vector2 world, float frameTime = HeadlessHost.FrameStep)
    {
        var thrown = Catapult.MainCatapultBall!;
        Hold(world, frameTime);
        Release(frameTime);
        Assert.True(thrown.launched, "the release threw");
        for (int i = 0; i < 2000 && IsFlying(thrown); i++) Host.Host.Step(frameTime);
        return thrown;
    }

    private static bool IsFlying(ball b) => EngineObject.IsAlive(b) && !b.stopBall;

    public void Dispose() => Board.Dispose();
}

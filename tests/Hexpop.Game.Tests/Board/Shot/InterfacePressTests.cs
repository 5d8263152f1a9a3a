/*
 * Checks that a press starting on an interface element stays with the interface until it is
 * released, and that the following press on the play field throws as usual. The tests find canvas
 * elements by path, send pointer events through the headless host and watch the aim line, the
 * launched flag and the move count.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board.Shot;

public sealed class InterfacePressTests : IDisposable
{
    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("Canvas/MovesBadge")]
    [InlineData("Canvas/Target")]
    [InlineData("Canvas/bar_middle")]
    [InlineData("Canvas/ProgressBar")]
    public void A_press_that_starts_on_the_interface_neither_aims_nor_throws(string element)
    {
        // past level 1, whose aim tutorial draws the line by itself
        Hexpop.Game.Core.StaticPlayerPref.OpenLevel = 10;
        // Null plays the open level, so OpenLevel has to be set before this call.
        _f.Play(null);
        var thrown = _f.Catapult.MainCatapultBall!;
        int moves = LevelData.LimitAmount;
        var at = GameObject.Find(element)!.rectTransform!.ScreenRect.center;
        // A release below this height would not throw anyway, and the test would then pass without
        // showing that the interface held the press back.
        Assert.True(at.Y > Screen.height / Hexpop.Game.Board.CatapultManager.ThrowLineShare, "the element sits where a release would throw");

        _f.Host.Input.PointerDown(at);
        _f.Host.Step(30);
        Assert.False(_f.Aim.draw);
        // dragging off the element onto the play field does not turn the press into an aim either
        _f.Host.Input.PointerMove(new Vector2(Screen.width / 2f, Screen.height * 0.6f));
        _f.Host.Step(30);
        Assert.False(_f.Aim.draw);
        _f.Host.Input.PointerUp();
        _f.Host.Step(10);

        Assert.False(thrown.launched);
        Assert.Equal(moves, LevelData.LimitAmount);
        Assert.Same(thrown, _f.Catapult.MainCatapultBall);
    }

    [Fact]
    public void After_a_press_on_the_interface_the_next_press_on_the_play_field_throws()
    {
        _f.Play(null);
        _f.Host.Tap(GameObject.Find("Canvas/MovesBadge")!.rectTransform!.ScreenRect.center);
        // Read after the tap, so the difference below covers the throw alone.
        int moves = LevelData.LimitAmount;

        _f.ThrowAndLand(new Vector2(0f, 2f));

        Assert.Equal(moves - 1, LevelData.LimitAmount);
    }
}

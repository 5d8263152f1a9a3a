using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Developer;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Developer;

/// <summary>The developer panel of the scene on screen, worked with the pointer and the keyboard as a tester works it.</summary>
internal sealed class DeveloperPanel(ShellFixture game)
{
    public TestManager Manager => Engine.EngineObject.FindObjectsOfType<TestManager>().Single();

    /// <summary>Taps an immediate control where it was drawn (its rectangle is y down, the pointer y up).</summary>
    public void Press(RectF rect)
    {
        game.Host.Step();
        game.Host.Tap(new Vector2(rect.center.X, Screen.height - rect.center.Y));
    }

    /// <summary>Focuses a field, rubs out what it holds and types the text.</summary>
    public void Type(RectF field, string text)
    {
        Press(field);
        for (int i = 0; i < 12; i++) game.Host.PressKey(Key.Backspace);
        game.Host.Input.Type(text);
        game.Host.Step();
    }

    public void Open() => Press(TestManager.ShowButtonRect);

    public void Tab(int section) => Press(TestManager.TabRect(section));

    public void Knock(string sides)
    {
        foreach (var side in sides) game.Click(side == 'L' ? DeveloperScene.LeftButtonName : DeveloperScene.RightButtonName);
    }
}

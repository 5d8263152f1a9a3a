using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game;
using Hexpop.Game.Core;

namespace Hexpop.Bench;

/// <summary>
/// A finger dragging the first map up and down, a long way each sweep, so buttons are handed on
/// to new levels every few frames while the land is drawn.
/// </summary>
public sealed class MapScrollScenario : IBenchScenario
{
    private const int SweepFrames = 240;
    private int _frame;

    public string Name => "map: drag-scrolling the map";

    public string Target => "< 1 ms, 0 bytes per frame once warm";

    // one whole sweep up and back, so every level met later has its texts already
    public int WarmupFrames => 2 * SweepFrames;

    public void Setup(HeadlessHost host)
    {
        GameSetup.RegisterScenes();
        StaticPlayerPref.LastOpenedLevel = 300;
        StaticPlayerPref.OpenLevel = 301;
        SceneManager.LoadScene(SceneNames.Map);
        host.Seconds(2f);
        host.Input.PointerDown(new Vector2(360f, 640f));
        host.Step();
    }

    public void Frame(HeadlessHost host)
    {
        // 4 px a frame, down the screen for a sweep and back up for the next: six levels each way
        bool down = _frame++ / SweepFrames % 2 == 0;
        var at = host.Input;
        float y = 200f + (down ? _frame % SweepFrames : SweepFrames - _frame % SweepFrames) * 4f;
        at.PointerMove(new Vector2(360f, y));
        host.Step();
    }
}

using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>
/// The tutorial popup and panels until the tutorials are built: nothing to teach yet, so they
/// leave the queue at once and play begins once they are gone.
/// </summary>
public class Tutorial : Behaviour
{
    private bool _leaving;

    protected override void OnEnable() => _leaving = false;

    protected override void Update()
    {
        var windows = WindowManager.Instance;
        if (!_leaving)
        {
            _leaving = true;
            if (windows != null && windows.Queue.Contains(gameObject)) windows.Dequeue(gameObject, false);
        }
        // the queue lets go of its head a frame later; the back key must not find it still shown
        if (windows != null && ReferenceEquals(windows.ActiveWindow, gameObject)) return;
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (_leaving && GamePlay.Instance is { } play) play.GameStatus = GameState.Playing;
        _leaving = false;
    }
}

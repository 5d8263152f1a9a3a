using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>Shows or hides a bar of the level screen, leaving it alone when it is already so.</summary>
public class GameBar : Behaviour
{
    private static ref GameBar? instance => ref OnHost.instance;

    public static GameBar? Instance => instance;

    protected override void OnEnable() => instance = this;

    public void EnableBar(GameObject bar)
    {
        if (!bar.activeSelf) bar.SetActive(true);
    }

    public void DisableBar(GameObject bar)
    {
        if (bar.activeSelf) bar.SetActive(false);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameBar? instance;
    }
}

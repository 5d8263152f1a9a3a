/*
 * Turns the engine's pause and quit events into calls on the ad network, from the surviving
 * instance's Start until its OnDestroy unhooks the same handlers.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Services;

// The app's pauses and its close reach the ad network once it has started.
public partial class AdsManager
{
    private void FollowAppLifecycle()
    {
        Application.pauseChanged += OnApplicationPause;
        Application.quitting += OnApplicationQuit;
    }

    private void StopFollowingAppLifecycle()
    {
        Application.pauseChanged -= OnApplicationPause;
        Application.quitting -= OnApplicationQuit;
    }

    private void OnApplicationPause(bool paused)
    {
        // A pause change before initialization is dropped, not replayed later.
        if (!Network.initialized) return;
        if (paused)
        {
            Network.onPause();
            Network.onStop();
        }
        else
        {
            // Mirrors the pause order in reverse.
            Network.onStart();
            Network.onResume();
        }
    }

    private void OnApplicationQuit() => Network.onDestroy();
}

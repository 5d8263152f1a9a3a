/*
 * Holds the coroutines behind each scene change. The usual path is CloseClouds, LoadSceneAsync,
 * then LoadingOpen in the new scene, with SceneLoadedActions run once the scene is there. The game
 * and map routines share the loadingScene flag, which turns away a second request while one is in
 * progress. Overlays are looked up again after a load, because each scene's canvas has its own
 * set.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Services;

namespace Hexpop.Game.Core;

/// <summary>The transition routines: clouds close over the old scene, the new one loads, clouds open over it.</summary>
public partial class SceneController
{
    public const float FallbackCloudSeconds = 0.4f;
    private const float RetryCloudSeconds = 1f;
    private const float MenuOpenSeconds = 1f;
    private const float RewardGameCloudSeconds = 1.7f;

    private IEnumerator<object?> CloseClouds()
    {
        GameObject? cloud = null;
        // Also the wait in scenes that match no case below: they show no cloud but still play the
        // sound and pause 0.4 s.
        float wait = FallbackCloudSeconds;
        if (SceneNames.IsGame || SceneNames.IsRegularMap || SceneNames.IsMenu)
        {
            cloud = UnderCanvas(SceneObjectNames.Loading);
            wait = ClipLength(cloud, SceneObjectNames.CloseClip, FallbackCloudSeconds);
        }
        else if (SceneNames.IsRewardMap) cloud = UnderCanvas(SceneObjectNames.LoadingMapUp);
        AudioManager.Play(GameAudioNames.LoadingScreenCloud);
        cloud?.SetActive(true);
        ClearWindowManager();
        yield return new WaitForSeconds(wait);
        // Waits out the frame too, so the closed clouds can be drawn before the caller starts
        // loading.
        yield return new WaitForEndOfFrame();
    }

    private IEnumerator<object?> MapTransition(bool cloudAnimation)
    {
        if (loadingScene)
        {
            Log.Warning(MapAlreadyLoading);
            yield break;
        }
        loadingScene = true;
        MapToMapCheck = !cloudAnimation;
        if (cloudAnimation) yield return CloseClouds();
        // The target must be in mapSceneStaticName before this routine starts.
        yield return LoadSceneAsync(mapSceneStaticName);
        if (cloudAnimation)
        {
            var open = UnderCanvas(SceneObjectNames.LoadingOpen);
            if (open != null)
            {
                open.SetActive(true);
                float wait = ClipLength(open, SceneObjectNames.OpenClip, 0f);
                // The fallback of 0 means no pause when the overlay has no opening clip. With one,
                // loadingScene stays set until the clouds have parted.
                if (wait > 0f) yield return new WaitForSeconds(wait);
            }
        }
        SceneLoadedActions();
        loadingScene = false;
        // Cleared at the very end, since LoadingScreen reads the name when an overlay appears and
        // leaves the level unnamed if it is a map.
        mapSceneStaticName = string.Empty;
    }

    private IEnumerator<object?> RetryTransition()
    {
        if (RefusedGameLoad()) yield break;
        loadingScene = true;
        UnderCanvas(SceneObjectNames.Loading)?.SetActive(true);
        ClearWindowManager();
        // One second covers the 0.8 s closing clip, and the same wait after the load covers the
        // opening one.
        yield return new WaitForSeconds(RetryCloudSeconds);
        yield return LoadSceneAsync(SceneNames.Game);
        var open = UnderCanvas(SceneObjectNames.LoadingOpen);
        open?.SetActive(true);
        yield return new WaitForSeconds(RetryCloudSeconds);
        if (open != null) open.SetActive(false);
        // Lowered before SceneLoadedActions, so a load requested from there is not refused.
        loadingScene = false;
        SceneLoadedActions();
    }

    private IEnumerator<object?> MapToGameTransition()
    {
        if (RefusedGameLoad()) yield break;
        loadingScene = true;
        yield return CloseClouds();
        yield return LoadSceneAsync(SceneNames.Game);
        loadingScene = false;
        SceneLoadedActions();
        // Not waited for: LoadingScreen hides this overlay after a second, while the game is
        // already running.
        UnderCanvas(SceneObjectNames.LoadingOpen)?.SetActive(true);
    }

    private IEnumerator<object?> MenuToGameTransition()
    {
        if (RefusedGameLoad()) yield break;
        loadingScene = true;
        // Clears the popups before the clouds start; CloseClouds clears them again once the
        // overlay is showing.
        ClearWindowManager();
        yield return CloseClouds();
        yield return LoadSceneAsync(SceneNames.Game);
        loadingScene = false;
        UnderCanvas(SceneObjectNames.LoadingOpen)?.SetActive(true);
        SceneLoadedActions();
    }

    private IEnumerator<object?> MenuTransition()
    {
        yield return CloseClouds();
        yield return LoadSceneAsync(SceneNames.Menu);
        yield return new WaitForEndOfFrame();
        var canvas = GameObject.Find(SceneObjectNames.Canvas);
        if (canvas == null)
        {
            Log.Error("Cloud transform not found");
            yield break;
        }
        var open = canvas.transform.Find(SceneObjectNames.LoadingOpen)?.gameObject;
        if (open != null)
        {
            open.SetActive(true);
            // Longer than the 0.8 s opening clip, so the overlay is hidden after the clouds have
            // left the screen.
            yield return new WaitForSeconds(MenuOpenSeconds);
            open.SetActive(false);
        }
        SceneLoadedActions();
    }

    private IEnumerator<object?> RewardGameTransition()
    {
        // The reward game can be entered from a map and nowhere else; from other scenes the
        // request ends silently.
        if (!SceneNames.IsAnyMap) yield break;
        int pack = StaticPlayerPref.RewardGameLevelPack;
        EventAnalyticsManager.SetVantorCustomEvent("reward_game_map", "reward_game_int", pack, "reward_game", pack);
        AudioManager.Play(GameAudioNames.LoadingScreenCloud);
        UnderCanvas(SceneObjectNames.Loading)?.SetActive(true);
        yield return new WaitForSeconds(RewardGameCloudSeconds);
        // Set before the load, so the reward scene finds the values in place when it is built.
        StaticPlayerPref.RewardLevelsActive = true;
        // Runs once per device: the stored mark becomes 1, and later visits keep the reward level
        // already reached.
        if (DeviceStore.GetInt(RawPrefKeys.FirstPlayReward) == 0)
        {
            StaticPlayerPref.OpenLevel_Reward = 1;
            DeviceStore.SetInt(RawPrefKeys.FirstPlayReward, 1);
        }
        LoadSceneAsync(SceneNames.MapReward);
    }

    /// <summary>
    /// Callers must stop on true before touching loadingScene, because the flag then belongs to the
    /// transition already running.
    /// </summary>
    private bool RefusedGameLoad()
    {
        if (!loadingScene) return false;
        Log.Warning(GameAlreadyLoading);
        return true;
    }

    /// <summary>
    /// The fallback is returned when there is no overlay or no animator, and is handed on to the
    /// animator's own lookup. The Loading overlay normally gives 0.8 s; without it CloseClouds
    /// waits 0.4 s.
    /// </summary>
    private static float ClipLength(GameObject? cloud, string clipName, float fallback)
    {
        var animator = cloud == null ? null : cloud.GetComponent<Animator>();
        return animator == null ? fallback : animator.GetClipLength(clipName, fallback);
    }
}

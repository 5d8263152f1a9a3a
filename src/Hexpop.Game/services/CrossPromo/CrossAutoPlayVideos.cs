using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>Plays the players among its children each time it is enabled, one after the other once each is prepared.</summary>
public class CrossAutoPlayVideos : Behaviour
{
    protected override void OnEnable() => StartCoroutine(PlayAll());

    private IEnumerator<object?> PlayAll()
    {
        // the children are enabled after their parent: they are all there a frame later
        yield return null;
        foreach (var player in gameObject.GetComponentsInChildren<StillVideoPlayer>())
        {
            // a player whose video is not downloaded yet would wait for good and hold up the rest
            if (player.gameObject.activeInHierarchy && !player.isPlaying && File.Exists(player.url)) yield return player.PrepareAndPlay();
        }
    }
}

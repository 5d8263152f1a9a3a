using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Services;

/// <summary>
/// The desktop's video player for the promoted games. There is no video playback on the desktop: a
/// source is prepared once its downloaded file is there, and playing it shows the game's still
/// picture (its card) on the screen; until then the screen stays empty.
/// </summary>
public class StillVideoPlayer : Behaviour
{
    public static readonly Color EmptyScreen = Color.FromHex("#3B4A66");
    private static readonly Color[] Stills = [Color.FromHex("#4A9BEA"), Color.FromHex("#EE5A4F"), Color.FromHex("#5BCB4C"), Color.FromHex("#B77BE0"), Color.FromHex("#F29A2E")];

    public UIImage? screen;

    /// <summary>The local file played.</summary>
    public string url { get; private set; } = string.Empty;

    public bool isPlaying { get; private set; }

    private bool _preparing;
    private Color _still = Stills[0];

    public bool isPrepared => _preparing && url.Length > 0 && File.Exists(url);

    /// <summary>A new source, the still of the slot it belongs to; the screen is empty until it plays.</summary>
    public void SetSource(string path, int slot)
    {
        url = path;
        _still = Stills[slot % Stills.Length];
        _preparing = isPlaying = false;
        if (screen != null) screen.color = EmptyScreen;
    }

    public void Prepare() => _preparing = true;

    public void Play()
    {
        if (!isPrepared) return;
        isPlaying = true;
        if (screen != null) screen.color = _still;
    }

    /// <summary>Plays once prepared: the routine waits frame by frame, as for a video that is still loading.</summary>
    public IEnumerator<object?> PrepareAndPlay()
    {
        Prepare();
        while (!isPrepared) yield return null;
        Play();
    }
}

using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>
/// The older out-of-moves popup. The level's own flow never opens it; what the play-on offers
/// share with it is the note that a play-on video was started in this run.
/// </summary>
// The lower-case name is the game's established one (see the README's Names) and is kept on purpose.
#pragma warning disable CS8981
public class menupregameover : PopupEnums
#pragma warning restore CS8981
{
    /// <summary>A play-on video was started: the game-over popup then asks for no interstitial.</summary>
    public static ref bool WatchRewarded => ref OnHost.WatchRewarded;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool WatchRewarded;
    }
}

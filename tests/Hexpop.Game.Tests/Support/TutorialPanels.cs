using Hexpop.Engine;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.Support;

/// <summary>Getting a level under way as a player does: a tutorial panel that waits for its Play is pressed.</summary>
internal static class TutorialPanels
{
    public static void StepUntilPlaying(HeadlessHost host, Func<bool> playing, int maxFrames) =>
        host.StepUntil("play to begin", () =>
        {
            if (HeadlessPlayer.ShownTutorialButton() is { } play) host.Tap(play);
            return playing();
        }, maxFrames);
}

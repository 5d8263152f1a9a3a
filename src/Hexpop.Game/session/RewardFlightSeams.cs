using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>
/// The level popups' reward flights until the fly animations are in the game: the booster banner
/// only logs, the video gems arrive a second later, a star's flight takes a short moment.
/// </summary>
internal static class RewardFlightSeams
{
    public const float RewardGemDelay = 1f;
    public const float StarFlightSeconds = 0.35f;

    public static void BoosterBuy(string text) => StandIn.Called("InOutManager", "boosterBuy " + text);

    /// <summary>Shows the gems of a reward and credits exactly one gem a second later.</summary>
    public static void StartAnimationReward(Behaviour runner, int shownGems)
    {
        StandIn.Called("InOutManager", "startAnimationReward " + shownGems);
        runner.StartCoroutine(CreditOneGem());
    }

    /// <summary>One star flying to the gem counter; the routine ends when it lands.</summary>
    public static IEnumerator<object?> GameWin(GameObject? star)
    {
        StandIn.Called("InOutManager", "gameWin " + (star?.Name ?? "none"));
        yield return new WaitForSeconds(StarFlightSeconds);
    }

    private static IEnumerator<object?> CreditOneGem()
    {
        yield return new WaitForSeconds(RewardGemDelay);
        GemManager.Add(1);
    }
}

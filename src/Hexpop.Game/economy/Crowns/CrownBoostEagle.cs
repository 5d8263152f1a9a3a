/*
 * Turns the aim boost on, shows its badge for 1.5 s, then shrinks the badge into the catapult over
 * about half a second and marks the controller ready to throw.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>The crown gift of crown level 4: the sharp aim line for this level, its badge flying straight into the catapult.</summary>
public class CrownBoostEagle : CrownBoost
{
    public const float BadgeSeconds = 1.5f;

    protected override void Give(mainscript controller) => StartCoroutine(SetBooster(controller));

    public IEnumerator<object?> SetBooster(mainscript controller)
    {
        // Set before the first yield, so the boost does not wait for the badge.
        BoostVariables.AimBoost = true;
        var badge = ShowBadge(BoardGiftTemplates.AimBadge);
        StopPulse(badge);
        yield return WaitFor.Seconds(BadgeSeconds);
        if (badge.transform.Find("Text")?.GetComponent<UIText>() is { } text) text.text = string.Empty;
        var from = Vectors.Flat(badge.transform.position);
        // Without a catapult or camera the target is the badge's own place: it shrinks where it
        // stands and the routine still reaches its end.
        var to = controller.catapultCenter is { } centre && controller.gameCamera is { } camera ? Vectors.Flat(camera.WorldToScreenPoint(centre.position)) : from;
        float progress = 0f;
        while (progress < 1f)
        {
            // At 2 per second the flight takes 0.5 s; the cap makes the last step end exactly at
            // scale 0.
            progress = Math.Min(1f, progress + 2f * Time.deltaTime);
            badge.transform.position = new Vector3(Vector2.Lerp(from, to, progress), 0f);
            float scale = 1f - progress;
            badge.transform.localScale = new Vector3(scale, scale, 1f);
            yield return null;
        }
        Destroy(badge);
        controller.isReadyToThrow = true;
    }
}

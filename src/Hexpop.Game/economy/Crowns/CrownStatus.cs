/*
 * On each enable, picks the bar point that matches the crown level and moves the character there
 * one second later.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The popup's little character, standing at the point of the crowns won.</summary>
public class CrownStatus : Behaviour
{
    public Transform?[] points = new Transform?[4];
    public Transform? firstPos;
    public Transform? lastPos;

    protected override void OnEnable()
    {
        (int first, int last) = CrownManager.CrownNumber switch
        {
            2 => (0, 1),
            3 => (1, 2),
            4 => (2, 3),
            _ => (0, 0),
        };
        // Level 3 gives the pair (1, 2), so the character ends on point 2; a level outside 2 to 4
        // gives point 0 twice.
        firstPos = points[first];
        lastPos = points[last];
        this.RunDelayed(1f, Stand);
    }

    private void Stand()
    {
        if (lastPos is not null) transform.position = lastPos.position + new Vector3(0f, 10f, 0f);
    }
}

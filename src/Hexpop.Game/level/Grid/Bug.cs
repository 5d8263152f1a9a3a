using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>
/// A board bee: it takes the first free side slot under "Spiders" and flies there. Its hits,
/// looks and departures come with the bees' own behaviour.
/// </summary>
public class Bug : Behaviour
{
    public const float FlightSpeed = 9f;

    /// <summary>0 for a plain bee; higher looks come with combos.</summary>
    public int color;

    private Transform? _seat;

    public void ChangeColor(int look)
    {
        color = look;
        if (gameObject.GetComponent<SpriteRenderer>() is { } sr) sr.color = look == 0 ? Color.White : new Color(1f, 0.75f, 0.55f);
    }

    /// <summary>Takes the first empty slot and becomes its child, so the slot counts as taken at once.</summary>
    public void FlyToFreeSeat()
    {
        var spiders = GameObject.Find("Spiders");
        if (spiders == null) return;
        for (int i = 0; i < spiders.transform.childCount; i++)
        {
            var slot = spiders.transform.GetChild(i);
            if (slot.childCount > 0) continue;
            _seat = slot;
            transform.SetParent(slot);
            return;
        }
    }

    protected override void Update()
    {
        if (_seat is null) return;
        var at = transform.localPosition;
        var to = Vector3.Zero;
        var delta = to - at;
        float step = FlightSpeed * Time.deltaTime;
        transform.localPosition = delta.Length() <= step ? to : at + Vector3.Normalize(delta) * step;
    }
}

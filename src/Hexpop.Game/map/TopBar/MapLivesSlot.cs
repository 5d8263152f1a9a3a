/*
 * Polls LifeManager on each update and writes to the two labels only when what they should show
 * has changed, using the last values it kept.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Map;

/// <summary>The lives on the map's top bar: how many, and the wait for the next one ("Full" when none is due).</summary>
public class MapLivesSlot : Behaviour
{
    public const string FullText = "Full";
    public const string UnlimitedMark = "∞";

    public UIText? count;
    public UIText? countdown;

    /// <summary>
    /// No real count is -1, so the first update writes the label even at 0 lives.
    /// </summary>
    private int _shownCount = -1;
    private bool _shownUnlimited;
    private string? _shownCountdown;

    protected override void Update()
    {
        bool unlimited = LifeManager.UnlimitedLifeActive;
        int lives = LifeManager.SingleLifeCount;
        var manager = LifeManager.Instance;
        string wait = unlimited ? manager?.UnlimitedTimeText ?? string.Empty
            : lives >= LifeManager.MaxLifeCount ? FullText
            : manager?.SingleLifeCountdownText ?? string.Empty;
        if (count is not null && (lives != _shownCount || unlimited != _shownUnlimited))
            count.text = unlimited ? UnlimitedMark : lives.ToString(CultureInfo.InvariantCulture);
        // Compares the string object, not its characters: the same instance is skipped, while an
        // equal but newly made one is just written again.
        if (countdown is not null && !ReferenceEquals(wait, _shownCountdown)) countdown.text = wait;
        _shownCount = lives;
        _shownUnlimited = unlimited;
        _shownCountdown = wait;
    }
}

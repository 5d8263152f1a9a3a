using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// What the welcome-back and update gift popups share: an amount and a shown flag for each of the
/// four kinds (by cell: gems, unlimited lives, colour balls, fire balls), granted as each lands.
/// </summary>
public abstract class KindGiftPopup : PopupEnums
{
    public GameObject?[] giftObjects = new GameObject?[4];

    protected readonly int[] amounts = new int[4];
    protected readonly bool[] shown = new bool[4];

    /// <summary>Whether the gift's unlimited lives are minutes rather than hours.</summary>
    protected abstract bool LivesInMinutes { get; }

    /// <summary>Grants the kind of a cell when it was shown; gives the amount granted, or null.</summary>
    protected int? GrantCell(int cell)
    {
        if (cell is < 0 or >= 4 || !shown[cell]) return null;
        int amount = amounts[cell];
        switch (cell)
        {
            case GiftKinds.Gems:
                GemManager.Add(amount);
                break;
            case GiftKinds.UnlimitedLives when LivesInMinutes:
                LifeManager.Instance?.AddMinutes(amount);
                break;
            case GiftKinds.UnlimitedLives:
                LifeManager.Instance?.AddHours(amount);
                break;
            default:
                TimedGiftGrants.AddBoosters(cell == GiftKinds.ColourBalls ? GiftType.GamePlayBooster_ColorBall : GiftType.GamePlayBooster_Fireball, amount);
                break;
        }
        return amount;
    }
}

using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Level;

/// <summary>
/// The crown the rooster throws, with the gift of the crown level on it: crown levels 2, 3 and
/// 4 carry the bomb, the three extra balls and the sharp aim.
/// </summary>
public class RoosterHat : Behaviour
{
    public const int FirstGiftLevel = 2;
    public const int LastGiftLevel = 4;

    public Transform? giftTransform;
    public SpriteRenderer? crownSR;
    public SpriteRenderer? giftSR;
    public List<Sprite> crownSprites = new();
    public List<Sprite> giftSprites = new();
    public GameObject? giftBomb;
    public GameObject? giftPlusThreeBall;
    public GameObject? giftAimBoost;

    protected override void OnEnable()
    {
        if (StaticPlayerPref.RewardLevelsActive) return;
        int level = CrownManager.CrownNumber;
        if (level < FirstGiftLevel || level > LastGiftLevel) return;
        int i = level - FirstGiftLevel;
        if (crownSR is not null && i < crownSprites.Count) crownSR.sprite = crownSprites[i];
        if (giftSR is not null && i < giftSprites.Count) giftSR.sprite = giftSprites[i];
    }

    /// <summary>The crown's own animation reached the moment the gift comes out.</summary>
    public void SpawnGift()
    {
        var at = (giftTransform ?? transform).position;
        CrownManager.Instance?.GetComponent<CrownGift>()?.SpawnGift(at);
    }

    /// <summary>Keeps only the gift of <paramref name="crownLevel"/>; other levels change nothing.</summary>
    public void SetGiftByCrownLevel(int crownLevel)
    {
        if (crownLevel < FirstGiftLevel || crownLevel > LastGiftLevel) return;
        giftBomb?.SetActive(crownLevel == 2);
        giftPlusThreeBall?.SetActive(crownLevel == 3);
        giftAimBoost?.SetActive(crownLevel == 4);
    }
}

using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>The prize popup's gift set: chosen by the game number from the economy record, one slot a gift kind.</summary>
public class RewardGifts : Behaviour
{
    /// <summary>The slot of each gift kind, by slot index.</summary>
    public static readonly GiftType[] SlotKinds =
    [
        GiftType.GamePlayBooster_ExtraFiveBalls, GiftType.UnlimitedLife, GiftType.GamePlayBooster_ColorBall,
        GiftType.MenuPlayBooster_AimBoost, GiftType.MenuPlayBooster_ExtraSwitchBall, GiftType.GamePlayBooster_Fireball, GiftType.Coin,
    ];

    public const float SlotSpacing = 130f;

    public GameObject?[] rewardgift1 = new GameObject?[SlotKinds.Length];
    public int randomGiftNumber;

    protected override void OnEnable()
    {
        randomGiftNumber = ChooseSet(StaticPlayerPref.RewardGameNumber, Sets.Count);
        var amounts = Amounts(randomGiftNumber);
        var shown = new List<GameObject>();
        for (int slot = 0; slot < SlotKinds.Length; slot++)
        {
            int amount = amounts[SlotKinds[slot]];
            if (amount <= 0 || rewardgift1[slot] is not { } gift) continue;
            gift.SetActive(true);
            shown.Add(gift);
            var label = gift.transform.Find(SlotKinds[slot] == GiftType.UnlimitedLife ? "etiket/Text" : "Image/Text")?.GetComponent<UIText>();
            if (label != null) label.text = LabelOf(SlotKinds[slot], amount);
        }
        // the gifts of the set stand side by side in the middle of their row
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].rectTransform is { } place) place.anchoredPosition = place.anchoredPosition with { X = (i - (shown.Count - 1) / 2f) * SlotSpacing };
    }

    protected override void OnDisable()
    {
        foreach (var gift in rewardgift1) gift?.SetActive(false);
    }

    /// <summary>
    /// The first two games give the first two sets, later ones any set. An index past the sets the
    /// record holds would throw, so it comes within them: a record of one set gives that one.
    /// </summary>
    public static int ChooseSet(int gameNumber, int sets)
    {
        int chosen = gameNumber is >= 0 and <= 4 ? (gameNumber - 1) / 2 : GameRandom.Shared.Next(Math.Max(1, sets));
        return Math.Clamp(chosen, 0, Math.Max(0, sets - 1));
    }

    /// <summary>A set's amount of each kind, the last row of a kind counting; a set the record lacks gives nothing.</summary>
    public static Dictionary<GiftType, int> Amounts(int set)
    {
        var amounts = SlotKinds.ToDictionary(static kind => kind, static _ => 0);
        if (set < 0 || set >= Sets.Count)
        {
            Log.Error($"The economy record holds no reward gift set {set}; the prize is empty.");
            return amounts;
        }
        foreach (var row in Sets[set].giftClasses)
            if (amounts.ContainsKey(row.giftType)) amounts[row.giftType] = row.amount;
        return amounts;
    }

    public static string LabelOf(GiftType kind, int amount) =>
        kind == GiftType.UnlimitedLife ? Localization.Get(amount.ToString(CultureInfo.InvariantCulture) + " hrs") : "+" + amount.ToString(CultureInfo.InvariantCulture);

    private static List<GiftClassList> Sets => GameEconomyInitializer.Instance?.gameEconomy.rewardGameGifts ?? [];
}

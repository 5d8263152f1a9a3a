/*
 * Fills the four gift cells from the economy's update gift rows and passes them on to be flown in
 * and granted. Awake gathers one label per row, OnEnable writes the amounts and marks cells as
 * shown, and ClaimUpdateGifts starts the flights. AddUpdateGifts then grants a single cell through
 * the base class, which gives nothing for a cell that OnEnable didn't mark.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>Thanks a player who updated through the game's prompt: the update gifts, flown in and granted as each kind arrives.</summary>
public class UpdateGiftPopup : KindGiftPopup
{
    /// <summary>
    /// Indexed by gift row, not by cell: if row 0 is a fireball gift, entry 0 is the label found in
    /// cell 3.
    /// </summary>
    public UIText?[] giftTexts = [];
    public bool isClaimed;

    public int starGiftAmount => amounts[GiftKinds.Gems];
    public int lifeGiftAmount => amounts[GiftKinds.UnlimitedLives];
    public int colorBallGiftAmount => amounts[GiftKinds.ColourBalls];
    public int fireBallGiftAmount => amounts[GiftKinds.FireBalls];

    // the update gift's unlimited lives are minutes
    protected override bool LivesInMinutes => true;

    public static UpdateGiftPopup? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake()
    {
        // A second living popup destroys itself and leaves the registered one in place.
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        // labels follow the rows: each row's label is the one in its kind's cell
        if (giftTexts.Length == 0)
            giftTexts = Rows.Select(r => GiftKinds.CellOf(r.giftType) is { } cell ? giftObjects[cell]?.transform.Find(Map.TimedGiftPopups.CountLabel)?.GetComponent<UIText>() : null).ToArray();
    }

    private static List<GiftClass> Rows => GameEconomyInitializer.Instance?.gameEconomy.updateGifts ?? [];

    protected override void OnEnable()
    {
        isClaimed = false;
        base.OnEnable();
        var rows = Rows;
        for (int i = 0; i < giftTexts.Length && i < rows.Count; i++)
            if (giftTexts[i] is { } label) label.text = rows[i].amount.ToString(CultureInfo.InvariantCulture);
        foreach (var row in rows)
        {
            // An empty row neither shows nor changes its cell, though its label has already been
            // written above.
            if (row.amount <= 0) continue;
            if (GiftKinds.CellOf(row.giftType) is not { } cell)
            {
                Log.Error("Error : Update Gift Type Not Implemented. Requested Type : " + row.giftType);
                continue;
            }
            giftObjects[cell]?.SetActive(true);
            shown[cell] = true;
            // Rows of the same kind replace each other and are not summed: 5 and then 10 gems give
            // 10.
            amounts[cell] = row.amount;
        }
    }

    public void ClaimUpdateGifts()
    {
        // Blocks a second press until OnEnable clears the flag again.
        if (isClaimed) return;
        isClaimed = true;
        StartCoroutine(ClaimUpdateGiftsCor());
    }

    public IEnumerator<object?> ClaimUpdateGiftsCor()
    {
        // Fire balls go before colour balls here, the reverse of the cell order. All four are
        // ints, so a swap would still compile.
        InOutManager.instance?.UpdateGiftsInout(starGiftAmount, lifeGiftAmount, fireBallGiftAmount, colorBallGiftAmount);
        yield return null;
    }

    /// <summary>One kind has arrived at its counter: granted if shown; every call marks the gift as given.</summary>
    public void AddUpdateGifts(int textIndex)
    {
        if (GrantCell(textIndex) is { } amount) EventAnalyticsManager.AnalyticsUpdateGift(GiftKinds.NameOf(textIndex), amount);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.gameVersionUpdated, 0, string.Empty);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public UpdateGiftPopup? Instance;
    }
}

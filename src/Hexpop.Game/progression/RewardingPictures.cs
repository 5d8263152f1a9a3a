/*
 * Draws the gift rows and the two painted sprites of the treasure and the battle pass. GiftRow
 * empties a holder and refills it from the gift list, taking icons from InOutPictures and label
 * texts from AmountText. Key and Chest each pass PaintedSprite a callback that lays shapes over
 * one another, so the order of the calls decides what stays visible.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;

namespace Hexpop.Game.Progression;

/// <summary>The pictures of the treasure and the battle pass: gifts with their amounts, the key, the chest.</summary>
public static class RewardingPictures
{
    public const string HoursShort = "REWARD_HOURS_SHORT";
    private static readonly Color KeyGold = Color.FromHex("#FFC928");
    private static readonly Color KeyEdge = Color.FromHex("#B9811A");

    /// <summary>A row of gift pictures under <paramref name="holder"/>, each with its amount below, spaced across its width.</summary>
    public static void GiftRow(Transform holder, IReadOnlyList<GiftClass> gifts, float size)
    {
        // Clears everything under the holder, so keep nothing else there; going backwards keeps
        // the remaining indexes valid as children go.
        for (int i = holder.childCount - 1; i >= 0; i--) EngineObject.Destroy(holder.GetChild(i).gameObject);
        float width = holder.gameObject.rectTransform?.sizeDelta.X ?? size * gifts.Count;
        // Gifts close up when the row is narrow: four of size 100 in a width of 400 get min(115,
        // 300 / 3) = 100. A single gift skips the division by zero.
        float step = gifts.Count > 1 ? MathF.Min(size * 1.15f, (width - size) / (gifts.Count - 1)) : 0f;
        for (int i = 0; i < gifts.Count; i++)
        {
            var gift = gifts[i];
            var icon = InOutPictures.Icon("Gift" + i, InOutPictures.GiftPicture(gift.giftType), size, holder);
            if (gift.giftType == GiftType.UnlimitedLife) InOutPictures.WithInfinity(icon);
            // Centres the row: three gifts land at -step, 0 and +step.
            icon.rectTransform!.anchoredPosition = new Vector2((i - (gifts.Count - 1) / 2f) * step, size * 0.12f);
            var amount = GameUi.Label("Amount", icon.transform, AmountText(gift), size * 0.36f, Color.White, new Vector2(0.5f, 0f), new Vector2(size * 1.6f, size * 0.4f), new Vector2(0f, -size * 0.1f));
            amount.shadowColor = new Color(0f, 0f, 0f, 0.7f);
            amount.raycastTarget = false;
        }
    }

    /// <summary>
    /// Lives given in minutes are shown as hours with at most one decimal, so 90 gives 1.5 and 60
    /// gives 1.
    /// </summary>
    private static string AmountText(GiftClass gift) => gift.giftType == GiftType.UnlimitedLife
        ? Localization.Get(HoursShort).Replace("{0}", gift.unlimitedLifeType == UnlimitedLifeType.minutes ? (gift.amount / 60f).ToString("0.#", CultureInfo.InvariantCulture) : gift.amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
        : "x" + gift.amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A golden key, the battle pass's currency.</summary>
    public static Sprite Key() => new PaintedSprite("bpkey", new Vector2(0.5f), (p, _) =>
    {
        // Edge, gold, edge on one centre, each smaller, leave a rim and a dark middle.
        p.Circle(-0.42f, 0.28f, 0.4f, KeyEdge);
        p.Circle(-0.42f, 0.28f, 0.32f, KeyGold);
        p.Circle(-0.42f, 0.28f, 0.13f, KeyEdge);
        p.Line(-0.15f, 0.02f, 0.7f, -0.72f, 0.2f, KeyGold);
        p.Line(0.45f, -0.5f, 0.62f, -0.3f, 0.16f, KeyGold);
        p.Line(0.25f, -0.33f, 0.4f, -0.15f, 0.16f, KeyGold);
    });

    /// <summary>A treasure chest, the endless treasure's button.</summary>
    public static Sprite Chest() => new PaintedSprite("treasurechest", new Vector2(0.5f), (p, _) =>
    {
        p.Rect(-0.85f, -0.75f, 0.85f, 0.15f, Color.FromHex("#8A4B1F"));
        p.Rect(-0.85f, 0.15f, 0.85f, 0.6f, Color.FromHex("#A85E28"));
        // Spans the seam at 0.15 between body and lid, so it is painted after both.
        p.Rect(-0.85f, 0.05f, 0.85f, 0.22f, KeyGold);
        p.Rect(-0.14f, -0.25f, 0.14f, 0.3f, KeyGold);
        p.Circle(0f, -0.05f, 0.07f, Color.FromHex("#5A3A1E"));
    });
}

using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>Buying booster packs with gems, and the gem shop when there are too few.</summary>
public partial class BoosterManager
{
    /// <summary>
    /// The gem purchase of a pack from any booster shop: with too few gems it opens the gem shop;
    /// otherwise it pays, adds, marks the slot it was bought for and, in the level, uses one at once.
    /// </summary>
    public void BuyBoosterSendAnalyticEvents(BoostType type, int price, int count)
    {
        if (!GemManager.TrySpend(price))
        {
            BuyGems();
            return;
        }
        var replay = WindowManager.Instance?.MenuGameOverSelectBoosterPopup;
        if (!SceneNames.IsMenu && !SceneNames.IsGame) MarkLevelStartSlot(type, price);
        else if (replay is { activeSelf: true }) MarkSlot(replay.transform, type, price);
        AddBought(type, count);
        if (!SceneNames.IsGame || SlotMarked(replay?.transform, BoostType.ColorBallBoost) || SlotMarked(replay?.transform, BoostType.FireBallBoost)) return;
        SpendBoost(type);
        if (PackSink(type, count) is { } sink) EventAnalyticsManager.AnalyticsSpendGems(sink, price);
    }

    /// <summary>Takes back one unthrown colour or fire ball chosen before the level and pays its gems back; nothing when none is held.</summary>
    public bool TryRefund(BoostType kind, int gems)
    {
        if (kind is not (BoostType.ColorBallBoost or BoostType.FireBallBoost) || GetBoosterAmount(kind) <= 0) return false;
        if (kind == BoostType.ColorBallBoost) ColorBallBoosterCount--;
        else FireBallBoosterCount--;
        GemManager.Add(gems);
        return true;
    }

    /// <summary>Adds a pack that is paid for.</summary>
    private void AddBought(BoostType type, int count)
    {
        switch (type)
        {
            case BoostType.FiveBallsBoost:
                FiveBallsBoosterCount += count;
                break;
            case BoostType.ColorBallBoost:
                ColorBallBoosterCount += count;
                break;
            case BoostType.FireBallBoost:
                FireBallBoosterCount += count;
                break;
            case BoostType.AimBoost:
                BoostVariables.AimBoost = true;
                Log.Debug("buy aim " + BoostVariables.AimBoost);
                break;
            case BoostType.ExtraSwitchBallsBoost:
                BoostVariables.ExtraSwitchBallsBoost = true;
                break;
        }
        if (SceneNames.IsGame)
        {
            if (type == BoostType.FireBallBoost) ShowBought("Fireball", "FireBallBoost", FireBallBoosterCount);
            else if (type == BoostType.ColorBallBoost) ShowBought("Colorball", "ColorBallBoost", ColorBallBoosterCount);
            else if (type == BoostType.FiveBallsBoost && FiveBallsBoosterCount > 0) PlayBoosterBought("+5");
        }
        ReloadBoosts();
    }

    /// <summary>Opens the gem shop over whatever shows, unless the chest claim screen is up.</summary>
    public void BuyGems()
    {
        if (Economy.ChestMap.ClaimScreenShowing) return;
        WindowManager.EnqueueStatic(WindowManager.Instance?.GemShopPopup, WindowManager.Priority.Top);
        if (FireEvents.Instance != null) EventAnalyticsManager.AnalyticsGemsShopOpen();
    }

    /// <summary>The level's shop for a booster of which none is left, unless the main ball is already a booster ball.</summary>
    public void OpenBoostShop(BoostType type)
    {
        if (lastBallColor == ball.BoosterTag) return;
        GetCanvasTransform()?.Find("BoostShop")?.GetComponent<BoostShop>()?.SetBoost(type);
    }

    private void ShowBought(string label, string button, int count)
    {
        PlayBoosterBought(label);
        ShowOwned(button, count);
    }

    /// <summary>The level's banner for a bought or won booster.</summary>
    public static void PlayBoosterBought(string label)
    {
        if (InOutManager.instance is { } flights) flights.StartCoroutine(flights.boosterBuy(label));
    }

    private static void MarkLevelStartSlot(BoostType type, int price)
    {
        if (type is BoostType.ColorBallBoost or BoostType.FireBallBoost && GetCanvasTransform()?.Find("MenuPlay") is { } menuPlay) MarkSlot(menuPlay, type, 0);
        string? sink = type switch
        {
            BoostType.ColorBallBoost => "Sink_Booster_Colorball1",
            BoostType.FireBallBoost => "Sink_Booster_Fireball1",
            _ => null,
        };
        if (sink != null) EventAnalyticsManager.AnalyticsSpendGems(sink, price);
        else if (PreLevelSink(type) is { } preLevel) EventAnalyticsManager.AnalyticsSpendGems(preLevel, price);
    }

    /// <summary>Marks a popup's colour or fire slot as chosen; the aim and swap purchases only report.</summary>
    private static void MarkSlot(Transform popup, BoostType type, int price)
    {
        if (Slot(popup, type) is { } icon)
        {
            if (type == BoostType.ColorBallBoost) icon.checkColorBall = true;
            else icon.checkFireBall = true;
        }
        else if (price > 0 && PreLevelSink(type) is { } sink) EventAnalyticsManager.AnalyticsSpendGems(sink, price);
    }

    private static bool SlotMarked(Transform? popup, BoostType type) =>
        popup != null && Slot(popup, type) is { } icon && (type == BoostType.ColorBallBoost ? icon.checkColorBall : icon.checkFireBall);

    private static BoostIcon? Slot(Transform popup, BoostType type) =>
        type is BoostType.ColorBallBoost or BoostType.FireBallBoost ? popup.Find("Image/Boosters/" + type)?.GetComponent<BoostIcon>() : null;

    private static string? PreLevelSink(BoostType type) => type switch
    {
        BoostType.AimBoost => "Sink_Booster_Aim",
        BoostType.ExtraSwitchBallsBoost => "Sink_Booster_Tripple",
        _ => null,
    };

    private static string? PackSink(BoostType type, int count) => type switch
    {
        BoostType.FireBallBoost when count is 3 or 6 or 12 => "Sink_Booster_Fireball" + count,
        BoostType.ColorBallBoost when count is 3 or 6 or 12 => "Sink_Booster_Colorball" + count,
        BoostType.FiveBallsBoost when count == 1 => "Sink_Booster_+5Ball",
        _ => null,
    };
}

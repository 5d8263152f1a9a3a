/*
 * Brings gems, unlimited life and two booster counts down to zero, then sends one shop product per
 * product number through the purchaser's success path and compares the resulting totals with
 * GrantTest's expected figures. InAppTest resets, schedules CheckInAppCount and grants; the check
 * later reads the live managers, logs the verdicts and puts a report in the panel's info box.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Developer;

// The grant test: every shop product granted once, as a completed store purchase grants it, then the totals checked.
public sealed partial class TestManager
{
    private const float GrantCheckSeconds = 1f;

    public void InAppTest()
    {
        if (Purchaser.THIS is not { } purchaser)
        {
            Log.Error("There is no purchaser in this scene; the grant test cannot run.");
            return;
        }
        // The expected totals hold only from a zero start. Adding the negated balance gives that:
        // 340 plus -340 leaves 0.
        GemManager.Add(-GemManager.Balance);
        LifeManager.Instance?.EndUnlimitedNow();
        if (BoosterManager.Instance is { } boosters)
        {
            boosters.ColorBallBoosterCount = 0;
            boosters.FireBallBoosterCount = 0;
        }
        Generics(string.Empty);
        // Queued ahead of the grants, but the loop below finishes within this same call, so the
        // check reads the totals afterwards.
        this.RunDelayed(GrantCheckSeconds, CheckInAppCount);
        foreach (var productId in GrantedProducts())
        {
            // Set before the call on each pass; after the loop it still holds the last product's
            // id.
            Purchaser.kProductIDConsumable = productId;
            purchaser.PurchaseSuccededInit("sandbox:grant-test:" + productId);
        }
    }

    public void CheckInAppCount()
    {
        // Without a life manager the check counts zero seconds.
        int seconds = LifeManager.Instance?.UnlimitedSecondsLeft() ?? 0;
        string gems = GrantTest.CountVerdict(GemManager.Balance, GrantTest.ExpectedGems);
        string life = GrantTest.HoursVerdict(seconds);
        string colorBalls = GrantTest.CountVerdict(BoosterManager.Instance?.ColorBallBoosterCount ?? 0, GrantTest.ExpectedColorBalls);
        string fireBalls = GrantTest.CountVerdict(BoosterManager.Instance?.FireBallBoosterCount ?? 0, GrantTest.ExpectedFireBalls);
        Log.Error("Toplam verilen can saat: " + GrantTest.Hours(seconds).ToString(CultureInfo.InvariantCulture));
        Log.Error("Toplam para: " + gems);
        Log.Error("Toplam can: " + life);
        Log.Error("Toplam colorball: " + colorBalls);
        Log.Error("Toplam fireball: " + fireBalls);
        ShowInfo(GrantTest.Report(gems, life, colorBalls, fireBalls));
    }

    /// <summary>The products of the record in force, in its table's order, one per product number.</summary>
    private static IEnumerable<string> GrantedProducts()
    {
        var table = GameEconomyInitializer.Instance?.gameEconomy?.inAppList ?? [];
        // The underscore keeps number 1 from matching an id that starts "10_". Find takes the
        // first matching row, and a number without a row is skipped.
        foreach (var number in GrantTest.ProductNumbers)
            if (table.Find(row => row.productId.StartsWith(number + "_", StringComparison.Ordinal)) is { } row) yield return row.productId;
    }
}

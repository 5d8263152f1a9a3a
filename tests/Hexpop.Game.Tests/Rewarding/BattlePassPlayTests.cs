/*
 * Plays the battle pass on the map scene as a player would: the store is seeded before the scene
 * loads, the popup is opened by its button, and the rows are then pressed by path. Map does the
 * seeding, and Open must run before a test touches a row. Results are checked on the screen, in
 * BattlePassManager and in the stored keys, because the three can differ until a save. The tests
 * cover claims, the purchase, the key costs, rows that are absent and the monthly restart.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Rewarding;

/// <summary>The battle pass on the real map, played through its buttons, on a test clock.</summary>
public class BattlePassPlayTests
{
    /// <summary>
    /// Lies before the default end of 1 January 2027 that Map stores, so a seeded month is still
    /// running unless a test passes its own end.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);
    private const string Button = "Canvas/" + BattlePassLayout.ButtonName;
    /// <summary>
    /// Ends in a slash so that a test can add a row's path. Rows count from 0: Stage0 is the row of
    /// stage 1.
    /// </summary>
    private const string Rows = "Canvas/" + BattlePassLayout.PopupName + "/Panel/Scroll View/Viewport/Content/";

    /// <param name="stage">The open stages stored, or null for a player the pass has not been shown to.</param>
    private static ShellFixture Map(int? stage, int keys = 0, string claims = "|", DateTime? ends = null, ManualClock? clock = null) =>
        RewardingMap.Open(clock ?? new ManualClock(Now), () =>
        {
            // With null no battle pass key is written, and the start takes the path of a first
            // presentation.
            if (stage is not { } open) return;
            Store(PlayerPrefsEnums.battlePassTutorial, 1);
            Store(PlayerPrefsEnums.battlePassLastOpenStage, open);
            Store(PlayerPrefsEnums.battlePassKeyAmount, keys);
            // Claims are text: free stages before the bar, paid ones after it, as indices from 0
            // joined by hyphens. "0-1|0" means stages 1 and 2 taken free and stage 1 taken paid,
            // and "|" means none.
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ClaimedBatllePassStages, claims, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.BattlePassExpireTimeStamp, DateTimeSerializer.ToUnixTimestamp(ends ?? new DateTime(2027, 1, 1)), string.Empty);
        });

    private static void Store(PlayerPrefsEnums key, int value) => PlayerPrefsManager.SetPrefValue(key, value, string.Empty);

    private static int Stored(PlayerPrefsEnums key) => PlayerPrefsManager.GetPrefValue(key, string.Empty, 0);

    private static string StoredClaims => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ClaimedBatllePassStages, string.Empty, string.Empty);

    private static bool Shows(string path) => RewardingMap.Shows(path);

    private static BattlePassManager Pass => BattlePassManager.Instance!;

    /// <summary>
    /// The level start window comes up first and has to be closed before the button is pressed. The
    /// wait after the popup shows covers its opening time with a small margin, so later clicks meet
    /// a settled popup.
    /// </summary>
    private static void Open(ShellFixture f)
    {
        RewardingMap.CloseLevelStart(f);
        f.Click(Button);
        f.Host.StepUntil("the battle pass popup", () => Shows("Canvas/" + BattlePassLayout.PopupName), 60);
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.1f);
    }

    [Fact]
    public void The_first_presentation_opens_stage_one_and_a_player_claims_free_then_buys_the_pass_and_claims_paid()
    {
        using var f = Map(stage: null);
        int gems = GemManager.Balance;
        Open(f);
        // The first showing opens stage 1 without spending keys. The next stage costs 3, hence the
        // 0/3 on the pill.
        Assert.Equal((1, 0), (Pass.LastOpenedBPStage, Pass.CurrentKeyAmount));
        Assert.Equal("0/3", GameObject.Find("Canvas/BattlePassPopup/Panel/KeyPill/KeyProgress")!.GetComponent<Engine.UI.UIText>()!.text);
        Assert.True(Shows(Rows + "Stage0/Free/Claim"));
        Assert.False(Shows(Rows + "Stage0/Paid/Claim"));
        Assert.True(Shows(Rows + "Stage0/Paid/Lock"));
        Assert.False(Shows(Rows + "Stage1/Free/Claim"));

        f.Click(Rows + "Stage0/Free/Claim");
        f.Host.Step();
        Assert.True(Shows(Rows + "Stage0/Free/Tick"));
        Assert.False(Shows(Rows + "Stage0/Free/Claim"));
        // kept at once, and recorded without a grant
        Assert.Equal("0|", StoredClaims);
        Assert.Equal(gems, GemManager.Balance);

        f.Click("Canvas/BattlePassPopup/Panel/BuyBattlePass");
        // Pressing the button only starts the purchase. The pass counts as bought after the
        // store's dialog is confirmed.
        Assert.False(BattlePassManager.IsPaidBattlePassBought);
        RewardingMap.AnswerPurchase(f, "Confirm");
        Assert.True(BattlePassManager.IsPaidBattlePassBought);
        Assert.False(Shows(Rows + "Stage0/Paid/Lock"));
        f.Click(Rows + "Stage0/Paid/Claim");
        f.Host.Step();
        Assert.True(Shows(Rows + "Stage0/Paid/Tick"));
        // The paid claim is written behind the bar and leaves the free one before it untouched.
        Assert.Equal("0|0", StoredClaims);
        Assert.Empty(RewardingMap.Errors(f));
    }

    [Fact]
    public void Showing_the_popup_three_times_leaves_one_claim_per_press()
    {
        using var f = Map(stage: 2);
        Open(f);
        // Open has shown the popup once, and two rounds of closing and pressing the button make
        // three. If each showing added another handler to the claim button, the single press below
        // would log three entries.
        for (int i = 0; i < 2; i++)
        {
            WindowManager.Instance!.Dequeue(WindowManager.Instance.BattlePassPopup, false);
            f.Host.Seconds(0.5f);
            f.Click(Button);
            f.Host.Seconds(0.5f);
        }
        f.Click(Rows + "Stage1/Free/Claim");
        f.Host.Step();
        // The logged ID is the index from 0, so the press on stage 2 logs 1 and stores "1|".
        Assert.Single(f.Logs.Entries, e => e.Message == "Battle Pass| Stage ID : 1");
        Assert.Equal("1|", StoredClaims);
    }

    [Theory]
    [InlineData(1, 5, 2, 2)] // stage 1 costs 3: it opens and 2 keys are left
    [InlineData(2, 2, 2, 2)] // stage 2 costs 4: not yet
    [InlineData(3, 9, 4, 5)] // one stage a start, however many keys
    [InlineData(-4, 9, 1, 6)] // a stored stage that is no stage starts the ladder again
    public void A_start_opens_at_most_one_stage_when_the_keys_reach_its_cost(int stage, int keys, int stageAfter, int keysAfter)
    {
        using var f = Map(stage, keys);
        // Time for the manager's start to read the record and spend keys on a stage.
        f.Host.Seconds(0.5f);
        // The cost is that of the stage already open. From 3 with 9 keys, 4 are spent and stage 4
        // opens with 5 left, although those would reach a cost of 4 again. From -4 the ladder
        // restarts at 0, and opening stage 1 for 3 leaves 6.
        Assert.Equal((stageAfter, keysAfter), (Pass.LastOpenedBPStage, Pass.CurrentKeyAmount));
    }

    [Fact]
    public void With_every_stage_open_the_popup_lists_them_all_and_reads_nothing_past_the_table()
    {
        // Ten is the last stage, so there is no next cost to look up. The 4 keys stay without a
        // use, and the pill shows a text in place of a count.
        using var f = Map(stage: 10, keys: 4);
        Open(f);
        Assert.Contains("Battle pass aşamaları bitti.", f.Logs.Entries.Select(e => e.Message));
        Assert.Equal("All stages open", GameObject.Find("Canvas/BattlePassPopup/Panel/KeyPill/KeyProgress")!.GetComponent<Engine.UI.UIText>()!.text);
        for (int i = 0; i < 10; i++) Assert.True(GameObject.Find(Rows + $"Stage{i}/Free/Claim")!.activeSelf, $"stage {i + 1}");
        Assert.Empty(RewardingMap.Errors(f));
    }

    [Fact]
    public void A_stage_without_its_row_is_skipped()
    {
        using var f = Map(stage: 3);
        var popup = WindowManager.Instance!.BattlePassPopup!.GetComponent<BattlePassPopup>()!;
        // The rows are damaged before the popup is shown. Index 1 leaves a gap at stage 2, and the
        // cut to five rows makes stage 6 the first one beyond the list.
        popup.StageObjects[1] = null;
        popup.StageObjects = popup.StageObjects[..5];
        Open(f);
        // Stage 3 comes after the gap, so its claim button proves that filling goes on past a
        // stage without a row.
        Assert.True(Shows(Rows + "Stage2/Free/Claim"));
        Assert.Contains("BattlePass | stage 2 has no row to show it; it is skipped.", f.Logs.Errors);
        Assert.Contains("BattlePass | stage 6 has no row to show it; it is skipped.", f.Logs.Errors);
    }

    [Fact]
    public void A_new_month_starts_the_ladder_again_and_keeps_the_bought_pass()
    {
        // The clock stands exactly on the stored end, which already counts as over.
        var clock = new ManualClock(new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        using (var f = Map(stage: 4, keys: 6, claims: "0-1|0", ends: new DateTime(2027, 3, 1), clock: clock))
        {
            // The purchase has a key of its own outside the monthly record, so clearing stage,
            // keys and claims does not reach it.
            DeviceStore.SetInt(BattlePassManager.BoughtKey, 1);
            f.Host.Seconds(0.5f);
            Assert.Equal((0, 0, new DateTime(2027, 4, 1)), (Pass.LastOpenedBPStage, Pass.CurrentKeyAmount, Pass.BattlePassResetTime));
            Assert.False(Pass.IsStageClaimed(0, true));
            // the store keeps the old month until the next save
            Assert.Equal(4, Stored(PlayerPrefsEnums.battlePassLastOpenStage));
            // Leaving the map gets the restarted month written. The checks after the block read
            // the store once this fixture is disposed.
            f.LoadAndSettle(SceneNames.Menu);
        }
        Assert.Equal((0, 0, "|"), (Stored(PlayerPrefsEnums.battlePassLastOpenStage), Stored(PlayerPrefsEnums.battlePassKeyAmount), StoredClaims));
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(new DateTime(2027, 4, 1)), PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.BattlePassExpireTimeStamp, string.Empty, string.Empty));
        Assert.True(BattlePassManager.IsPaidBattlePassBought);
    }
}

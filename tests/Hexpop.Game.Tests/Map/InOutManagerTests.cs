/*
 * Starts the fly manager's sequences on a running map and checks where icons land, how long they
 * take, what they leave behind and when gifts are stored. Most tests start a shell, run a sequence
 * as a coroutine, through Run or by hand when they must look at it midway, and then read the scene
 * or the stored counts. The grant tests take the counts beforehand and let extra time pass
 * afterwards, so a gift stored twice or under another key shows up as a wrong difference.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>The fly sequences run on the map's own fly manager, watched frame by frame.</summary>
public class InOutManagerTests
{
    /// <summary>
    /// Read anew on each use, because the instance belongs to the loaded scene; a shell must be
    /// running first.
    /// </summary>
    private static InOutManager Manager => InOutManager.instance!;

    /// <summary>Runs a sequence on the manager and gives the seconds it took.</summary>
    private static float Run(ShellFixture f, IEnumerator<object?> sequence, int maxFrames = 600)
    {
        // The duration is measured on the game's clock, which moves with the stepped frames, so it
        // does not depend on the speed of the machine.
        float start = Time.time;
        Coroutine run = Manager.StartCoroutine(sequence);
        f.Host.StepUntil("the sequence to end", () => run.IsFinished, maxFrames);
        return Time.time - start;
    }

    [Fact]
    public void A_wheel_booster_flies_from_its_kind_s_icon_into_the_booster_bar_which_then_sinks_away()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var kinds = InOutMoveManager.Instance!.giftTypePrefabMap;
        // Each gift kind needs a template, so adding a value to GiftType without one fails here.
        Assert.Equal(Enum.GetValues<GiftType>().Length, kinds.Count);
        var icon = Manager.dailyColorball!;
        // each gift kind's icon is made from the template the manager keeps for it
        Assert.Equal(kinds[GiftType.GamePlayBooster_ColorBall].GetComponent<Engine.UI.UIImage>()!.sprite!.Name, icon.GetComponent<Engine.UI.UIImage>()!.sprite!.Name);
        var bar = MapObjectsController.Instance!.bottomBoosterBar!;
        var slot = bar.transform.Find("ColorBallBoost")!;
        Coroutine run = Manager.StartCoroutine(Manager.DailyReward(GiftType.GamePlayBooster_ColorBall, 2));
        // The change of parent marks the moment the icon leaves for the bar, so the bar's
        // visibility is checked while the flight is under way.
        f.Host.StepUntil("the icon to leave for the bar", () => ReferenceEquals(icon.transform.parent, bar.transform), 120);
        Assert.True(bar.activeSelf);
        // Landing switches the icon off but leaves it in place, so its position can still be
        // compared with the slot.
        f.Host.StepUntil("the icon to land", () => !icon.activeSelf, 120);
        Assert.True(Vector2.Distance(Vectors.Flat(icon.transform.position), Vectors.Flat(slot.position)) < 1f, "the icon lands on its slot");
        f.Host.StepUntil("the sequence to end", () => run.IsFinished, 120);
        // The bar is still sinking when the sequence ends, which is why it has a wait of its own.
        f.Host.StepUntil("the bar to sink away", () => !bar.activeSelf, 60);
    }

    [Theory]
    [InlineData(5, 1.4f)]
    [InlineData(2, 0.8f)]
    [InlineData(99, 0.6f)]
    [InlineData(7, 0f)]
    public void Life_shop_hearts_fly_for_their_own_time_and_leave_nothing_behind(int lives, float flight)
    {
        using var f = new ShellFixture(SceneNames.Map);
        // The hearts fly as children of the canvas, so its child count before and after shows
        // whether one was left over.
        int children = Manager.transform.parent!.childCount;
        float took = Run(f, Manager.LiveShop(lives));
        // Each run takes its flight plus 0.1 seconds. Five lives give 1.4 + 0.1 = 1.5, accepted
        // from 1.48 to 1.55; seven lives have no flight and take only the 0.1.
        Assert.InRange(took, flight + 0.1f - 0.02f, flight + 0.1f + 0.05f);
        f.Host.Step();
        Assert.Equal(children, Manager.transform.parent!.childCount);
    }

    /// <summary>
    /// A row holds the number of gifts, the amounts (gems, lives, fire balls, colour balls), the
    /// gift's index and its expected offset from the bar's centre, in units.
    /// </summary>
    public static TheoryData<int, int[], int, float> ChestRowCases => new()
    {
        // chest of three: gems, fire balls, colour balls evenly across the row, centred on the bar
        { 3, [5, 0, 0, 0], 0, -2.3f },
        { 3, [0, 0, 2, 0], 1, 0f },
        { 3, [0, 0, 0, 2], 2, 2.3f },
        // two gifts with lives second: bar x - 2 plus one step of 4
        { 2, [0, 3, 0, 0], 1, 2f },
        // lives third and a fourth booster gift keep to their own slots, inside the row
        { 3, [0, 3, 0, 0], 2, 2.3f },
        { 4, [0, 0, 1, 0], 3, 2.3f },
    };

    [Theory]
    [MemberData(nameof(ChestRowCases))]
    public void A_chest_gift_lands_on_its_slot_of_the_row(int gifts, int[] kinds, int giftIndex, float slot)
    {
        using var f = new ShellFixture(SceneNames.Map);
        // The number of gifts decides the spacing of the row, so it has to be set before the
        // sequence starts.
        Manager.InOutCount = gifts;
        var bar = Manager.chestBar!.transform.position;
        Run(f, Manager.ChestOpen(kinds[0], kinds[1], kinds[2], kinds[3], 0, 0, 0, giftIndex, 2f));
        // The first amount above zero picks the icon, so a row of the table should carry a single
        // kind.
        var icon = kinds[0] > 0 ? Manager.chestStar : kinds[1] > 0 ? Manager.chestLife : kinds[2] > 0 ? Manager.chestFireball : Manager.chestColorball;
        Assert.True(icon!.activeSelf, "chest icons stay on the row");
        // The offset is scaled by Unit: the third of three gifts belongs at the bar's x plus 2.3
        // units, compared to two decimals.
        Assert.Equal(bar.X + slot * InOutManager.Unit, icon.transform.position.X, 2);
        Assert.Equal(bar.Y, icon.transform.position.Y, 2);
    }

    [Theory]
    [InlineData(3, "3 hrs")]
    [InlineData(99, "2 hrs")]
    [InlineData(106, "10 hrs")]
    public void A_chest_life_gift_reads_its_hours_and_a_duration_code_reads_the_time_it_stands_for(int amount, string label)
    {
        using var f = new ShellFixture(SceneNames.Map);
        Manager.InOutCount = 1;
        // The amount goes in as lives. 3 is read as plain hours, while 99 and 106 are codes that
        // must read 2 and 10 hours.
        Run(f, Manager.ChestOpen(0, amount, 0, 0, 0, 0, 0, 0, 2f));
        Assert.Equal(label, Manager.chestLife!.transform.Find("etiket/Text")!.GetComponent<Engine.UI.UIText>()!.text);
    }

    /// <summary>
    /// A row holds the prize, its count, the key that should grow and by how much. The undefined
    /// kind 42 has no key, so no count may change.
    /// </summary>
    public static TheoryData<GiftType, int, PlayerPrefsEnums?, int> WheelCases => new()
    {
        { GiftType.Coin, 20, PlayerPrefsEnums.Gems, 20 },
        { GiftType.GamePlayBooster_Fireball, 2, PlayerPrefsEnums.FireBallBoost, 2 },
        { GiftType.GamePlayBooster_ColorBall, 1, PlayerPrefsEnums.ColorBallBoost, 1 },
        { GiftType.GamePlayBooster_ExtraFiveBalls, 3, PlayerPrefsEnums.FiveBallsBoost, 3 },
        { GiftType.MenuPlayBooster_AimBoost, 1, PlayerPrefsEnums.AimBoost, 1 },
        { GiftType.MenuPlayBooster_ExtraSwitchBall, 2, PlayerPrefsEnums.ExtraSwitchBallsBoost, 2 },
        { (GiftType)42, 5, null, 0 },
    };

    [Theory]
    [MemberData(nameof(WheelCases))]
    public void A_wheel_prize_is_granted_once_when_it_arrives(GiftType kind, int count, PlayerPrefsEnums? key, int added)
    {
        using var f = new ShellFixture(SceneNames.Map);
        // All six counts are recorded, not just the expected one, so a prize stored under another
        // key is noticed too.
        var keys = new[] { PlayerPrefsEnums.Gems, PlayerPrefsEnums.FireBallBoost, PlayerPrefsEnums.ColorBallBoost, PlayerPrefsEnums.FiveBallsBoost, PlayerPrefsEnums.AimBoost, PlayerPrefsEnums.ExtraSwitchBallsBoost };
        var before = keys.ToDictionary(k => k, k => PlayerPrefsManager.GetPrefValue(k, string.Empty, 0));
        // the wheel popup grants its won row when the prize arrives
        GameEconomyInitializer.Instance!.gameEconomy.luckyWheelGifts[0] = new GiftClass(kind, count, UnlimitedLifeType.hours);
        WindowManager.Instance!.DailyRewardsPopup!.SetActive(true);
        f.Host.Step();
        // as a spin leaves it: the prize drawn and stamped
        DailyRewards.instance.StampDraw(0, free: true);
        // Row 0 is the one replaced above and stamped as drawn, so the award number must point to
        // it for the popup to grant this prize.
        DailyRewardsInterface.instance!.AwardNumber = 0;
        Run(f, Manager.DailyReward(kind, count));
        f.Host.Seconds(1f);
        // Only the expected key grows by the prize; a null key matches none of them, and then
        // every count must be unchanged.
        foreach (var k in keys)
            Assert.Equal(before[k] + (k == key ? added : 0), PlayerPrefsManager.GetPrefValue(k, string.Empty, 0));
    }

    /// <summary>The counts of a reward in their order (gems, lives, fire, colour, +5, aim, swaps) and the key each is kept under.</summary>
    private static readonly (int Slot, PlayerPrefsEnums Key)[] RewardKeys =
    [
        (0, PlayerPrefsEnums.Gems), (2, PlayerPrefsEnums.FireBallBoost), (3, PlayerPrefsEnums.ColorBallBoost),
        (4, PlayerPrefsEnums.FiveBallsBoost), (5, PlayerPrefsEnums.AimBoost), (6, PlayerPrefsEnums.ExtraSwitchBallsBoost),
    ];

    [Theory]
    [InlineData(new[] { 25, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 2, 1, 0, 0, 0 })]
    [InlineData(new[] { 3, 0, 0, 0, 1, 2, 3 })]
    public void A_rewarded_video_grants_each_kind_it_shows_once_as_it_arrives(int[] counts)
    {
        using var f = new ShellFixture(SceneNames.Map);
        int Stored(PlayerPrefsEnums key) => PlayerPrefsManager.GetPrefValue(key, string.Empty, 0);
        // Slot 1, the lives, has no entry in RewardKeys and is zero in every case, so only the six
        // stored counts are compared.
        var before = RewardKeys.ToDictionary(r => r.Key, r => Stored(r.Key));

        Manager.startAnimationReward(counts[0], counts[1], counts[2], counts[3], counts[4], counts[5], counts[6], false);
        // nothing is granted before it arrives, not even a lone gem a second in
        f.Host.Seconds(1.1f);
        Assert.Equal(before[PlayerPrefsEnums.Gems], Stored(PlayerPrefsEnums.Gems));
        // The mask going inactive marks the end of the show. The two seconds after it leave room
        // for a second grant to appear.
        f.Host.StepUntil("the reward to be shown", () => Manager.maskAnim is { activeSelf: false }, 60 * 12);
        f.Host.Seconds(2f);
        // For the counts 3, 0, 0, 0, 1, 2, 3 this expects 3 more gems, 1 more +5 booster, 2 more
        // aim lines and 3 more swaps.
        foreach (var (slot, key) in RewardKeys) Assert.Equal(before[key] + counts[slot], Stored(key));
    }

    // a chest's set is granted with its claim and the gift popups grant their own: their tests land them
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewards_gifts_are_granted_as_they_land_or_at_teardown_when_the_map_goes_first(bool leaveMidFlight)
    {
        using var f = new ShellFixture(SceneNames.Map);
        int[] counts = [40, 0, 2, 1, 1, 2, 3];
        int Stored(PlayerPrefsEnums key) => PlayerPrefsManager.GetPrefValue(key, string.Empty, 0);
        var before = RewardKeys.ToDictionary(r => r.Key, r => Stored(r.Key));

        Manager.startAnimationReward(counts[0], 0, counts[2], counts[3], counts[4], counts[5], counts[6], false);
        f.Host.Seconds(0.3f);
        // The gems are not stored yet after 0.3 seconds, so leaving now really does interrupt
        // gifts that are still pending.
        Assert.Equal(before[PlayerPrefsEnums.Gems], Stored(PlayerPrefsEnums.Gems));
        // Loading the second map takes the manager down in mid-flight, and the gifts still pending
        // must be stored at that point.
        if (leaveMidFlight) f.LoadAndSettle(SceneNames.Map2);
        else f.Host.StepUntil("the gifts to land", () => Manager.maskAnim is { activeSelf: false }, 60 * 15);
        f.Host.Seconds(1f);
        // Both ways must end with the same totals; a gift granted on landing and again at teardown
        // would exceed them.
        foreach (var (slot, key) in RewardKeys) Assert.Equal(before[key] + counts[slot], Stored(key));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void A_purchase_banner_shows_in_the_shop_layout_s_own_set_for_a_second_and_grants_nothing(int variant, bool secondSet)
    {
        using var f = new ShellFixture(SceneNames.Map);
        // The layout is read from the store, so it is written before the banner is asked for. 0
        // uses the first set; 1 and 7 use the second.
        Engine.Storage.DeviceStore.SetInt(InOutManager.ShopVariantKey, variant);
        int gems = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, 0);
        float start = Time.time;
        Manager.bannershow(0, 0, 2, 0);
        var (shown, other) = secondSet ? (Manager.bannerFireballB!, Manager.bannerFireball!) : (Manager.bannerFireball!, Manager.bannerFireballB!);
        Assert.True(shown.activeSelf && !other.activeSelf, "only the layout's own banner shows");
        f.Host.StepUntil("the banner to go", () => !shown.activeSelf, 120);
        // The banner stays for one second, with a small allowance for whole frames.
        Assert.InRange(Time.time - start, 0.98f, 1.05f);
        Assert.False((secondSet ? Manager.bannerMaskB : Manager.bannerMask)!.activeSelf);
        Assert.Equal(gems, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, 0));
    }

    /// <summary>
    /// The last value names the one picture the token should show, or is null for none. The colour
    /// matters only to the BallColor goal.
    /// </summary>
    public static TheoryData<EventTypes, BallColor, string?> TokenCases => new()
    {
        { EventTypes.BallColor, BallColor.red, "RedBall" },
        { EventTypes.ThreeStars, BallColor.red, "ThreeStars" },
        { EventTypes.RemainingMove, BallColor.blue, "Moves" },
        { EventTypes.BallColor, BallColor.violet, "VioletBall" },
        { EventTypes.Blank, BallColor.blue, null },
    };

    [Theory]
    [MemberData(nameof(TokenCases))]
    public void The_daily_token_shows_its_goal_flies_to_the_event_button_and_holds_the_level_start_popup(EventTypes kind, BallColor color, string? shown)
    {
        using var f = new ShellFixture(SceneNames.Map);
        var start = InOutManager.Flat(MainIconMove.Instance!.GetOpenLevelButtonTransform()!);
        var target = InOutManager.Flat(Manager.dailyEventButton!.transform);
        bool waited = false;
        // With no token in flight the callback runs inside StartCoroutine, so the flag can be
        // checked without stepping a frame.
        Manager.StartCoroutine(DailyEventInOut.WaitForDailyEventInOutAnimation(4f, () => waited = true));
        Assert.True(waited, "with no token the wait ends at once");

        Manager.OnEventProgressed(kind, color);
        waited = false;
        // The second wait starts after the token exists, so this one has to hold until the token
        // is done.
        Manager.StartCoroutine(DailyEventInOut.WaitForDailyEventInOutAnimation(4f, () => waited = true));
        // Single also checks that one event makes exactly one token.
        var token = Manager.canvas!.gameObject.GetComponentsInChildren<DailyEventInOut>().Single();
        Assert.InRange(token.transform.position.X - start.X, -3f, 3f);
        var pictures = token.transform.Children.Where(c => c.gameObject.activeSelf).Select(c => c.Name).ToArray();
        Assert.Equal(shown is null ? Array.Empty<string>() : new[] { shown }, pictures);

        f.Host.Seconds(0.5f);
        Assert.False(Manager.HasDailyInOutAnimFinished());
        Assert.False(waited);
        // Halfway through its flight the token is drawn at nearly twice its size.
        Assert.InRange(token.transform.localScale.X, 1.8f, 2f);
        f.Host.Seconds(0.52f);
        // After 1.02 seconds in all the token is on the event button, to one decimal.
        Assert.Equal(target.X, token.transform.position.X, 1);
        Assert.Equal(target.Y, token.transform.position.Y, 1);
        f.Host.Step(2);
        Assert.True(Manager.HasDailyInOutAnimFinished());
        // The wait is released just after the token lands, well before four seconds have passed,
        // so it follows the token and not the clock.
        Assert.True(waited);
        Assert.Empty(Manager.canvas.gameObject.GetComponentsInChildren<DailyEventInOut>());
    }

    [Fact]
    public void A_friends_heart_turns_on_its_way_and_lands_on_the_lives_counter()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var message = new GameObject("Message", Manager.transform, isUI: true);
        message.transform.position = new Vector3(200f, 300f, 0f);
        var run = Manager.StartCoroutine(Manager.FBLife(message));
        // the life shop keeps hearts of the same name on the canvas: the flying one is the newest
        var canvas = Manager.transform.parent!;
        // New children are added at the end of the canvas, so the last one with this name is the
        // heart just launched.
        var heart = Enumerable.Range(0, canvas.childCount).Select(canvas.GetChild).Last(child => child.gameObject.Name == "HeartIcon1");
        f.Host.Seconds(0.3f);
        // The turn is checked in mid-flight, 0.3 seconds in, when the heart has passed 50 degrees
        // in the negative direction.
        Assert.True(heart.localRotation < -50f);
        f.Host.Seconds(0.3f);
        // The landing point is compared before the sequence ends, because the heart is destroyed
        // with it.
        Assert.Equal(InOutManager.Flat(Manager.lifeBar!.transform), InOutManager.Flat(heart));
        f.Host.StepUntil("the heart to go", () => run.IsFinished, 30);
        Assert.True(heart.IsDestroyed);
    }
}

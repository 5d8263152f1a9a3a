/*
 * Tests the piggy bank's rules on a bare manager, without scene or popup. The constructor builds a
 * chain of three banks, and each test moves level and fill through the Safely setters before
 * claiming. Level 0 is the free tutorial bank, 1 and 2 are paid, and 3 means that the chain is
 * complete. The preferences are static, so they are reset before and after each test.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Tests.Rewarding;

/// <summary>The chain's rules on a manager of its own: payouts, the safe level and fill, the tutorial skip.</summary>
public sealed class PiggyBankChainTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PiggyBankManager _piggy;

    /// <summary>
    /// The banks are put in by hand and no step is run, so the manager has not read a stored
    /// record. CurrentBank must be set as well, because the tests start claiming and filling at
    /// bank 0.
    /// </summary>
    public PiggyBankChainTests()
    {
        PlayerPrefsManager.Reset();
        _piggy = new GameObject("Piggy").AddComponent<PiggyBankManager>();
        _piggy.banks.AddRange([Bank(free: true, 0, 100, 50), Bank(free: false, 40, 100, 25), Bank(free: false, 40, 100, 25)]);
        _piggy.CurrentBank = _piggy.GetBankData(0);
    }

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The last reward is the full one, the first its half in whole numbers: 25 gives 12 and 25.
    /// </summary>
    private static PiggyBankData Bank(bool free, int soft, int hard, int reward) => new()
    {
        IsFree = free, SoftCapacity = soft, HardCapacity = hard, PackageId = free ? string.Empty : "601_piggybank", PackagePrice = free ? 0f : 2.99f,
        Rewards = [new GiftClass(GiftType.Coin, reward / 2, UnlimitedLifeType.hours), new GiftClass(GiftType.Coin, reward, UnlimitedLifeType.hours)],
    };

    [Theory]
    [InlineData(50, 12)] // 12.5 goes to the even neighbour
    [InlineData(70, 18)] // 17.5 likewise
    [InlineData(60, 15)]
    [InlineData(100, 25)]
    public void A_paid_bank_pays_its_share_of_the_full_reward_rounded_half_to_even(int fill, int gems) =>
        Assert.Equal(gems, PiggyBankManager.Payout(Bank(free: false, 40, 100, 25), fill));

    [Fact]
    public void A_full_free_bank_pays_its_reward_and_the_next_starts_empty_until_the_chain_is_complete()
    {
        int before = GemManager.Balance;
        _piggy.SetProgressSafely(100);
        Assert.Equal(50, _piggy.ClaimReward());
        Assert.Equal(before + 50, GemManager.Balance);
        // The claim also marks the tutorial as shown, which from then on keeps the level from
        // falling back to 0.
        Assert.Equal((1, 0, true), (_piggy.CurrentLevel, _piggy.CurrentProgress, _piggy.IsBankTutorialShown));
        // a paid bank is bought from its soft capacity, never paid by the claim itself
        _piggy.SetProgressSafely(39);
        Assert.False(_piggy.CanClaim());
        _piggy.SetProgressSafely(40);
        Assert.True(_piggy.CanClaim());
        // The bank can be claimed, yet the claim returns 0 and leaves the balance alone, because a
        // paid bank pays through its purchase.
        Assert.Equal(0, _piggy.ClaimReward());
        Assert.Equal(before + 50, GemManager.Balance);

        _piggy.SetLevelSafely(2);
        _piggy.SetProgressSafely(100);
        // Pays the current bank directly, as after a purchase: 25 * 100 / 100 = 25. Moving on from
        // bank 2 gives level 3, the number of banks, and the last bank stays full instead of being
        // emptied.
        Assert.Equal(25, _piggy.GiveRewardToPlayer());
        Assert.True(_piggy.IsPiggyEnd());
        Assert.Equal(100, _piggy.CurrentProgress);
        Assert.Equal(3, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.PiggyLevel, string.Empty, 0));
    }

    [Theory]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 0, 1, 0)]
    [InlineData(true, -4, 1, 0)]
    [InlineData(true, 8, 3, 100)] // past the end: complete, the last bank full
    public void The_level_is_kept_within_the_chain(bool tutorialShown, int level, int kept, int fill)
    {
        // The flag has to be set before the level, because it decides the lower bound: 0 while the
        // tutorial is open, 1 once it has been shown. The upper bound is 3, so 8 becomes 3.
        _piggy.IsBankTutorialShown = tutorialShown;
        _piggy.SetLevelSafely(level);
        Assert.Equal((kept, fill), (_piggy.CurrentLevel, _piggy.CurrentProgress));
    }

    [Fact]
    public void Skipping_the_tutorial_moves_to_bank_1_empty_only_from_the_tutorial_bank()
    {
        _piggy.SetProgressSafely(70);
        _piggy.SkipTutorial();
        Assert.Equal((1, 0, true), (_piggy.CurrentLevel, _piggy.CurrentProgress, _piggy.IsBankTutorialShown));
        _piggy.SetLevelSafely(2);
        _piggy.SetProgressSafely(30);
        // At bank 2 there is no tutorial to skip, so level and fill must stay as they are.
        _piggy.SkipTutorial();
        Assert.Equal((2, 30), (_piggy.CurrentLevel, _piggy.CurrentProgress));
        _piggy.FreshStart();
        Assert.Equal((0, 0, false), (_piggy.CurrentLevel, _piggy.CurrentProgress, _piggy.IsBankTutorialShown));
    }

    [Fact]
    public void A_manager_gone_before_it_read_its_record_leaves_the_stored_chain_alone()
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.PiggyLevel, 2, string.Empty);
        // The manager still holds level 0 in memory. Writing that on its way out would overwrite
        // the stored 2.
        EngineObject.DestroyImmediate(_piggy.gameObject);
        Assert.Equal(2, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.PiggyLevel, string.Empty, 0));
    }
}

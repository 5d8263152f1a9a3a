/*
 * Checks the rooster's choice of clip for greeting, aiming, throwing, boredom, losing, winning and
 * crown gifts, and then the hat that displays those gifts. Rooster tests build a board through
 * Build, set the moves left or game status, call the rooster's own entry points and step the clock
 * past clip ends. The hat tests need only a host and the registered templates. Both classes write
 * the static CrownManager.CrownNumber and return it to 0 on disposal.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Characters;

public sealed class RoosterTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose()
    {
        CrownManager.CrownNumber = 0;
        _f.Dispose();
    }

    /// <summary>
    /// Crown values must be set before the board is built, so that they are in place when the
    /// rooster starts. Crowns 2, 3 and 4 become CrownType values 0, 1 and 2, and anything below 2
    /// means Blank. The single step lets the rooster run a frame before the test reads it.
    /// </summary>
    private Rooster Build(int crown = 0)
    {
        CrownManager.CrownNumber = crown;
        // what the crown manager sets as the level's scene loads
        CrownManager.SetCurrentCrownGiftType(crown >= 2 ? (CrownType)(crown - 2) : CrownType.Blank);
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3"));
        _f.Host.Step();
        return Rooster.Instance!;
    }

    /// <summary>A ball waits in the catapult, so a touch counts as the start of an aim.</summary>
    private void LoadCatapult() => _f.Controller.boxCatapult!.GetComponent<Grid>()!.Busy = new GameObject("ball");

    [Fact]
    public void The_rooster_greets_five_seconds_in_and_goes_back_to_its_idle()
    {
        var rooster = Build();
        Assert.Equal(RoosterDrawer.Idle, rooster.CurrentAnimation);
        // The extra 0.05 seconds takes the clock just beyond the five-second mark. The following
        // 1.25 seconds outlasts the greeting.
        _f.Host.Seconds(5.05f);
        Assert.Equal(RoosterDrawer.Hello, rooster.CurrentAnimation);
        _f.Host.Seconds(1.25f);
        Assert.Equal(RoosterDrawer.Idle, rooster.CurrentAnimation);
    }

    [Theory]
    [InlineData(2, RoosterDrawer.Crown1Idle)]
    [InlineData(3, RoosterDrawer.Crown2Idle)]
    [InlineData(4, RoosterDrawer.Crown3Idle)]
    public void With_a_crown_gift_the_rooster_idles_in_its_crown_and_does_not_greet(int crown, string idle)
    {
        var rooster = Build(crown);
        // Waits beyond the five seconds after which an uncrowned rooster greets, so a greeting
        // would show up here.
        _f.Host.Seconds(5.5f);
        Assert.Equal(idle, rooster.CurrentAnimation);
    }

    [Fact]
    public void After_a_throw_with_three_moves_left_it_throws_worried_at_double_speed_then_worries()
    {
        var rooster = Build();
        LevelData.LimitAmount = 3;
        rooster.CheckForAimEnd();
        var entry = rooster.skeletonAnimation!.AnimationState.GetCurrent(0)!;
        Assert.Equal((RoosterDrawer.WorriedHitB, 2f, false), (entry.Animation, entry.TimeScale, entry.Loop));
        // At double speed 0.52 seconds plays 1.04 seconds of the clip, enough to finish the throw
        // and let the worry clip follow.
        _f.Host.Seconds(0.52f);
        Assert.Equal(RoosterDrawer.Worry, rooster.CurrentAnimation);
        Assert.True(rooster.timerDown);
        _f.Host.Seconds(1.1f);
        Assert.Equal(RoosterDrawer.Worry, rooster.CurrentAnimation);
    }

    /// <summary>
    /// Zero moves is the odd case: the aim uses the calm pose while the swap is still worried. From
    /// 1 to 5 moves both are worried, and with 10 both are calm.
    /// </summary>
    [Theory]
    [InlineData(10, RoosterDrawer.HitA, RoosterDrawer.Change)]
    [InlineData(0, RoosterDrawer.HitA, RoosterDrawer.WorriedChange)]
    [InlineData(5, RoosterDrawer.WorriedHitA, RoosterDrawer.WorriedChange)]
    [InlineData(1, RoosterDrawer.WorriedHitA, RoosterDrawer.WorriedChange)]
    public void Aiming_and_swapping_take_the_worried_poses_on_the_last_five_moves(int moves, string aim, string swap)
    {
        var rooster = Build();
        LevelData.LimitAmount = moves;
        rooster.AimStart(0, true, 0);
        Assert.Equal(aim, rooster.CurrentAnimation);
        // Aiming plays at normal speed, unlike the worried throw, which runs at 2.
        Assert.Equal(1f, rooster.skeletonAnimation!.AnimationState.GetCurrent(0)!.TimeScale);
        rooster.Change();
        Assert.Equal(swap, rooster.CurrentAnimation);
    }

    [Fact]
    public void Ten_seconds_without_a_touch_after_a_throw_bore_it_and_a_touch_stops_the_timer()
    {
        var rooster = Build();
        LevelData.LimitAmount = 10;
        rooster.CheckForAimEnd();
        // The checks at 9.9 and 10.1 seconds lie on either side of the ten-second limit. Another
        // 2.05 seconds lets the bored clip end.
        _f.Host.Seconds(9.9f);
        Assert.NotEqual(RoosterDrawer.Bored, rooster.CurrentAnimation);
        _f.Host.Seconds(0.2f);
        Assert.Equal(RoosterDrawer.Bored, rooster.CurrentAnimation);
        _f.Host.Seconds(2.05f);
        Assert.Equal(RoosterDrawer.Idle, rooster.CurrentAnimation);

        rooster.CheckForAimEnd();
        _f.Host.Seconds(2f);
        LoadCatapult();
        // The pointer must stay down through a step for the frame to see the touch. The catapult
        // is loaded first because otherwise the touch would not start an aim.
        _f.Host.Input.PointerDown(new Vector2(360f, 100f));
        _f.Host.Step();
        _f.Host.Input.PointerUp();
        Assert.True(rooster.timerDown);
        // This takes the clock 13 seconds past the second throw, well over the limit, so staying
        // idle shows that the touch ended the countdown.
        _f.Host.Seconds(11f);
        Assert.Equal(RoosterDrawer.Idle, rooster.CurrentAnimation);
    }

    [Fact]
    public void The_last_throw_ends_in_sadness_when_lost_and_in_the_win_pose_when_won()
    {
        var rooster = Build();
        LevelData.LimitAmount = 0;
        rooster.EndCheck();
        Assert.Equal(RoosterDrawer.Sadness, rooster.CurrentAnimation);

        // The same EndCheck call with the same zero moves now gives the win pose, so the game
        // status takes precedence over the empty move count. winActionTuna is checked only after a
        // further frame.
        GamePlay.Instance!.GameStatus = GameState.Win;
        rooster.EndCheck();
        Assert.Equal(RoosterDrawer.Win, rooster.CurrentAnimation);
        Assert.True(rooster.winAction);
        _f.Host.Step();
        Assert.True(rooster.winActionTuna);
        Assert.True(rooster.skeletonAnimation!.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_long_double_score_run_brings_one_joy_and_the_crown_states_are_refused()
    {
        var rooster = Build();
        LevelData.LimitAmount = 8;
        var fire = new GameObject("FireEffect");
        rooster.FireEffect = fire;
        rooster.EndCheck();
        Assert.Equal(RoosterDrawer.Joy, rooster.CurrentAnimation);
        _f.Host.Seconds(3.05f);
        Assert.Equal(RoosterDrawer.Idle, rooster.CurrentAnimation);
        // The fire effect is still set for this second call, so staying idle shows that joy is
        // given once per run and not on each check.
        rooster.EndCheck();
        Assert.Equal(RoosterDrawer.Idle, rooster.CurrentAnimation);

        // Assigning a refused state writes a log message and leaves the rooster reading as Idle.
        rooster.RoosterAnimState = RoosterAnimStates.Crown1_Hat;
        Assert.True(_f.Log.Contains("Crown1_Hat is not implemented!"));
        Assert.Equal(RoosterAnimStates.Idle, rooster.RoosterAnimState);
    }

    [Fact]
    public void Every_rooster_animation_is_known_to_its_skeleton()
    {
        var rooster = Build();
        var data = RoosterDrawer.Skeleton();
        string[] names =
        [
            rooster.idleAnimation, rooster.hitA, rooster.hitB, rooster.endise, rooster.sadness, rooster.kazanma, rooster.change,
            rooster.woory_change, rooster.hello, rooster.boring, rooster.doubleScore_joy, rooster.hit_A_endise, rooster.hit_B_endise,
            rooster.hit_full_endise, rooster.Crown1_Idle, rooster.Crown1_Hat, rooster.Crown2_Idle, rooster.Crown2_Hat, rooster.Crown3_Idle, rooster.Crown3_Hat,
        ];
        // Passing the clip name as the assertion message makes a failure say which animation the
        // skeleton lacks.
        Assert.All(names, n => Assert.True(data.TryGetLength(n, out _), n));
    }
}

public sealed class RoosterHatTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The hat is instantiated from a template, so the templates must be registered before the test
    /// body asks for it.
    /// </summary>
    public RoosterHatTests() => Hexpop.Game.Board.LevelTemplates.Register();

    public void Dispose()
    {
        CrownManager.CrownNumber = 0;
        _host.Dispose();
    }

    /// <summary>
    /// Pictures are indexed by level minus 2: level 2 uses entry 0 and the bomb, level 3 entry 1
    /// and the three extra balls, level 4 entry 2 and the aim boost.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, false)]
    [InlineData(3, false, true, false)]
    [InlineData(4, false, false, true)]
    public void The_crown_wears_its_level_pictures_and_keeps_only_its_own_gift(int level, bool bomb, bool plusThree, bool aim)
    {
        CrownManager.CrownNumber = level;
        var hat = Templates.Instantiate(CharacterTemplates.RoosterHat).GetComponent<RoosterHat>()!;
        hat.SetGiftByCrownLevel(level);
        Assert.Same(hat.crownSprites[level - 2], hat.crownSR!.sprite);
        Assert.Same(hat.giftSprites[level - 2], hat.giftSR!.sprite);
        Assert.Equal((bomb, plusThree, aim), (hat.giftBomb!.activeSelf, hat.giftPlusThreeBall!.activeSelf, hat.giftAimBoost!.activeSelf));
        // Level 5 would point at index 3, past the three gifts, and the hat must keep the gift it
        // already shows.
        hat.SetGiftByCrownLevel(5);
        Assert.Equal((bomb, plusThree, aim), (hat.giftBomb.activeSelf, hat.giftPlusThreeBall.activeSelf, hat.giftAimBoost.activeSelf));
    }
}

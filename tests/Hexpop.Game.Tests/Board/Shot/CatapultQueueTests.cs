/*
 * Tests how the catapult picks colours for new balls and how its slots exchange them. The colour
 * tests swap in FirstDraw for the random source and call Deal repeatedly, so the preset list, the
 * preset counter and the last dealt colour carry over from one call to the next. The others drive
 * aiming, slot swaps and the tap cooldown on a level played through ShotFixture.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board.Shot;

public sealed class CatapultQueueTests : IDisposable
{
    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Always draws the lowest value, so the board choice is predictable.</summary>
    private sealed class FirstDraw : Random
    {
        /// <summary>
        /// A draw used as a list index therefore picks the first entry, which is what the tests
        /// compare with.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue;
    }

    private void Play() => _f.Play(BoardFixture.Level(ModeGame.Vertical, 2, "1 2 1 2 1 2"));

    /// <summary>
    /// Deals one colour and writes it back to LastSpawnedBallColor, so the next call can tell a
    /// repeat from a change.
    /// </summary>
    private BallColor Deal()
    {
        var c = _f.Catapult.GetSuitableColorForBall(BallColorManager.AvailableColorsList);
        _f.Catapult.LastSpawnedBallColor = c;
        return c;
    }

    [Fact]
    public void Preset_colours_come_first_and_one_gone_from_the_board_gives_way_to_a_board_colour()
    {
        Play();
        var catapult = _f.Catapult;
        catapult.random = new FirstDraw();
        // The board holds only codes 1 and 2, so the red preset cannot be dealt and the first
        // available colour takes its place.
        creatorBall.Instance!.colorDeterminated = [BallColor.red, 0, BallColor.violet, 0, 0];
        catapult.PreDeterminedStartColorsCounter = 0;
        catapult.LastSpawnedBallColor = 0;

        var first = Deal();
        Assert.Equal(BallColorManager.AvailableColorsList[0], first);
        // violet is not on the board either: the board choice again
        Assert.Contains(Deal(), BallColorManager.AvailableColorsList);
        creatorBall.Instance.colorDeterminated = [BallColor.blue, 0, 0, 0, 0];
        // The counter goes back to 0 so that the next deal reads the new list from its first
        // entry.
        catapult.PreDeterminedStartColorsCounter = 0;
        Assert.Equal(BallColor.blue, Deal());
    }

    [Fact]
    public void The_board_choice_never_deals_one_colour_more_than_three_times_in_a_row_unless_it_is_the_only_one()
    {
        Play();
        var catapult = _f.Catapult;
        catapult.random = new FirstDraw();
        // Five default entries leave no preset, so the board choice alone decides.
        creatorBall.Instance!.colorDeterminated = new BallColor[5];
        catapult.LastSpawnedBallColor = 0;
        catapult.SameColorCounter = 0;
        var first = BallColorManager.AvailableColorsList[0];
        // FirstDraw would give the same colour eight times, so a different fourth colour can come
        // only from the limit on repeats.
        var dealt = Enumerable.Range(0, 8).Select(_ => Deal()).ToArray();
        Assert.Equal([first, first, first], dealt[..3]);
        Assert.NotEqual(first, dealt[3]);

        // With one colour in the list there is nothing to change to, so the limit has to yield.
        // Eight draws go well past three.
        var only = new List<BallColor> { BallColor.blue };
        Assert.All(Enumerable.Range(0, 8), _ => Assert.Equal(BallColor.blue, catapult.GetSuitableColorForBall(only)));
    }

    [Fact]
    public void A_release_low_on_the_screen_never_throws_even_with_the_line_shown()
    {
        Play();
        var main = _f.Catapult.MainCatapultBall!;
        _f.Hold(new Vector2(0f, 2f));
        Assert.True(_f.Aim.draw);
        // a finger between a fifth and 1/3.5 of the screen height still aims, but does not throw
        var low = ShotFixture.Camera.ScreenToWorldPoint(new Vector3(360f, Screen.height / 4f, 0f));
        // A quarter of the height lies in that band, as 0.2 < 0.25 < 0.286. Two frames replace the
        // usual 90, which give the eased aim point time to settle.
        _f.Hold(new Vector2(low.X, low.Y), frames: 2);
        _f.Release();
        Assert.False(main.launched);
    }

    [Fact]
    public void A_tap_swaps_the_two_balls_and_with_the_extra_switch_booster_rotates_three()
    {
        Play();
        var catapult = _f.Catapult;
        var slots = catapult.BallHolders;
        var (a, b) = (slots[0].Ball!, slots[1].Ball!);
        Assert.True(catapult.SwapCatapultBalls());
        Assert.Equal((b, a), (slots[0].Ball!, slots[1].Ball!));
        _f.Host.StepUntil("both catapult balls in their slots", () => slots[0].IsBallAtBallHolderPosition() && slots[1].IsBallAtBallHolderPosition(), 120);

        var c = mainscript.Instance!.createFirstBall(default, BallColor.yellow, true)!.GetComponent<ball>()!;
        // The third slot must be active and filled before the swap for the rotation to take it in.
        catapult.IsThreeBallBoostActive = true;
        slots[2].SetIsCatapultSlotActive(true);
        slots[2].SetBall(c);
        catapult.SwapCatapultBalls();
        // Balls move one slot towards the main one and the main ball goes last: (b, a, c) becomes
        // (a, c, b), and the next swap gives (c, b, a).
        Assert.Equal((a, c, b), (slots[0].Ball!, slots[1].Ball!, slots[2].Ball!));
        catapult.SwapCatapultBalls();
        Assert.Equal((c, b, a), (slots[0].Ball!, slots[1].Ball!, slots[2].Ball!));
    }

    [Fact]
    public void Taps_inside_the_cooldown_are_ignored_and_a_booster_main_ball_is_never_swapped()
    {
        Play();
        var slots = _f.Catapult.BallHolders;
        var swapper = CatapultBallSwapper.Instance!;
        var (a, b) = (slots[0].Ball!, slots[1].Ball!);
        swapper.Tap();
        // If this second tap counted, it would undo the first and put a back in the main slot.
        swapper.Tap();
        Assert.Same(b, slots[0].Ball);
        _f.Host.Seconds(swapper.ChangeCooldown + 0.05f);
        Assert.True(swapper.canSwap);

        // The cooldown has just been shown to be over, so it is the booster flag that has to stop
        // the next tap from swapping.
        slots[0].Ball!.fireBall = true;
        swapper.Tap();
        Assert.Same(b, slots[0].Ball);
        Assert.False(swapper.canSwap);
        Assert.Same(a, slots[1].Ball);
    }
}

/*
 * Checks how ball kinds and tags reduce to base colours, and how those colours are counted. Some
 * tests feed the census by hand, while others build a small board and read what the build left in
 * it. The census, the ball registry and the colour table are static, so they outlive a single
 * board and have to be cleared or rebuilt before their values mean anything. The last tests cover
 * kinds with special set-up, the mushroom and the cage.
 */
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

public sealed class ColorCensusTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_census_counts_base_colours_of_coloured_kinds_only_and_forgets_a_colour_at_zero()
    {
        // The census is static, so counts from an earlier board would otherwise add to these.
        BallColorManager.ClearCensus();
        foreach (var kind in new[] { BallColor.blue, BallColor.blue, BallColor.blue, BallColor.red, BallColor.GiantBallRed, BallColor.Bomb, BallColor.cloud })
            BallColorManager.AddColorToColorDictionary(kind);
        // The plain red and the giant red share one entry; the bomb and the cloud add none.
        Assert.Equal(2, BallColorManager.BallColors[BallColor.red]);
        BallColorManager.DecreaseColorFromColorDictionary(BallColor.red);
        // Red goes from 2 to 1 with the plain kind and to 0 with the fixed one, which removes its
        // key. Violet was never counted, and lowering it must not leave a zero or negative entry.
        BallColorManager.DecreaseColorFromColorDictionary(BallColor.FixedBallred);
        BallColorManager.DecreaseColorFromColorDictionary(BallColor.violet);
        Assert.Equal(new Dictionary<BallColor, int> { [BallColor.blue] = 3 }, BallColorManager.BallColors);
        Assert.Equal([BallColor.blue], BallColorManager.AvailableColorsList);
        Assert.False(BallColorManager.CheckIfGivenBallColorInPresentInGame(BallColor.FixedBallred));
        // The question is asked of the base colour, so a blue key counts as present though only
        // plain blue balls were added.
        Assert.True(BallColorManager.CheckIfGivenBallColorInPresentInGame(BallColor.keyblue));
        Assert.Equal(BallColor.blue, BallColorManager.GetRandomColorFromPresentInGameColors());
        BallColorManager.ClearCensus();
        // With nothing counted the draw still returns a value from 1 to 5 instead of failing on an
        // empty list.
        Assert.InRange((int)BallColorManager.GetRandomColorFromPresentInGameColors(), 1, 5);
    }

    /// <summary>
    /// Kinds without a base colour, and even a value outside the enum such as 99, reduce to random
    /// and do not throw.
    /// </summary>
    [Theory]
    [InlineData(BallColor.GiantBallRed, BallColor.red)]
    [InlineData(BallColor.FixedBallred, BallColor.red)]
    [InlineData(BallColor.keyviolet, BallColor.violet)]
    [InlineData(BallColor.eatBallYellow, BallColor.yellow)]
    [InlineData(BallColor.Bomb, BallColor.random)]
    [InlineData(BallColor.ivy_bubble, BallColor.random)]
    [InlineData((BallColor)99, BallColor.random)]
    public void Each_kind_reduces_to_its_base_colour(BallColor kind, BallColor expected) =>
        Assert.Equal(expected, BallColorManager.ReturnReducedColorProfileOfBallColor(kind));

    /// <summary>
    /// Letter case does not matter, as "GiantBallYellow" and "keygreen" both match. A tag without a
    /// colour gives Empty here, unlike the reduction of a kind, which gives random.
    /// </summary>
    [Theory]
    [InlineData("FixedBallred", BallColor.red)]
    [InlineData("GiantBallYellow", BallColor.yellow)]
    [InlineData("keygreen", BallColor.green)]
    [InlineData("eatBallViolet", BallColor.violet)]
    [InlineData("Bomb", BallKinds.Empty)]
    [InlineData("cloud", BallKinds.Empty)]
    public void A_tag_names_its_colour_by_containment(string tag, BallColor expected) => Assert.Equal(expected, mainscript.ColorOfTag(tag));

    [Fact]
    public void The_board_build_fills_the_census_and_the_colours_present_in_order_of_first_meeting()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "29 34 3 24 12"));
        Assert.Equal(new Dictionary<BallColor, int> { [BallColor.red] = 3 }, BallColorManager.BallColors);
        _f.Controller.GetColorsInGame();
        Assert.Equal(new Dictionary<int, BallColor> { [0] = BallColor.red }, mainscript.colorsDict);

        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 3 1 2", "1"));
        // a new level never inherits the last one's colours
        Assert.Equal(3, BallColorManager.BallColors[BallColor.blue]);
        Assert.False(BallColorManager.BallColors.ContainsKey(BallColor.yellow));
        // The ball at column 3 is the only one of its colour, so marking it as falling must take
        // that colour out of the table.
        mainscript.BallsDictionary[new(0, 3)].BallClass.falling = true;
        _f.Controller.GetColorsInGame();
        // Keys run from 0 without gaps in the order the colours are met: blue at column 0, then
        // red at column 1.
        Assert.Equal(new Dictionary<int, BallColor> { [0] = BallColor.blue, [1] = BallColor.red }, mainscript.colorsDict);
    }

    [Fact]
    public void Colour_shares_leave_out_falling_balls_and_count_the_colours_above_zero()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "3 3 1 1 2"));
        mainscript.BallsDictionary[new(0, 4)].BallClass.falling = true;
        _f.Controller.RecountColorShares();
        // With the fifth ball falling, two red and two blue remain, so each share is 2 of 4, or 50
        // percent. Green stays at 0 and is therefore left out of the count of two below.
        Assert.Equal((50f, 50f, 0f), (_f.Controller.redPercentage, _f.Controller.bluePercentage, _f.Controller.greenPercentage));
        Assert.Equal(2, _f.Controller.ColorCountForNextBall());
    }

    [Fact]
    public void A_mushroom_keeps_no_colour_and_cannot_be_landed_on()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 49"));
        var mushroom = mainscript.BallsDictionary[new(0, 1)].BallClass;
        Assert.False(mushroom.isHittable);
        Assert.False(mushroom.red || mushroom.blue || mushroom.green || mushroom.yellow || mushroom.violet);
        Assert.False(mushroom.CircleColliderWithBounce!.enabled);
        // The box collider stays on while the circle one is off, so the mushroom keeps a collider
        // although it is not hittable.
        Assert.True(mushroom.BoxCollider!.enabled);
        Assert.Equal(-60.361618f, mushroom.transform.rotation, 3);
    }

    [Fact]
    public void Cage_and_chameleon_get_one_attachment_however_often_their_kind_is_set()
    {
        _f.Build(BoardFixture.Level(ModeGame.Cage, 3, "", "", "", "", "", "", "0 0 0 0 0 18"));
        // The seventh text row is map row 6, which lies at grid row 10 in this mode, hence the key
        // (10, 5).
        var cage = mainscript.BallsDictionary[new(10, 5)].BallClass;
        int children = cage.transform.childCount;
        // The build has already set this kind once, so a second call must find the attachment and
        // not add another child.
        BallColorManager.Instance!.SetColor(cage, BallColor.Cage, false);
        Assert.Equal(children, cage.transform.childCount);
        Assert.True(cage.isTarget);
        Assert.Equal(100, cage.BallSR!.sortingOrder);
    }
}

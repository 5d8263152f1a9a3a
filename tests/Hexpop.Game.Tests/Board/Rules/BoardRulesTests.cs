using Hexpop.Game.Board;

namespace Hexpop.Game.Tests.Board.Rules;

public sealed class BoardRulesTests
{
    [Theory]
    // board, landing cell, thrown tag, the group in the order it grows
    [InlineData("b b b / . .", "1,0", "blue", "1,0 0,0 0,1 0,2")]
    [InlineData("b b r / . . b", "1,1", "blue", "1,1 1,2 0,1 0,0")]
    // depth first: (1,0) is followed up to the top row and back down before the landing's other neighbours
    [InlineData("b b . / b . / b b", "1,1", "blue", "1,1 1,0 0,0 0,1 2,0 2,1")]
    [InlineData("b r / b", "1,1", "red", "1,1 0,1")]
    // an open eat ball carries its colour's name and matches; a closed one matches nothing
    [InlineData("B b / .", "1,0", "blue", "1,0 0,0 0,1")]
    [InlineData("e b / .", "1,0", "blue", "1,0 0,1")]
    // keys and fixed balls of the colour join the group
    [InlineData("k f / .", "1,0", "blue", "1,0 0,0 0,1")]
    // a rainbow takes the thrown colour
    [InlineData("w b / .", "1,0", "blue", "1,0 0,0 0,1")]
    // a falling ball neither joins nor carries the group on
    [InlineData("x b / . / .", "1,0", "blue", "1,0 0,1")]
    [InlineData("b x b / .", "1,1", "blue", "1,1 0,2")]
    // a ball popping on its cell is not among the landing's neighbours, but the group grows through it
    [InlineData("p b / .", "1,0", "blue", "1,0 0,1 0,0")]
    public void The_group_grows_depth_first_through_the_balls_whose_tag_matches(string rows, string landing, string thrownTag, string expected)
    {
        var board = BoardTable.Parse(rows);
        Assert.Equal(expected, BoardTable.Cells(BoardRules.MatchGroup(board, BoardTable.At(landing), thrownTag)));
    }

    [Theory]
    // board, landing, thrown tag, burst, dropped (in registry order), targets sent to the goal
    [InlineData("r r / b b / g g", "1,2", "blue", "1,0 1,1", "2,0 2,1", 0)]
    [InlineData("r r r r r / . b b g / g g g g", "1,0", "blue", "1,1 1,2", "", 0)]
    // no burst: nothing goes
    [InlineData("r r / b / g", "1,2", "blue", "", "", 0)]
    // a key stays with the board and keeps its branch
    [InlineData("r r / b k / g g", "1,2", "blue", "1,0", "", 0)]
    // a target that bursts and one that drops both reach the goal
    [InlineData("r r / b t / g / t", "1,2", "blue", "1,0 1,1", "2,0 3,0", 2)]
    public void A_landing_bursts_its_group_and_drops_what_no_anchor_holds(string rows, string landing, string thrownTag, string burst, string dropped, int targets)
    {
        var board = BoardTable.Parse(rows);
        var outcome = BoardRules.Landing(board, BoardTable.At(landing), thrownTag);
        Assert.Equal(burst, BoardTable.Sorted(outcome.Burst));
        Assert.Equal(dropped, BoardTable.Cells(outcome.Dropped));
        Assert.Equal(targets, outcome.Targets);
    }

    [Theory]
    // the targets hold (round boards); seeds that are gone hold nothing
    [InlineData("r t r / r . . r", "", "0,0 0,1 0,2 1,0", "1,3")]
    [InlineData("r t r / r . . r", "0,1", "", "0,0 0,2 1,0 1,3")]
    // a falling ball does not pass the hold on, but stays registered and unheld
    [InlineData("t x r", "", "0,0", "0,1 0,2")]
    public void Held_balls_are_those_a_chain_of_settled_neighbours_links_to_an_anchor(string rows, string gone, string held, string unheld)
    {
        var board = BoardTable.Parse(rows, targetsHold: true);
        var goneCells = gone.Length == 0 ? null : new HashSet<GridIndex>(gone.Split(' ').Select(BoardTable.At));
        var holds = BoardRules.Held(board, board.Anchors, goneCells);
        Assert.Equal(held, BoardTable.Sorted(holds));
        Assert.Equal(unheld, BoardTable.Cells(BoardRules.Unheld(board, holds, goneCells)));
    }
}

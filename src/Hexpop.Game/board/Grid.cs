using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>A cell of the board: its row, column and row shift, and the ball in it.</summary>
public class Grid : Behaviour
{
    public int row;
    public int col;
    public float offset;
    public GameObject? Busy;
}

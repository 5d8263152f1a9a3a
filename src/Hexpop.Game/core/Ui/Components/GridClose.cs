using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Core;

/// <summary>Switches off the grid cell on its object when it is a board cell (tagged "Mesh").</summary>
public class GridClose : Behaviour
{
    public const string CellTag = "Mesh";

    protected override void Start()
    {
        if (!CompareTag(CellTag)) return;
        var cell = GetComponent<Grid>();
        if (cell is not null) cell.enabled = false;
    }
}

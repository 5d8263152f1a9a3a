/*
 * Keeps track of which ball sits at which grid index and answers who its neighbours are.
 * BallsDictionary is the main table; CheckFromBalls holds the subset that serves as anchors and is
 * built from it by SetCheckFromBalls, so the table must be filled first. Removal goes through
 * RemoveFromBallsDictionary, which keeps both in step, and ClearNullsFromBallDictionary uses it to
 * drop dead balls before matching. GetNearBalls looks up neighbours in the same table. Cell
 * occupancy is separate: it is scanned from the scene and written to each Grid.
 */
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// The registry of balls in the grid by grid index, their hexagonal neighbours, the anchor balls
/// from which support is traced, and which ball sits on each cell.
/// </summary>
public partial class mainscript
{
    /// <summary>
    /// These static names forward to collections held by OnHost, so static and instance code work
    /// on the same objects.
    /// </summary>
    public static Dictionary<GridIndex, BallData> BallsDictionary => OnHost.BallsDictionary;
    public static List<BallData> ToBeDroppedBallsList => OnHost.ToBeDroppedBallsList;
    public static Dictionary<GridIndex, GameObject> ControlDictionaryTemp => OnHost.ControlDictionaryTemp;
    public static Dictionary<int, BallColor> colorsDict => OnHost.colorsDict;

    public readonly Dictionary<GridIndex, BallData> CheckFromBalls = new();

    private readonly CellOccupancy _occupancy = new();
    private readonly List<GridIndex> _indexScratch = new();

    public static void ResetMainDictionaryVariables()
    {
        // Empties the shared collections only; CheckFromBalls belongs to the instance and is
        // emptied by SetCheckFromBalls.
        colorsDict.Clear();
        BallsDictionary.Clear();
        ToBeDroppedBallsList.Clear();
        ControlDictionaryTemp.Clear();
    }

    public bool AddToBallsDictionary(GridIndex Index, GameObject ballObject)
    {
        // The first ball at an index keeps its place; a second is refused with a log entry and
        // false.
        if (BallsDictionary.ContainsKey(Index))
        {
            Log.Error("Given Index : " + Index + " alredy exists! Not adding!");
            return false;
        }
        // The object must carry a ball component: the mark after the call only silences the
        // compiler and checks nothing.
        var b = ballObject.GetComponent<ball>()!;
        BallsDictionary[Index] = new BallData(ballObject, ballObject.GetComponent<Collider2D>(), b);
        return true;
    }

    public bool RemoveFromBallsDictionary(GridIndex Index)
    {
        // The anchor goes first, even when the main table has no such index, so no anchor outlives
        // its entry.
        CheckFromBalls.Remove(Index);
        if (!BallsDictionary.Remove(Index, out var data)) return false;
        // Only a living ball can take itself out of the colour table; for a dead one just the
        // entries here go.
        if (IsAlive(data.BallClass)) data.BallClass.RemoveFromColorDictionary();
        return true;
    }

    public bool AddToCheckFromBalls(GridIndex Index, ball Ball)
    {
        try
        {
            // Add throws on an index already present, and the catch turns that into a log entry
            // and false, leaving the earlier anchor in place.
            CheckFromBalls.Add(Index, new BallData(Ball.gameObject, Ball.CircleColliderWithBounce, Ball));
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>Anchors: the top row on scrolling boards, the targets on the others.</summary>
    public void SetCheckFromBalls()
    {
        CheckFromBalls.Clear();
        var mode = LevelData.mode;
        bool topRow = mode is ModeGame.Vertical or ModeGame.Animals or ModeGame.GiantBall;
        bool targets = mode is ModeGame.Rounded or ModeGame.Cage or ModeGame.Egg or ModeGame.Chameleon or ModeGame.SpiderWeb or ModeGame.Key;
        // A mode in neither group is logged and leaves the anchors empty, since they were cleared
        // above.
        if (!topRow && !targets)
        {
            Log.Error(mode + " type is defined on SetCheckFromBalls!");
            return;
        }
        foreach (var (index, data) in BallsDictionary)
            if (topRow ? index.x == 0 : data.BallClass.isTarget) CheckFromBalls[index] = data;
    }

    /// <summary>Writes the present neighbours of a ball from slot 0 on and returns how many there are.</summary>
    public int GetNearBalls(ball GivenBall, Collider2D?[] collider2Ds)
    {
        // Both target arrays need room for NeighbourSlots entries. Present balls are packed
        // without gaps: if only candidates 0, 2 and 5 exist, they fill slots 0 to 2 and the result
        // is 3. Slots from the count on keep their old contents, so callers must stop there.
        Span<GridIndex> candidates = stackalloc GridIndex[ball.NeighbourSlots];
        BoardRules.Neighbours(GivenBall.GridIndex, candidates);
        int count = 0;
        foreach (var index in candidates)
        {
            if (!BallsDictionary.TryGetValue(index, out var data) || !IsAlive(data.BallClass)) continue;
            // A falling or popped ball can still be registered, but no longer counts as a
            // neighbour.
            if (data.BallClass.falling || data.BallClass.destroyed) continue;
            collider2Ds[count] = data.BallCollider;
            GivenBall.NeighboorBalls[count] = data.BallClass;
            count++;
        }
        return count;
    }

    public Collider2D?[] GetNearBalls(ball GivenBall)
    {
        var scratch = new Collider2D?[ball.NeighbourSlots];
        // The other overload overwrites the ball's own NeighboorBalls. Copying it first and
        // restoring it afterwards makes this a query that leaves the ball unchanged.
        var keep = (ball?[])GivenBall.NeighboorBalls.Clone();
        int count = GetNearBalls(GivenBall, scratch);
        keep.CopyTo(GivenBall.NeighboorBalls, 0);
        return scratch[..count];
    }

    public void ClearNullsFromBallDictionary()
    {
        // Dead indexes are collected first, so the table is not altered while it is being
        // enumerated.
        _indexScratch.Clear();
        foreach (var (index, data) in BallsDictionary)
            if (!IsAlive(data.BallClass)) _indexScratch.Add(index);
        foreach (var index in _indexScratch) RemoveFromBallsDictionary(index);
    }

    public void connectNearBallsGlobal()
    {
        foreach (var data in BallsDictionary.Values)
            if (IsAlive(data.BallClass)) data.BallClass.connectNearBalls();
    }

    /// <summary>Finds the grid cells and marks each with the ball resting on it.</summary>
    public void SetMeshesAndBallsVariables()
    {
        // The cells must be found before the scan, which reads meshes.
        meshes = GameObject.FindGameObjectsWithTag(creatorBall.CellTag);
        MarkBusyCells(0.1f);
    }

    private void MarkBusyCells(float radius) => _occupancy.Scan(meshes, radius, creatorBall.BallLayerMask, OccupyCell);

    private static void OccupyCell(Grid grid, Collider2D found)
    {
        grid.Busy = found.gameObject;
        // The ball's bouncer takes over the offset of the cell it rests on.
        if (found.gameObject.GetComponent<ball>()?.bouncer is { } bouncer) bouncer.offset = grid.offset;
    }

    /// <summary>The eat balls on the board, each with its jaws.</summary>
    public void AddAllEatBallsToList()
    {
        eatBallsList.Clear();
        // The range test relies on the eat-ball colours standing together in the enum, from
        // eatBallBlue to eatBallYellow. JawsOf is called for its side effect of creating missing
        // jaws.
        foreach (var data in BallsDictionary.Values)
            if (IsAlive(data.BallClass) && data.BallClass.BallColor is >= BallColor.eatBallBlue and <= BallColor.eatBallYellow)
            {
                JawsOf(data.BallClass);
                eatBallsList.Add(data.BallClass);
            }
    }

    public void DebugDict()
    {
        foreach (var (index, data) in BallsDictionary) Log.Error("Index : " + index + ", " + data);
    }
}

using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Routines;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

using static Hexpop.Engine.Vectors;

namespace Hexpop.Game.Level;

/// <summary>
/// The board builder on "Creator": when the level scene starts it turns the chosen level into a
/// board of cells and balls, lays it out for its mode and seats the first bees; later it makes
/// balls and cell rows on request. "Creator" stands at the grid origin and moves with "-Meshes".
/// </summary>
public partial class creatorBall
{
    public const string CellTag = "Mesh";
    public const string CellName = "box(Clone)";
    public const float ColumnPitch = 0.66f;
    public const float RowPitch = 0.58f;
    public const int BallLayer = 9;
    public const int BallLayerMask = 1 << BallLayer;
    public const int CellLayer = 10;
    public const int CatapultLayer = 17;
    public const int RoundedRows = 15;
    public const int RoundedRowShift = 4;
    public const int RoundedMapRows = 12;

    public static creatorBall? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public GameObject? ball_hd;
    public GameObject? bug_hd;
    public GameObject? thePrefab;

    public GameObject? ball;
    public GameObject? bug;

    /// <summary>The parent of the board balls, "-Ball".</summary>
    public GameObject? Meshes;

    public GameObject? balls;
    public GameObject? boxes;
    public GameObject? meshes;

    public List<GameObject> squares = new();
    public int lastRow;
    public float offsetStep = 0.33f;
    public int activeObjects;

    /// <summary>A level text given with the scene, built instead of the chosen level's (previews and tests).</summary>
    public string? levelTextOverride;

    public int colorCounter;
    public int topCounter;
    public int bottomCounter;

    private static readonly WaitForSeconds OccupancyPause = new(0.5f);
    private readonly CellOccupancy _occupancy = new();

    protected override void Start() => BuildBoard();

    /// <summary>Builds the board of the chosen level, step by step in a fixed order.</summary>
    public void BuildBoard()
    {
        Instance = this;
        activeObjects = 0;
        ball = ball_hd;
        bug = bug_hd;
        if (thePrefab != null) thePrefab.transform.localScale = new Vector3(ColumnPitch, RowPitch, 1f);
        offsetStep = (thePrefab != null ? thePrefab.transform.localScale.X : ColumnPitch) / 2f;
        Meshes = GameObject.Find("-Ball");
        balls ??= Meshes;
        meshes ??= GameObject.Find("-Meshes");
        boxes ??= GameObject.Find("Boxes");

        if (!LoadLevel()) return;

        mainscript.doubleScore = 1;
        if (mainscript.Instance is { } controller) controller.ComboCount = 0;

        ApplyModeLayout();
        mainscript.ResetMainDictionaryVariables();
        createMesh();
        LoadMap(LevelData.map);
        mainscript.Instance?.connectNearBallsGlobal();
        StartCoroutine(MarkOccupiedCells());
        ShowBugs();
        if (mainscript.Instance is { } c)
        {
            c.SetMeshesAndBallsVariables();
            c.SetCheckFromBalls();
            c.AddAllEatBallsToList();
        }
        SetLevelMovementYLimit();
        if (LevelData.mode == ModeGame.Chameleon) HangChameleonBoard();
    }

    /// <summary>
    /// Loads the chosen level: the reward level in the reward game, else the open level; 0 means 1.
    /// A level without a readable text goes back to the map instead of showing the previous board.
    /// </summary>
    public bool LoadLevel()
    {
        int level = StaticPlayerPref.RewardLevelsActive ? StaticPlayerPref.OpenLevel_Reward : StaticPlayerPref.OpenLevel;
        if (level == 0) level = 1;
        if (mainscript.Instance is { } controller) controller.currentLevel = level;
        if (levelTextOverride is not null ? ProcessGameDataFromString(levelTextOverride) : LoadDataFromLocal(level)) return true;
        Log.Error($"Level {level} has no readable level text; going back to the map.");
        mainscript.ResetMainDictionaryVariables();
        LevelExit.ToMap();
        return false;
    }

    private void ApplyModeLayout()
    {
        if (!LevelData.mode.IsRounded())
        {
            MoveLevelUp();
            return;
        }
        var topBorder = GameObject.Find("TopBorder");
        if (topBorder != null)
        {
            topBorder.transform.SetParent(null);
            if (topBorder.GetComponent<SpriteRenderer>() is { } sr) sr.enabled = false;
        }
        if (meshes != null)
        {
            meshes.transform.position += new Vector3(0f, 3f, 0f);
            meshes.AddComponent<LockLevelRounded>();
        }
        if (LevelSession.Current is { } play) play.GameStatus = GameState.PreTutorial;
    }

    /// <summary>Builds the start grid: <see cref="rows"/> + 1 rows of 11 cells, colliders off.</summary>
    public void createMesh()
    {
        if (LevelData.mode.IsRounded()) rows = RoundedRows;
        if (thePrefab == null || boxes == null) return;
        var origin = boxes.transform.InverseTransformPoint(Flat(transform.position));
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c < columns; c++)
            {
                float shift = RowShift(r);
                var cell = NewCell(boxes.transform);
                cell.transform.localPosition = new Vector3(shift + origin.X + ColumnPitch * c, origin.Y - RowPitch * r, 0f);
                SetUpCell(cell, r, c, shift);
            }
        OffGridColliders();
    }

    /// <summary>The row shift of a grid row: odd rows sit half a cell to the right.</summary>
    public float RowShift(int row) => (row & 1) == 1 ? offsetStep : 0f;

    private GameObject NewCell(Transform parent)
    {
        var cell = Instantiate(thePrefab!, transform.position, transform.rotation, parent);
        cell.Tag = CellTag;
        return cell;
    }

    private void SetUpCell(GameObject cell, int r, int c, float shift)
    {
        squares.Add(cell);
        // numbered by how many cells exist with this one, so numbers run row by row from 1
        cell.Name = CellName + squares.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (cell.GetComponent<Grid>() is { } grid)
        {
            grid.offset = shift;
            grid.row = r;
            grid.col = c;
        }
        lastRow = r;
    }

    /// <summary>Creates the balls of the level's map at their cells and registers them.</summary>
    public void LoadMap(int[] pMap)
    {
        activeObjects = SceneObjectCount();
        if (mainscript.Instance is { } controller && squares.Count > 0)
            controller.GridStartPoint = Flat(squares[0].transform.position);
        bool rounded = LevelData.mode.IsRounded();
        for (int k = 0; k < rows; k++)
        {
            if (rounded && k >= RoundedMapRows) break;
            for (int c = 0; c < columns; c++)
            {
                int v = pMap[k * columns + c];
                if (v == 0)
                {
                    if (LevelData.mode == ModeGame.Vertical && k == 0 && Templates.Exists(TargetStarPath))
                    {
                        var star = Templates.Instantiate(TargetStarPath);
                        star.transform.position = GetSquare(0, c).transform.position;
                    }
                    continue;
                }
                if (v < 0) continue;
                int g = rounded ? k + RoundedRowShift : k;
                if (g > lastRow) continue;
                var made = createBallFromStart(GetSquare(g, c).transform.position, (BallColor)v, false, k);
                if (made.GetComponent<Board.ball>() is not { } b) continue;
                b.GridIndex = new GridIndex(g, c);
                mainscript.Instance?.AddToBallsDictionary(b.GridIndex, made);
            }
        }
    }

    public const string TargetStarPath = "Prefabs/TargetStar";

    /// <summary>Every cell learns the ball resting on it, then the routine rests a moment.</summary>
    private IEnumerator<object?> MarkOccupiedCells()
    {
        _occupancy.Scan(GameObject.FindGameObjectsWithTag(CellTag), 0.2f, BallLayerMask, OccupyCell);
        yield return OccupancyPause;
    }

    private static void OccupyCell(Grid grid, Collider2D found) => grid.Busy = found.gameObject;

    private void HangChameleonBoard()
    {
        if (balls != null)
        {
            balls.transform.localPosition = new Vector3(0f, 4.5f, 0f);
            balls.transform.localRotation = 180f;
        }
        if (boxes != null)
        {
            boxes.transform.localPosition = new Vector3(0f, 4.5f, 0f);
            boxes.transform.localRotation = 180f;
        }
        if (meshes != null) meshes.transform.localPosition = new Vector3(0f, 6.5f, 0f);
    }

    /// <summary>The cell at (row, col) of the start grid or the rows appended after it.</summary>
    public GameObject GetSquare(int row, int col) => squares[row * columns + col];

    /// <summary>The 11 cells of a row, in column order.</summary>
    public List<GameObject> GetRow(int row)
    {
        var list = new List<GameObject>(columns);
        for (int c = 0; c < columns; c++) list.Add(GetSquare(row, c));
        return list;
    }

    public void OffGridColliders() => SwitchGridColliders(false);

    public void EnableGridColliders() => SwitchGridColliders(true);

    private void SwitchGridColliders(bool on)
    {
        for (int i = 0; i < squares.Count; i++)
            if (squares[i].GetComponent<BoxCollider2D>() is { } box) box.enabled = on;
    }
}

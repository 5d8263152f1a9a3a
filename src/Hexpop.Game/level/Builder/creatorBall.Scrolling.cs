using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// The board builder: scrolling vertical boards so their lowest ball sits just above the catapult,
/// never lowering the top border below the HUD's top bar, and adding cell rows as the board rises.
/// </summary>
public partial class creatorBall
{
    public const float LowestBallHeight = 0.2f;
    public const float DefaultTopBarBottom = 5.5f;
    public const float CameraStartBelowBoard = 5.37f;
    public const float TopBorderOffScreen = 5f;
    public const float RaiseThreshold = -0.3f;
    public const float CountThreshold = -1.3f;

    public float TopBarMiddleBottomYPos = DefaultTopBarBottom;
    public float LevelMoveSpeedMultiplier = 2f;
    public float CameraNormalMovementSpeed = 6f;
    public float CameraOnClickMovementSpeed = 14f;
    public bool speedUpMoveCor;
    public Coroutine? MoveLevelUpDownCor;

    private static readonly WaitForSeconds StartPause = new(0.25f);
    private static readonly WaitForSeconds PanPause = new(1f);
    private static readonly WaitForSeconds MovePause = new(0.5f);
    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private readonly List<float> _heights = new();

    /// <summary>At level start (vertical modes only): raise the board into view and pan the camera down to it.</summary>
    public void MoveLevelUp()
    {
        if (LevelData.mode.IsRounded()) return;
        this.SafeStopCoroutine(MoveLevelUpDownCor);
        MoveLevelUpDownCor = StartCoroutine(StartUpMove());
    }

    /// <summary>During play: move the board so its lowest ball sits at the play height again.</summary>
    public void MoveLevelDown()
    {
        this.SafeStopCoroutine(MoveLevelUpDownCor);
        MoveLevelUpDownCor = StartCoroutine(InPlayMove());
    }

    /// <summary>Appends a row of 11 cells below the lowest row.</summary>
    public void AddMesh()
    {
        if (thePrefab == null || meshes == null) return;
        int r = lastRow + 1;
        float shift = RowShift(r);
        var origin = transform.position;
        for (int c = 0; c < columns; c++)
        {
            var cell = NewCell(meshes.transform);
            cell.transform.position = new Vector3(shift + origin.X + ColumnPitch * c, origin.Y - RowPitch * r, origin.Z);
            SetUpCell(cell, r, c, shift);
        }
    }

    /// <summary>Reads the lower edge of the HUD's top bar; the board's top border may not come lower.</summary>
    public void SetLevelMovementYLimit()
    {
        try
        {
            var bar = GameObject.Find("Canvas/bar_middle") ?? throw new InvalidOperationException("no object Canvas/bar_middle");
            var rect = bar.GetComponent<RectTransform>() ?? throw new InvalidOperationException("bar_middle has no rectangle");
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetWorldCorners(corners);
            // the bar's rectangle is in screen units; the board moves in world units
            var cam = mainscript.Instance?.gameCamera ?? Camera.main ?? throw new InvalidOperationException("no camera");
            TopBarMiddleBottomYPos = cam.ScreenToWorldPoint(new Vector3(corners[0], 0f)).Y;
        }
        catch (Exception e)
        {
            Log.Error("Canvas bar_middle could be found! Using default value on level TopBorder position! Error : " + e.Message);
            TopBarMiddleBottomYPos = DefaultTopBarBottom;
        }
    }

    private IEnumerator<object?> StartUpMove()
    {
        yield return StartPause;
        var lowest = LowestBall();
        if (lowest != null && meshes != null && lowest.transform.position.Y < LowestBallHeight)
        {
            meshes.transform.position += new Vector3(0f, LowestBallHeight - lowest.transform.position.Y, 0f);
            var cam = mainscript.Instance?.gameCamera;
            if (cam != null && meshes.transform.childCount > 1)
            {
                var p = cam.transform.position;
                cam.transform.position = new Vector3(p.X, meshes.transform.GetChild(1).position.Y - CameraStartBelowBoard, 0f);
            }
            AddMesh();
            yield return PanPause;
            while (cam != null && new Vector2(cam.transform.position.X, cam.transform.position.Y) != Vector2.Zero)
            {
                float speed = speedUpMoveCor ? CameraOnClickMovementSpeed : CameraNormalMovementSpeed;
                var at = new Vector2(cam.transform.position.X, cam.transform.position.Y);
                var next = MoveTowards(at, Vector2.Zero, speed * Time.deltaTime);
                cam.transform.position = new Vector3(next, -10f);
                yield return EndOfFrame;
            }
        }
        FinishMove();
        if (mainscript.Instance is { } controller && controller.boxCatapult != null)
            controller.BallCatapultPosition = controller.boxCatapult.transform.position;
    }

    private IEnumerator<object?> InPlayMove()
    {
        _heights.Clear();
        bool needRow = false;
        var topBorder = mainscript.Instance?.TopBorder;
        bool topOffScreen = topBorder != null && topBorder.transform.position.Y > TopBorderOffScreen;
        if (Meshes != null)
        {
            var parent = Meshes.transform;
            for (int i = 0; i < parent.childCount; i++)
            {
                var child = parent.GetChild(i);
                if (child.gameObject.GetComponent<Board.ball>() is not { destroyed: false }) continue;
                float y = child.position.Y;
                if (y > CountThreshold && topOffScreen) _heights.Add(y);
                else if (y < RaiseThreshold)
                {
                    _heights.Add(y);
                    needRow = true;
                }
            }
        }
        if (_heights.Count == 0 || meshes == null)
        {
            FinishMove();
            yield break;
        }
        if (needRow) AddMesh();
        float d = LowestBallHeight - _heights.Min();
        yield return MovePause;
        var start = meshes.transform.position;
        // going down, the board stops where its top border meets the top bar: one smooth move to
        // there, rather than a first step past it and a halt
        if (d < 0f && topBorder != null) d = MathF.Max(d, MathF.Min(0f, TopBarMiddleBottomYPos - topBorder.transform.position.Y));
        var target = start + new Vector3(0f, d, 0f);
        float covered = 0f;
        while (covered < 1f)
        {
            covered += Time.deltaTime * LevelMoveSpeedMultiplier;
            bool goingDown = start.Y > target.Y;
            if (goingDown && topBorder != null && TopBarMiddleBottomYPos >= topBorder.transform.position.Y) break;
            meshes.transform.position = Vector3.Lerp(start, target, MathF.Min(1f, covered * LevelMoveSpeedMultiplier));
            yield return EndOfFrame;
        }
        FinishMove();
    }

    /// <summary>The last board ball made, which lies in the lowest occupied row.</summary>
    private GameObject? LowestBall()
    {
        if (Meshes == null || Meshes.transform.childCount == 0) return null;
        return Meshes.transform.GetChild(Meshes.transform.childCount - 1).gameObject;
    }

    private void FinishMove()
    {
        if (LevelSession.Current is { } play)
        {
            var status = play.GameStatus;
            if (status == GameState.BlockedGame) play.GameStatus = GameState.PreTutorial;
            else if (status is not (GameState.GameOver or GameState.Win or GameState.GameTutorial)) play.GameStatus = GameState.Playing;
        }
        speedUpMoveCor = false;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + delta / length * maxStep;
    }
}

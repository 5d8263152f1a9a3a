/*
 * Makes balls from one prefab and readies each for the board or the catapult. createBallFromStart
 * serves the level's map and createBall serves play; both go through MakeBall for place, colour,
 * tag and name, then through PrepareCatapultBall or PrepareBoardBall. The two differ in how a
 * random colour is settled and in where the number in the name comes from.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;

using static Hexpop.Engine.Vectors;

namespace Hexpop.Game.Level;

/// <summary>The board builder: making balls at level start and during play.</summary>
public partial class creatorBall
{
    public const string TargetIdleClip = "mushroom_idle";
    public const int TargetSortingOrder = 100;

    /// <summary>A ball of the level's map. A random cell takes one of the level's colours.</summary>
    public GameObject createBallFromStart(Vector3 vec, BallColor color, bool newball, int row)
    {
        if (color == BallColor.random)
        {
            // The upper bound is exclusive: 4 colours draw 1 to 4, and 0 colours always draw 1. A
            // draw above 5 leaves the kind as random. The cast relies on the enum holding the
            // plain colours at 1 to 5.
            int r = random.Next(1, Math.Max(1, LevelData.colors) + 1);
            if (r <= 5) color = (BallColor)r;
        }
        var made = MakeBall(vec, color, isFromFirstCreation: true);
        // Raised only after MakeBall, which puts the count so far into the ball's name.
        activeObjects++;
        var b = made.GetComponent<Board.ball>()!;
        if (newball) PrepareCatapultBall(made, b);
        else PrepareBoardBall(b, color, row);
        return made;
    }

    /// <summary>A ball made during play: for the catapult, a bee's drop or a new row.</summary>
    public GameObject createBall(Vector3 vec, BallColor color, bool newball, int row, bool byPassColorSelection)
    {
        if (!byPassColorSelection && color == BallColor.random) color = BallColorManager.GetRandomColorFromPresentInGameColors();
        // The count is taken before the new ball exists, so it doesn't include it. activeObjects
        // is left alone here.
        var made = MakeBall(vec, color, isFromFirstCreation: false, nameNumber: SceneObjectCount());
        var b = made.GetComponent<Board.ball>()!;
        if (newball) PrepareCatapultBall(made, b);
        else PrepareBoardBall(b, color, row);
        return made;
    }

    /// <summary>A row of random board balls at the places of grid row <paramref name="j"/>.</summary>
    public void createRow(int j)
    {
        var origin = Flat(transform.position);
        for (int c = 0; c < columns; c++)
        {
            var at = new Vector3(RowShift(j) + origin.X + ColumnPitch * c, origin.Y - RowPitch * j, 0f);
            // The row is passed as 1 whatever j is, so these balls never become the row 0 targets
            // of Vertical mode.
            createBall(at, BallColor.random, false, 1, false);
        }
    }

    private GameObject MakeBall(Vector3 vec, BallColor kind, bool isFromFirstCreation, int? nameNumber = null)
    {
        var made = Instantiate(ball!, transform.position, transform.rotation, null);
        // Only X and Y come from the caller; the depth is the prefab's own.
        made.transform.position = new Vector3(vec.X, vec.Y, ball!.transform.position.Z);
        var b = made.GetComponent<Board.ball>()!;
        BallColorManager.Instance?.SetColor(b, kind, isFromFirstCreation);
        if (Meshes != null) made.transform.SetParent(Meshes.transform);
        made.Tag = kind.ToString();
        made.Name += (nameNumber ?? activeObjects).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return made;
    }

    private static int SceneObjectCount() => FindObjectsOfType<Transform>().Count;

    private void PrepareBoardBall(Board.ball b, BallColor kind, int row)
    {
        b.enabled = false;
        var mode = LevelData.mode;
        bool collecting = mode is ModeGame.Animals or ModeGame.Egg or ModeGame.GiantBall or ModeGame.SpiderWeb or ModeGame.Key;
        if (mode == ModeGame.Vertical && row == 0) b.isTarget = true;
        else if (collecting && BallKinds.IsTargetKind(kind))
        {
            b.isTarget = true;
            b.gameObject.GetComponent<Animator>()?.Play(TargetIdleClip);
            if (b.BallSR is { } sr) sr.sortingOrder = TargetSortingOrder;
            // Targets are counted only while the level isn't being played, so one added during
            // play doesn't raise the total.
            if (LevelSession.Current?.GameStatus != GameState.Playing && mainscript.Instance is { } controller) controller.TotalTargets++;
        }
        if (b.BoxCollider is { } box) box.offset = Vector2.Zero;
    }

    private void PrepareCatapultBall(GameObject made, Board.ball b)
    {
        made.Layer = CatapultLayer;
        // Replaces the Meshes parent set in MakeBall, so the waiting ball moves with the camera.
        if (mainscript.Instance?.gameCamera is { } cam) made.transform.SetParent(cam.transform);
        var body = made.GetComponent<Rigidbody2D>() ?? made.AddComponent<Rigidbody2D>();
        // Without this the waiting ball would fall under gravity.
        body.gravityScale = 0f;
        b.BallRB = body;
        if (b.CircleColliderWithBounce is { } circle) circle.enabled = false;
        if (LevelSession.Current?.GameStatus == GameState.Playing) made.GetComponent<Animator>()?.Play("Default");
    }

    /// <summary>Sets the ball's five colour flags from its kind's base colour.</summary>
    public static void SetColorBooleanForBalls(BallColor color, Board.ball b)
    {
        // At most one flag ends up true; a kind whose base colour is none of the five clears them
        // all.
        var baseColor = BallKinds.BaseColorOf(color);
        b.blue = baseColor == BallColor.blue;
        b.green = baseColor == BallColor.green;
        b.red = baseColor == BallColor.red;
        b.violet = baseColor == BallColor.violet;
        b.yellow = baseColor == BallColor.yellow;
    }
}

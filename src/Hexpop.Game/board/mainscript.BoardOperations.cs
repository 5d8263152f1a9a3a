using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The controller's smaller board operations: catapult balls, recolouring the waiting ball, raising the board.</summary>
public partial class mainscript
{
    /// <summary>Asks the builder for a catapult ball.</summary>
    public GameObject? createFirstBall(System.Numerics.Vector3 position, BallColor ballColor, bool byPassColorSelection) =>
        creatorBall?.createBall(position, ballColor, true, 1, byPassColorSelection);

    public const float DropUpDistance = 0.5f;
    public const float DropUpSeconds = 0.3f;

    /// <summary>Gives the ball waiting in the second catapult slot another colour.</summary>
    public IEnumerator<object?> ChangeSame()
    {
        if (boxSecond?.GetComponent<Grid>()?.Busy?.GetComponent<ball>() is { } waiting)
            BallColorManager.Instance?.ChangeToOtherColorForCatapult(waiting);
        yield break;
    }

    /// <summary>Raises the board half a row with a fresh row of cells below, unless it is already moving.</summary>
    public void dropUp()
    {
        if (dropingDown) return;
        var root = GameObject.Find("-Meshes");
        if (root == null) return;
        GameObject.Find("Creator")?.GetComponent<creatorBall>()?.AddMesh();
        dropingDown = true;
        StartCoroutine(RaiseBoard(root.transform));
    }

    private IEnumerator<object?> RaiseBoard(Transform root)
    {
        var start = root.position;
        var end = start + new System.Numerics.Vector3(0f, DropUpDistance, 0f);
        for (float t = 0f; t < DropUpSeconds; t += Time.deltaTime)
        {
            root.position = System.Numerics.Vector3.Lerp(start, end, t / DropUpSeconds);
            yield return null;
        }
        root.position = end;
        OnMoveFinished();
    }

    public void OnMoveFinished() => dropingDown = false;
}

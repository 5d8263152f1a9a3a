using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>A giant ball and the balls around it: a fire ball touching any of them frees the giant and pops the whole group.</summary>
public partial class ball
{
    /// <summary>The centre of the giant ball's group this ball belongs to.</summary>
    [NotCloned] public GameObject? giantBall;

    /// <summary>On a giant ball: the members of its group.</summary>
    [NotCloned] public List<GameObject> giantBallNeighbours = new();

    /// <summary>Makes this giant ball's grid neighbours its group.</summary>
    public void GiantBallFindNeighbours()
    {
        if (mainscript.Instance is not { } controller) return;
        foreach (var slot in controller.GetNearBalls(this))
        {
            if (slot == null || slot.gameObject.GetComponent<ball>() is not { } member) continue;
            member.giantBall = gameObject;
            if (!giantBallNeighbours.Contains(member.gameObject)) giantBallNeighbours.Add(member.gameObject);
        }
    }
}

using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>The board builder: the bees that sit in the side slots of "Spiders".</summary>
public partial class creatorBall
{
    public const int BeeSeats = 6;

    /// <summary>The two bees of a level's start.</summary>
    public void ShowBugs()
    {
        CreateBug(new Vector3(-10f, -3f, 0f), 0);
        CreateBug(new Vector3(10f, -3f, 0f), 0);
    }

    /// <summary>A new bee flies to a free seat; with every seat taken a plain seated bee changes its look instead.</summary>
    public void CreateBug(Vector3 pos, int value)
    {
        var seated = SeatedBees();
        if (seated.Count < BeeSeats)
        {
            if (bug == null) return;
            // the bee picks its seat itself when it starts
            Instantiate(bug, pos, 0f).transform.position = pos;
            return;
        }
        var plain = seated.FindAll(b => b.color == 0);
        if (plain.Count == 0) return;
        plain[Bug.random.Next(plain.Count)].ChangeColor(1);
    }

    private static List<Bug> SeatedBees()
    {
        var list = new List<Bug>();
        var spiders = GameObject.Find(Bug.SeatsName);
        if (spiders == null) return list;
        for (int i = 0; i < spiders.transform.childCount; i++)
        {
            var slot = spiders.transform.GetChild(i);
            if (slot.childCount > 0 && slot.GetChild(0).gameObject.GetComponent<Bug>() is { } bee) list.Add(bee);
        }
        return list;
    }
}

using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The controller's side of the bees, the bonus items, the butterflies and the liana boost.</summary>
public partial class mainscript
{
    public const int BeesSentAwayOnBreak = 2;

    private readonly List<Bug> _beeScratch = new();

    /// <summary>A broken combo sends up to two seated bees away, one at a time.</summary>
    public void DestroyBugs()
    {
        for (int round = 0; round < BeesSentAwayOnBreak; round++)
        {
            CollectSeatedBees(_beeScratch);
            if (_beeScratch.Count == 0) return;
            _beeScratch[Bug.random.Next(_beeScratch.Count)].MoveOut();
        }
    }

    /// <summary>At a win every seated bee stops colliding and flies away.</summary>
    public void MoveAllBugs()
    {
        CollectSeatedBees(_beeScratch);
        foreach (var bee in _beeScratch)
        {
            bee.DisableColliders();
            bee.MoveOut();
        }
    }

    private static void CollectSeatedBees(List<Bug> into)
    {
        into.Clear();
        var seats = GameObject.Find(Bug.SeatsName);
        if (seats == null) return;
        foreach (var seat in seats.transform.Children)
            if (seat.childCount > 0 && seat.GetChild(0).gameObject.GetComponent<Bug>() is { } bee) into.Add(bee);
    }

    public void SwitchLianaBoost()
    {
        ElectricBoost = !ElectricBoost;
        ElectricLiana?.SetActive(ElectricBoost);
    }

    /// <summary>Every 5 to 9 s a butterfly crosses from the other side than the last one.</summary>
    public IEnumerator<object?> startButterfly()
    {
        while (true)
        {
            yield return WaitFor.Seconds(5, 10);
            revertButterFly = revertButterFly == 1 ? -1 : 1;
            GameObject.Find("Creator")?.GetComponent<creatorButterFly>()?.createButterFly(revertButterFly);
        }
    }

    public IEnumerator<object?> startBonusScore() => SpawnForever(() => BonusScore, 5, 20);

    public IEnumerator<object?> startBonusLiana() => SpawnForever(() => BonusLiana, 30, 120);

    private static IEnumerator<object?> SpawnForever(Func<GameObject?> template, int minSeconds, int maxSecondsExclusive)
    {
        while (true)
        {
            yield return WaitFor.Seconds(minSeconds, maxSecondsExclusive);
            if (template() is { } t) Instantiate(t);
        }
    }
}

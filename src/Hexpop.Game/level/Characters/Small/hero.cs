using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>Shows one of its first nine cats, drawn at random, and hides the rest.</summary>
public class hero : Behaviour
{
    public const int Choices = 9;

    public List<GameObject?> cats = new();

    protected override void Start()
    {
        int n = Math.Min(Choices, cats.Count);
        if (n == 0) return;
        int shown = Bug.random.Next(n);
        for (int i = 0; i < n; i++) cats[i]?.SetActive(i == shown);
    }
}

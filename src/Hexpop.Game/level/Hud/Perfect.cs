using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>A praise banner after a large blast: one of its words at random, gone again after a moment.</summary>
public class Perfect : Behaviour
{
    public const float ShownFor = 0.8f;

    public List<GameObject> label = new();
    public Random random = GameRandom.Incidental;

    private static readonly WaitForSeconds Shown = new(ShownFor);

    protected override void OnEnable()
    {
        StartCoroutine(HideLater());
        if (label.Count >= 2) label[random.Next(2)].SetActive(true);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < label.Count && i < 2; i++) label[i].SetActive(false);
    }

    private IEnumerator<object?> HideLater()
    {
        AudioManager.Play(GameAudioNames.PerfectAction);
        yield return Shown;
        gameObject.SetActive(false);
    }
}

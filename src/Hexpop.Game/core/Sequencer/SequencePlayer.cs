using Hexpop.Engine;

namespace Hexpop.Game.Core.Sequencer;

/// <summary>Holds a scene's sequences and runs them as waiting routines on itself; the first one plays at start unless told not to.</summary>
public class SequencePlayer : Behaviour
{
    public bool playAtStart = true;
    public List<Sequence> sequenceArray = new();

    public void Play()
    {
        if (sequenceArray.Count > 0) Play(sequenceArray[0]);
    }

    public void Play(Sequence? sequence)
    {
        if (sequence is not null) StartCoroutine(sequence.Play());
    }

    public void Play(string name) => Play(sequenceArray.Find(s => s.name == name));

    protected override void Start()
    {
        if (playAtStart) Play();
    }
}

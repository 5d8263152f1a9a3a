using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Holds a scene's sequences and runs them as waiting routines on itself; the first one plays at start unless told not to.</summary>
public class SequencePlayer : Behaviour
{
    public bool playAtStart = true;
    public List<Sequence> sequenceArray = new();

    private readonly List<Sequence> _playing = new();

    public void Play()
    {
        if (sequenceArray.Count > 0) Play(sequenceArray[0]);
    }

    public void Play(Sequence? sequence)
    {
        if (sequence is null) return;
        _playing.RemoveAll(static s => !s.isPlaying);
        if (!StartCoroutine(sequence.Play()).IsFinished) _playing.Add(sequence);
    }

    public void Play(string name) => Play(sequenceArray.Find(s => s.name == name));

    protected override void Start()
    {
        if (playAtStart) Play();
    }

    // Hiding the player stops its routines; what they were running must not stay marked as running.
    protected override void OnDisable()
    {
        for (int i = 0; i < _playing.Count; i++) _playing[i].Halt();
        _playing.Clear();
    }
}

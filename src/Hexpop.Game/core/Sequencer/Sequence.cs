using System.Collections;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>A named list of steps run one after another; it cannot run twice at once.</summary>
public sealed class Sequence
{
    public string name = "NewSequence";
    public List<SequenceElement> elementArray = new();
    public bool isPlaying;
    public bool foldOut;

    private SequenceElement? _running;

    /// <summary>The waiting routine that runs the steps in order, skipping those off or already running elsewhere.</summary>
    public IEnumerator Play()
    {
        if (isPlaying)
        {
            Log.Warning(name + " is already playing.");
            yield break;
        }
        isPlaying = true;
        for (int i = 0; i < elementArray.Count; i++)
        {
            var element = elementArray[i];
            if (element._isPlaying || !element.enabled) continue;
            element._isPlaying = true;
            _running = element;
            if (element.waitDelay && element.delay > 0f) yield return WaitFor.Seconds(element.delay);
            element.Play();
            if (element.waitDuration && element.duration > 0f) yield return WaitFor.Seconds(element.duration);
            element._isPlaying = false;
        }
        _running = null;
        isPlaying = false;
    }

    /// <summary>Marks the sequence stopped after its routine was cut short, so it can be played again.</summary>
    public void Halt()
    {
        if (_running is not null) _running._isPlaying = false;
        _running = null;
        isPlaying = false;
    }
}

/*
 * Steps an iterator from yield to yield and remembers in between what it waits for.
 * RoutineScheduler asks IsReady whether the current wait is over, then calls Advance, which runs
 * until Accept has turned a yielded value into a new wait. Accept sets the wait kind and the field
 * that kind needs, and IsReady reads the same pair back. Once IsFinished is set, neither method
 * runs the routine again and the scheduler drops it.
 */
using System.Collections;

namespace Hexpop.Engine.Routines;

/// <summary>A running waiting routine and the handle to stop it or wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    private enum Wait { NextFrame, ScaledUntil, RealUntil, Until, While, EndOfFrame, Routine, Custom, Operation }

    /// <summary>
    /// The innermost iterator is last and is the one that runs; those before it are paused at the
    /// yield that started the next.
    /// </summary>
    private readonly List<IEnumerator> _stack = new(2);
    private Wait _wait;
    private int _resumeFrame;
    private double _until;
    private Func<bool>? _condition;
    private Coroutine? _awaited;
    private CustomYieldInstruction? _custom;
    private Scenes.AsyncOperation? _operation;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal bool WaitsForEndOfFrame => _wait == Wait.EndOfFrame;

    public void Stop()
    {
        if (IsFinished) return;
        MarkStopped();
        Owner.ForgetRoutine(this);
    }

    /// <summary>
    /// Ends the routine without telling the owner, which Stop does in addition. Dropping the
    /// references keeps a handle held by other code from keeping the iterators and awaited objects
    /// alive.
    /// </summary>
    internal void MarkStopped()
    {
        IsFinished = true;
        _stack.Clear();
        _condition = null;
        _awaited = null;
        _custom = null;
        _operation = null;
    }

    internal bool IsReady(bool endOfFrame)
    {
        if (IsFinished) return false;
        // The two passes resume disjoint sets: an end-of-frame wait falls to the default arm below
        // and stays blocked in the normal pass.
        if (endOfFrame) return _wait == Wait.EndOfFrame;
        return _wait switch
        {
            Wait.NextFrame => Time.frameCount >= _resumeFrame,
            Wait.ScaledUntil => Time.timeAsDouble >= _until,
            Wait.RealUntil => Time.unscaledTimeAsDouble >= _until,
            Wait.Until => _condition!(),
            Wait.While => !_condition!(),
            Wait.Routine => _awaited!.IsFinished,
            Wait.Custom => !_custom!.KeepWaiting,
            Wait.Operation => _operation!.isDone,
            _ => false,
        };
    }

    /// <summary>Runs the routine to its next yield; nested routines run inside it.</summary>
    internal void Advance()
    {
        while (!IsFinished)
        {
            var top = _stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, Owner);
                Stop();
                return;
            }
            // The routine may have stopped itself inside MoveNext, which empties the stack, so
            // nothing below may touch it.
            if (IsFinished) return;
            if (!moved)
            {
                // A finished nested routine hands back to its parent within this call, without
                // losing a frame.
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }
            if (Accept(top.Current)) return;
        }
    }

    /// <summary>Sets the wait for a yielded value; false when it is a nested routine to run now.</summary>
    private bool Accept(object? yielded)
    {
        _condition = null;
        _awaited = null;
        _custom = null;
        _operation = null;
        switch (yielded)
        {
            case null:
                _wait = Wait.NextFrame;
                // A yield in frame 10 resumes in frame 11 at the earliest, even if another pass
                // runs in frame 10.
                _resumeFrame = Time.frameCount + 1;
                return true;
            case WaitForSeconds w:
                _wait = Wait.ScaledUntil;
                _until = Time.timeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                _wait = Wait.RealUntil;
                _until = Time.unscaledTimeAsDouble + r.Seconds;
                return true;
            case WaitUntil u:
                _wait = Wait.Until;
                _condition = u.Condition;
                return true;
            case WaitWhile w:
                _wait = Wait.While;
                _condition = w.Condition;
                return true;
            case WaitForEndOfFrame:
                _wait = Wait.EndOfFrame;
                return true;
            // The awaited routine is run by its own scheduler entry, not from here. Being stopped
            // or failing also finishes it, so this wait ends then too.
            case Coroutine c:
                _wait = Wait.Routine;
                _awaited = c;
                return true;
            case CustomYieldInstruction custom:
                _wait = Wait.Custom;
                _custom = custom;
                return true;
            case Scenes.AsyncOperation op:
                _wait = Wait.Operation;
                _operation = op;
                return true;
            case IEnumerator nested:
                _stack.Add(nested);
                return false;
            // A value of an unknown type waits one frame, just as null does.
            default:
                _wait = Wait.NextFrame;
                _resumeFrame = Time.frameCount + 1;
                return true;
        }
    }
}

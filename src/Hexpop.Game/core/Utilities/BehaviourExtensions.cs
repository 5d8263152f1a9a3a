using System.Collections;
using Hexpop.Engine;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Core;

/// <summary>The singleton rule for managers, one-at-a-time routines and delayed calls.</summary>
public static class BehaviourExtensions
{
    /// <summary>
    /// Keeps the first manager for the life of the app; a later copy destroys itself (its whole
    /// object, or only the component) and gets false.
    /// </summary>
    public static bool MakeSingleton<T>(this T behaviour, ref T? instance, bool destroyOtherObject) where T : Behaviour
    {
        if (!EngineObject.IsAlive(instance))
        {
            instance = behaviour;
            EngineObject.DontDestroyOnLoad(behaviour);
            return true;
        }
        EngineObject.Destroy(destroyOtherObject ? behaviour.gameObject : behaviour);
        return false;
    }

    /// <summary>The same rule for a manager of one scene: it is not kept alive past its scene.</summary>
    public static bool MakeSceneSingleton<T>(this T behaviour, ref T? instance) where T : Behaviour
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, behaviour))
        {
            EngineObject.Destroy(behaviour);
            return false;
        }
        instance = behaviour;
        return true;
    }

    public static bool MakeSingletonDestroyOthers<T>(this T behaviour, ref T? instance) where T : Behaviour =>
        behaviour.MakeSingleton(ref instance, destroyOtherObject: true);

    /// <summary>Stops the routine held in the slot, then starts the new one and holds it there.</summary>
    public static Coroutine StartSingleCoroutine(this Behaviour owner, ref Coroutine? slot, IEnumerator routine)
    {
        owner.SafeStopCoroutine(slot);
        slot = owner.StartCoroutine(routine);
        return slot;
    }

    public static void SafeStopCoroutine(this Behaviour owner, Coroutine? routine)
    {
        if (routine is not null) owner.StopCoroutine(routine);
    }

    /// <summary>Calls back in the first frame whose game time reaches now plus the delay.</summary>
    public static Coroutine RunDelayed(this Behaviour owner, float delay, Action callback) =>
        owner.StartCoroutine(RunDelayedCoroutine(delay, callback));

    public static Coroutine RunDelayed<T>(this Behaviour owner, float delay, Action<T> callback, T param) =>
        owner.StartCoroutine(RunDelayedCoroutine(delay, callback, param));

    public static IEnumerator RunDelayedCoroutine(float delay, Action callback)
    {
        float due = Time.time + delay;
        while (Time.time < due) yield return null;
        callback();
    }

    public static IEnumerator RunDelayedCoroutine<T>(float delay, Action<T> callback, T param)
    {
        float due = Time.time + delay;
        while (Time.time < due) yield return null;
        callback(param);
    }
}

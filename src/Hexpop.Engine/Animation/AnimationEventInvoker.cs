/*
 * Turns an event's method name into calls on the owner's behaviours. Fire looks the name up in
 * this invoker's own table; on a miss, Bind walks the owner's components, asks the shared method
 * cache (filled by Find) for a match on each behaviour's type, and Wrap makes a delegate suited to
 * the parameter. The matches are chained into one delegate, which later events of that name reuse.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hexpop.Engine.Animation;

/// <summary>
/// Calls animation events on the behaviours of one object. Methods are found by name once per
/// type, and bound to each behaviour once per name, so firing an event allocates nothing.
/// </summary>
internal sealed class AnimationEventInvoker(GameObject owner)
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Shared by all invokers. A null entry records that a type has no usable method, so reflection
    /// is not repeated for it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Dictionary<string, Action<AnimationEvent>?> _bound = new();

    public void Fire(AnimationEvent e)
    {
        if (!_bound.TryGetValue(e.functionName, out var call))
        {
            call = Bind(e.functionName);
            // Null is stored too, so a name without a receiver is searched for and warned about
            // once per invoker.
            _bound[e.functionName] = call;
            if (call is null) Log.Warning($"Animation event '{e.functionName}' on '{owner.Name}' has no receiver.");
        }
        call?.Invoke(e);
    }

    private Action<AnimationEvent>? Bind(string name)
    {
        Action<AnimationEvent>? all = null;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            var m = Methods.GetOrAdd((b.GetType(), name), static key => Find(key.Item1, key.Item2));
            if (m is not null) all += Wrap(b, m);
        }
        return all;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        foreach (var m in type.GetMethods(Flags))
        {
            if (m.Name != name || m.ReturnType != typeof(void)) continue;
            var ps = m.GetParameters();
            // The first match in reflection order wins, so of several overloads with this name
            // just one is called.
            if (ps.Length == 0) return m;
            if (ps.Length == 1 && IsSupported(ps[0].ParameterType)) return m;
        }
        return null;
    }

    private static bool IsSupported(Type t) =>
        t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(AnimationEvent);

    private static Action<AnimationEvent> Wrap(Behaviour b, MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0)
        {
            var call = m.CreateDelegate<Action>(b);
            // The table can keep this delegate after the behaviour is destroyed, so the check is
            // made at call time, not when binding.
            return e => { if (!b.IsDestroyed) call(); };
        }
        var type = ps[0].ParameterType;
        if (type == typeof(float))
        {
            var call = m.CreateDelegate<Action<float>>(b);
            return e => { if (!b.IsDestroyed) call(e.floatParameter); };
        }
        if (type == typeof(int))
        {
            var call = m.CreateDelegate<Action<int>>(b);
            return e => { if (!b.IsDestroyed) call(e.intParameter); };
        }
        if (type == typeof(string))
        {
            var call = m.CreateDelegate<Action<string>>(b);
            return e => { if (!b.IsDestroyed) call(e.stringParameter); };
        }
        // IsSupported lets four types through and three are handled above, so the parameter here
        // is an AnimationEvent.
        var whole = m.CreateDelegate<Action<AnimationEvent>>(b);
        return e => { if (!b.IsDestroyed) whole(e); };
    }
}

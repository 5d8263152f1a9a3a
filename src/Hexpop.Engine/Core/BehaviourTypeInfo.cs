/*
 * Works out by reflection, once a type is first seen, how BehaviourList should treat it: where it
 * sorts and whether its frame callbacks are worth calling.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hexpop.Engine;

/// <summary>Per-type facts read once: update order and which frame callbacks the type overrides.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public int Order { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    private BehaviourTypeInfo(Type type)
    {
        // An attribute on a base class counts too, and a type with none gets order 0.
        Order = type.GetCustomAttribute<UpdateOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override in an intermediate base class also counts, as its declaring type is no
        // longer Behaviour.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}

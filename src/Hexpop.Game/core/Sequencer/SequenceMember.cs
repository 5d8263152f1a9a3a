using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>A named property, field or method of a component type that sequence steps can set or call.</summary>
public abstract class SequenceMember
{
    protected SequenceMember(Type componentType, string name, ReflectionTargetType kind, Type? valueType)
    {
        ComponentType = componentType;
        Name = name;
        Kind = kind;
        ValueType = valueType;
        ValueKind = valueType is null ? PolyTypeObject.PolyType.None : PolyTypeObject.KindOf(valueType);
    }

    public Type ComponentType { get; }

    public string Name { get; }

    public ReflectionTargetType Kind { get; }

    /// <summary>The value the member takes; none for a method without a parameter.</summary>
    public Type? ValueType { get; }

    public PolyTypeObject.PolyType ValueKind { get; }

    /// <summary>Whether the member's current value can be read (properties and fields).</summary>
    public abstract bool CanRead { get; }

    /// <summary>Sets or calls the member with the value of <paramref name="value"/>'s slot for this member's type.</summary>
    public abstract void Apply(Component component, PolyTypeObject value);

    /// <summary>A new value holding the member's current value.</summary>
    public abstract PolyTypeObject Read(Component component);
}

/// <summary>A member taking values of <typeparamref name="TValue"/> on components of <typeparamref name="TComponent"/>.</summary>
internal sealed class SequenceMember<TComponent, TValue>(
    string name, ReflectionTargetType kind, Func<TComponent, TValue>? getter, Action<TComponent, TValue> setter)
    : SequenceMember(typeof(TComponent), name, kind, typeof(TValue))
    where TComponent : Component
{
    public override bool CanRead => getter is not null;

    public override void Apply(Component component, PolyTypeObject value) => setter((TComponent)component, PolySlot<TValue>.Read(value));

    public override PolyTypeObject Read(Component component)
    {
        var result = new PolyTypeObject(typeof(TValue));
        if (getter is not null) PolySlot<TValue>.Write(result, getter((TComponent)component));
        return result;
    }
}

/// <summary>A method without a parameter.</summary>
internal sealed class SequenceCall<TComponent>(string name, Action<TComponent> call)
    : SequenceMember(typeof(TComponent), name, ReflectionTargetType.Method, null)
    where TComponent : Component
{
    public override bool CanRead => false;

    public override void Apply(Component component, PolyTypeObject value) => call((TComponent)component);

    public override PolyTypeObject Read(Component component) => new();
}

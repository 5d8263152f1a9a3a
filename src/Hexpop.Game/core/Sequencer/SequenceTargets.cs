using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// The members that sequence steps can reach by name, registered per component type. A step
/// naming a member that is not here does nothing, as a step naming a member that doesn't exist.
/// Members of a base type are found on its subtypes.
/// </summary>
public static class SequenceTargets
{
    // What code registers, the same for every host; hosts on other threads read it, so it is locked.
    private static readonly Dictionary<(Type Component, ReflectionTargetType Kind, string Name), List<SequenceMember>> Members = new();

    static SequenceTargets()
    {
        Property<Transform, Vector3>("localPosition", static t => t.localPosition, static (t, v) => t.localPosition = v);
        Property<Transform, Vector3>("localScale", static t => t.localScale, static (t, v) => t.localScale = v);
        Property<Transform, float>("localRotation", static t => t.localRotation, static (t, v) => t.localRotation = v);
        Property<RectTransform, Vector2>("anchoredPosition", static t => t.anchoredPosition, static (t, v) => t.anchoredPosition = v);
        Property<RectTransform, Vector2>("sizeDelta", static t => t.sizeDelta, static (t, v) => t.sizeDelta = v);
        Property<Behaviour, bool>("enabled", static b => b.enabled, static (b, v) => b.enabled = v);
        Property<UIGraphic, Color>("color", static g => g.color, static (g, v) => g.color = v);
        Property<UIImage, float>("fillAmount", static i => i.fillAmount, static (i, v) => i.fillAmount = v);
        Property<UIText, string>("text", static t => t.text, static (t, v) => t.text = v);
        Property<CanvasGroup, float>("alpha", static g => g.alpha, static (g, v) => g.alpha = v);
        Property<Renderer, Color>("color", static r => r.color, static (r, v) => r.color = v);
        Property<SetTextColor, Color>("color", static s => s.color, static (s, v) => s.color = v);
        Method<Animator, string>("SetTrigger", static (a, v) => a.SetTrigger(v));
        Method<Animator, string>("Play", static (a, v) => a.Play(v));
        Method<SequencePlayer, string>("Play", static (p, v) => p.Play(v));
        Method<SequencePlayer>("Play", static p => p.Play());
    }

    public static void Property<TComponent, TValue>(string name, Func<TComponent, TValue> getter, Action<TComponent, TValue> setter)
        where TComponent : Component =>
        Add(new SequenceMember<TComponent, TValue>(name, ReflectionTargetType.Property, getter, setter));

    public static void Field<TComponent, TValue>(string name, Func<TComponent, TValue> getter, Action<TComponent, TValue> setter)
        where TComponent : Component =>
        Add(new SequenceMember<TComponent, TValue>(name, ReflectionTargetType.Field, getter, setter));

    public static void Method<TComponent, TValue>(string name, Action<TComponent, TValue> call) where TComponent : Component =>
        Add(new SequenceMember<TComponent, TValue>(name, ReflectionTargetType.Method, null, call));

    public static void Method<TComponent>(string name, Action<TComponent> call) where TComponent : Component =>
        Add(new SequenceCall<TComponent>(name, call));

    /// <summary>The property or field <paramref name="name"/> of the component's type or a base type; none when not registered.</summary>
    public static SequenceMember? Find(Type componentType, ReflectionTargetType kind, string name)
    {
        lock (Members)
        {
            for (var t = componentType; t is not null; t = t.BaseType)
                if (Members.TryGetValue((t, kind, name), out var list)) return list[0];
            return null;
        }
    }

    /// <summary>The method <paramref name="name"/> taking one <paramref name="valueType"/>, or no parameter when that is none.</summary>
    public static SequenceMember? FindMethod(Type componentType, string name, Type? valueType)
    {
        lock (Members)
        {
            for (var t = componentType; t is not null; t = t.BaseType)
            {
                if (!Members.TryGetValue((t, ReflectionTargetType.Method, name), out var list)) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    var parameter = list[i].ValueType;
                    if (valueType is null ? parameter is null : parameter is not null && parameter.IsAssignableFrom(valueType)) return list[i];
                }
            }
            return null;
        }
    }

    /// <summary>The object's first component whose type, or one of whose base types, is called <paramref name="typeName"/> (short or full name).</summary>
    public static Component? FindComponent(GameObject target, string typeName)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            for (var t = components[i].GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName) return components[i];
        }
        return null;
    }

    private static void Add(SequenceMember member)
    {
        var key = (member.ComponentType, member.Kind, member.Name);
        lock (Members)
        {
            if (!Members.TryGetValue(key, out var list)) Members[key] = list = new List<SequenceMember>(1);
            // A second registration of the same member replaces the first.
            int same = list.FindIndex(m => m.ValueType == member.ValueType);
            if (same >= 0) list[same] = member;
            else list.Add(member);
        }
    }
}

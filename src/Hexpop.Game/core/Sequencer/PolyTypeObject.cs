using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// A value of one of a few kinds, with a slot per kind: what a sequence step sets, or tweens
/// from and to. Reading a kind's slot ignores which kind is current.
/// </summary>
public sealed class PolyTypeObject
{
    public enum PolyType
    {
        String = 0,
        Enum = 1,
        Integer = 2,
        Float = 3,
        Bool = 4,
        Color = 5,
        Vec2 = 6,
        Vec3 = 7,
        Vec4 = 8,
        Vantor = 9,
        None = 10,
    }

    public PolyType current = PolyType.None;
    public string strValue = string.Empty;
    public PolyEnum enumValue = new();
    public int intValue;
    public float floatValue;
    public bool boolValue = true;
    public Color colorValue = Color.White;
    public Vector2 vec2Value;
    public Vector3 vec3Value;
    public Vector4 vec4Value;
    public EngineObject? objValue;

    public PolyTypeObject() { }

    /// <summary>The kind that holds values of <paramref name="type"/>, at its default; <see cref="PolyType.None"/> for any other type.</summary>
    public PolyTypeObject(Type type)
    {
        boolValue = false;
        current = KindOf(type);
    }

    public PolyTypeObject(string value) => SetValue(value);
    public PolyTypeObject(PolyEnum value) => SetValue(value);
    public PolyTypeObject(int value) => SetValue(value);
    public PolyTypeObject(float value) => SetValue(value);
    public PolyTypeObject(bool value) => SetValue(value);
    public PolyTypeObject(Color value) => SetValue(value);
    public PolyTypeObject(Vector2 value) => SetValue(value);
    public PolyTypeObject(Vector3 value) => SetValue(value);
    public PolyTypeObject(Vector4 value) => SetValue(value);
    public PolyTypeObject(EngineObject? value) => SetValue(value);

    public void SetValue(string value) { strValue = value; current = PolyType.String; }
    public void SetValue(PolyEnum value) { enumValue = value; current = PolyType.Enum; }
    public void SetValue(int value) { intValue = value; current = PolyType.Integer; }
    public void SetValue(float value) { floatValue = value; current = PolyType.Float; }
    public void SetValue(bool value) { boolValue = value; current = PolyType.Bool; }
    public void SetValue(Color value) { colorValue = value; current = PolyType.Color; }
    public void SetValue(Vector2 value) { vec2Value = value; current = PolyType.Vec2; }
    public void SetValue(Vector3 value) { vec3Value = value; current = PolyType.Vec3; }
    public void SetValue(Vector4 value) { vec4Value = value; current = PolyType.Vec4; }
    public void SetValue(EngineObject? value) { objValue = value; current = PolyType.Vantor; }

    public static implicit operator string(PolyTypeObject p) => p.strValue;
    public static implicit operator PolyEnum(PolyTypeObject p) => p.enumValue;
    public static implicit operator int(PolyTypeObject p) => p.intValue;
    public static implicit operator float(PolyTypeObject p) => p.floatValue;
    public static implicit operator bool(PolyTypeObject p) => p.boolValue;
    public static implicit operator Color(PolyTypeObject p) => p.colorValue;
    public static implicit operator Vector2(PolyTypeObject p) => p.vec2Value;
    public static implicit operator Vector3(PolyTypeObject p) => p.vec3Value;
    public static implicit operator Vector4(PolyTypeObject p) => p.vec4Value;
    public static implicit operator EngineObject?(PolyTypeObject p) => p.objValue;

    public static implicit operator PolyTypeObject(string v) => new(v);
    public static implicit operator PolyTypeObject(PolyEnum v) => new(v);
    public static implicit operator PolyTypeObject(int v) => new(v);
    public static implicit operator PolyTypeObject(float v) => new(v);
    public static implicit operator PolyTypeObject(bool v) => new(v);
    public static implicit operator PolyTypeObject(Color v) => new(v);
    public static implicit operator PolyTypeObject(Vector2 v) => new(v);
    public static implicit operator PolyTypeObject(Vector3 v) => new(v);
    public static implicit operator PolyTypeObject(Vector4 v) => new(v);
    public static implicit operator PolyTypeObject(EngineObject? v) => new(v);

    /// <summary>The current kind's value, boxed; none for <see cref="PolyType.None"/>, an empty object or an unknown enumeration member.</summary>
    public object? value => current switch
    {
        PolyType.String => strValue,
        PolyType.Enum => enumValue.Member,
        PolyType.Integer => intValue,
        PolyType.Float => floatValue,
        PolyType.Bool => boolValue,
        PolyType.Color => colorValue,
        PolyType.Vec2 => vec2Value,
        PolyType.Vec3 => vec3Value,
        PolyType.Vec4 => vec4Value,
        PolyType.Vantor => EngineObject.IsAlive(objValue) ? objValue : null,
        _ => null,
    };

    /// <summary>The type of the current kind's value: the enumeration for <see cref="PolyType.Enum"/>, the object's own type for <see cref="PolyType.Vantor"/>.</summary>
    public Type? type => current switch
    {
        PolyType.String => typeof(string),
        PolyType.Enum => enumValue.EnumType,
        PolyType.Integer => typeof(int),
        PolyType.Float => typeof(float),
        PolyType.Bool => typeof(bool),
        PolyType.Color => typeof(Color),
        PolyType.Vec2 => typeof(Vector2),
        PolyType.Vec3 => typeof(Vector3),
        PolyType.Vec4 => typeof(Vector4),
        PolyType.Vantor => EngineObject.IsAlive(objValue) ? objValue!.GetType() : null,
        _ => null,
    };

    /// <summary>The kind that holds values of <paramref name="type"/>.</summary>
    public static PolyType KindOf(Type type)
    {
        if (type == typeof(string)) return PolyType.String;
        if (type == typeof(PolyEnum) || type.IsEnum) return PolyType.Enum;
        if (type == typeof(int)) return PolyType.Integer;
        if (type == typeof(float)) return PolyType.Float;
        if (type == typeof(bool)) return PolyType.Bool;
        if (type == typeof(Color)) return PolyType.Color;
        if (type == typeof(Vector2)) return PolyType.Vec2;
        if (type == typeof(Vector3)) return PolyType.Vec3;
        if (type == typeof(Vector4)) return PolyType.Vec4;
        if (typeof(EngineObject).IsAssignableFrom(type)) return PolyType.Vantor;
        return PolyType.None;
    }

    /// <summary>The value between <paramref name="a"/> and <paramref name="b"/> at <paramref name="t"/>, boxed; none where there is none.</summary>
    public static object? Lerp(PolyTypeObject? a, PolyTypeObject? b, float t, PolyType kind)
    {
        var result = new PolyTypeObject();
        return LerpInto(a, b, t, kind, result) ? result.value : null;
    }

    /// <summary>
    /// Writes the value between <paramref name="a"/> and <paramref name="b"/> at <paramref name="t"/>
    /// into <paramref name="result"/>: text, enumeration members, flags and objects switch at 0.5,
    /// numbers move in a straight line with t held to 0..1. False when there is no value.
    /// </summary>
    public static bool LerpInto(PolyTypeObject? a, PolyTypeObject? b, float t, PolyType kind, PolyTypeObject result)
    {
        if (kind == PolyType.None || a is null || b is null) return false;
        var from = t < 0.5f ? a : b;
        float c = Math.Clamp(t, 0f, 1f);
        switch (kind)
        {
            case PolyType.String: result.SetValue(from.strValue); break;
            case PolyType.Enum: result.SetValue(from.enumValue); break;
            case PolyType.Bool: result.SetValue(from.boolValue); break;
            case PolyType.Vantor: result.SetValue(from.objValue); break;
            case PolyType.Integer: result.SetValue((int)MathF.Round(a.intValue + (b.intValue - a.intValue) * c)); break;
            case PolyType.Float: result.SetValue(a.floatValue + (b.floatValue - a.floatValue) * c); break;
            case PolyType.Color: result.SetValue(Color.Lerp(a.colorValue, b.colorValue, c)); break;
            case PolyType.Vec2: result.SetValue(Vector2.Lerp(a.vec2Value, b.vec2Value, c)); break;
            case PolyType.Vec3: result.SetValue(Vector3.Lerp(a.vec3Value, b.vec3Value, c)); break;
            case PolyType.Vec4: result.SetValue(Vector4.Lerp(a.vec4Value, b.vec4Value, c)); break;
            default: return false;
        }
        return true;
    }
}

namespace Hexpop.Game.Core;

/// <summary>An enumeration member kept as text: the enumeration's assembly-qualified name and the member's name.</summary>
public sealed class PolyEnum
{
    public string type = string.Empty;
    public string value = string.Empty;

    public PolyEnum() { }

    public PolyEnum(Enum member)
    {
        type = member.GetType().AssemblyQualifiedName ?? string.Empty;
        value = member.ToString();
    }

    /// <summary>The enumeration named by <see cref="type"/>; none when empty or unknown.</summary>
    public Type? EnumType => string.IsNullOrEmpty(type) ? null : Type.GetType(type) is { IsEnum: true } t ? t : null;

    /// <summary>The member whose name is <see cref="value"/>; none when there is no such member.</summary>
    public object? Member
    {
        get
        {
            var t = EnumType;
            // By name only: a number in the text is not a member's name.
            return t is not null && Array.IndexOf(Enum.GetNames(t), value) >= 0 ? Enum.Parse(t, value) : null;
        }
    }
}

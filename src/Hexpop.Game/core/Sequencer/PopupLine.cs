namespace Hexpop.Game.Core;

/// <summary>One member a sequence step can pick: the component, the member's kind and name, the value type, and its label.</summary>
public sealed class PopupLine
{
    public const string NullType = "NULL";

    public string component = string.Empty;
    public ReflectionTargetType type = ReflectionTargetType.None;
    public string target = string.Empty;
    public string targetTypeStr = string.Empty;
    public string key = ".Nothing";

    public PopupLine() { }

    /// <summary>A line that is only a label.</summary>
    public PopupLine(string key) => this.key = key;

    public PopupLine(string component, ReflectionTargetType type, string target, Type? targetType)
    {
        this.component = component;
        this.type = type;
        this.target = target;
        targetTypeStr = targetType?.AssemblyQualifiedName ?? NullType;
        string shortName = targetType?.Name ?? string.Empty;
        key = type switch
        {
            ReflectionTargetType.Method => component + "/Methods/" + target + " (" + shortName + ")",
            ReflectionTargetType.Field => component + "/Fields/" + shortName + " " + target,
            ReflectionTargetType.Property => component + "/Properties/" + shortName + " " + target,
            _ => string.Empty,
        };
    }

    public static PopupLine Empty => new();

    /// <summary>The type named by <see cref="targetTypeStr"/>; none for "NULL" or an unknown name.</summary>
    public Type? targetType => string.IsNullOrEmpty(targetTypeStr) || targetTypeStr == NullType ? null : Type.GetType(targetTypeStr);
}

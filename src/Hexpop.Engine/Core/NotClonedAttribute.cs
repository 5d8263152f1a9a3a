namespace Hexpop.Engine;

/// <summary>Run-time state that an instantiated copy starts fresh instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}

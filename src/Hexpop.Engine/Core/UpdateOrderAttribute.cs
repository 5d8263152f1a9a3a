namespace Hexpop.Engine;

/// <summary>
/// Orders per-frame callbacks between behaviour types: lower runs first, default 0.
/// Within one order behaviours run in the order they were enabled.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

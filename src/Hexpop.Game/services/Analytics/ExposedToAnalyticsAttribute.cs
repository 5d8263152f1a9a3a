namespace Hexpop.Game.Services;

/// <summary>Marks a member whose value analytics may report; it carries nothing.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class ExposedToAnalyticsAttribute : Attribute;

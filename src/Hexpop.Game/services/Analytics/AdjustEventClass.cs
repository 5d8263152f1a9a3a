namespace Hexpop.Game.Services;

/// <summary>An attribution event's pair of tokens: one for the Android and iOS builds, one for the Amazon build; either may be empty.</summary>
public sealed class AdjustEventClass
{
    public string AndroidToken { get; set; } = string.Empty;

    public string AmazonToken { get; set; } = string.Empty;
}

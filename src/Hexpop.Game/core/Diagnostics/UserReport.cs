namespace Hexpop.Game.Core;

/// <summary>A support report: what the player wrote, a screenshot and the named values that describe the device and game.</summary>
public sealed class UserReport
{
    public string ProjectIdentifier { get; set; } = string.Empty;

    public string Summary { get; set; } = string.Empty;

    /// <summary>The screenshot as PNG bytes; empty where the screen cannot be captured.</summary>
    public byte[] Screenshot { get; set; } = [];

    /// <summary>The screenshot, Base64-encoded, for the form's preview.</summary>
    public string Thumbnail { get; set; } = string.Empty;

    public List<UserReportNamedValue> Dimensions { get; } = new();

    public List<UserReportNamedValue> Fields { get; } = new();

    public List<UserReportAttachment> Attachments { get; } = new();

    public string? DimensionValue(string name) => Dimensions.Find(d => d.Name == name)?.Value;
}

public sealed record UserReportNamedValue(string Name, string Value);

public sealed record UserReportAttachment(string Name, string FileName, string ContentType, string Content);

using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>One of the four sister games of the fixed panel, with its store link per build (none where it is not sold).</summary>
public sealed record SisterGame(string Key, string Name, LinkSetting? AmazonLink, LinkSetting OtherLink)
{
    public static readonly IReadOnlyList<SisterGame> All =
    [
        new("BubbleDulvane", "Dulvane", Amazon("dulvane"), Tracking("dulvane", "Dulvane")),
        new("Zestrel", "Zestrel", Amazon("zestrel"), Tracking("zestrel", "Zestrel")),
        new("Morrikin", "Morrikin", Amazon("morrikin"), Tracking("morrikin", "Morrikin")),
        new("Kettrim", "Kettrim", null, new LinkSetting("crossKettrimStoreUrl", "https://hexpop.example/store/apps?id=com.vek.kettrim")),
    ];

    public LinkSetting? LinkFor(bool amazonBuild) => amazonBuild ? AmazonLink : OtherLink;

    private static LinkSetting Amazon(string game) => new($"cross{char.ToUpperInvariant(game[0])}{game[1..]}AmazonUrl", $"https://hexpop.example/store/amazon/{game}");

    // the attribution service's tracking link, its campaign named after the game
    private static LinkSetting Tracking(string game, string campaign) =>
        new($"cross{char.ToUpperInvariant(game[0])}{game[1..]}TrackingUrl", $"https://track.hexpop.example/{game}?campaign={campaign}");
}

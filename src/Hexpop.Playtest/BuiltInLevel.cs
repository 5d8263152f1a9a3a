/*
 * Names, finds and lists the shipped levels. Pack 0 marks a regular level, so (3, 0) loads
 * "Levels/3" while (3, 2) loads "RewardLevels_2/3".
 */
using Hexpop.Engine;

namespace Hexpop.Playtest;

/// <summary>A level that ships with the game: a regular level, or one of a reward-game pack.</summary>
public readonly record struct BuiltInLevel(int Number, int RewardPack)
{
    public const int RegularLevels = 1200;
    public const int RewardPacks = 10;
    public const int RewardPackLevels = 10;

    public bool IsReward => RewardPack > 0;

    public string ResourcePath => IsReward ? $"RewardLevels_{RewardPack}/{Number}" : $"Levels/{Number}";

    public string Name => IsReward ? $"reward {RewardPack}-{Number}" : Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Loads on each read and throws when the resource is missing.
    /// </summary>
    public string Text => Resources.LoadText(ResourcePath) ?? throw new InvalidOperationException($"No built-in level at {ResourcePath}.");

    /// <summary>
    /// Regular levels come first, then the packs in order: 1200 + 10 × 10 = 1300 levels, produced
    /// lazily.
    /// </summary>
    public static IEnumerable<BuiltInLevel> All()
    {
        for (int n = 1; n <= RegularLevels; n++) yield return new BuiltInLevel(n, 0);
        for (int pack = 1; pack <= RewardPacks; pack++)
            for (int n = 1; n <= RewardPackLevels; n++) yield return new BuiltInLevel(n, pack);
    }

    public override string ToString() => Name;
}

namespace Hexpop.LevelGenerator;

/// <summary>The special balls and obstacles the levels bring in one after another.</summary>
public enum Feature
{
    Ice,
    Wood,
    Bomb,
    Lines,
    Cloud,
    ExtraMoves,
    Mushroom,
    Light,
    Detract,
    Unbreakable,
    EatBall,
    BlackHole,
    Honey,
    BigBomb,
}

public static class Features
{
    /// <summary>
    /// The level that first shows each feature, on an easy board. Most of them fall on the levels
    /// whose explanation panel opens at level start (17, 25, 26, 36, 37, 41, 45, 71, 83, 85).
    /// </summary>
    public static readonly IReadOnlyDictionary<Feature, int> IntroducedAt = new Dictionary<Feature, int>
    {
        [Feature.Ice] = 17,
        [Feature.Wood] = 25,
        [Feature.Bomb] = 26,
        [Feature.Lines] = 36,
        [Feature.Cloud] = 37,
        [Feature.ExtraMoves] = 41,
        [Feature.Mushroom] = 45,
        [Feature.Light] = 52,
        [Feature.Detract] = 58,
        [Feature.Unbreakable] = 64,
        [Feature.EatBall] = 71,
        [Feature.BlackHole] = 78,
        [Feature.Honey] = 83,
        [Feature.BigBomb] = 85,
    };

    public static Feature? IntroducedOn(int level)
    {
        foreach (var (feature, at) in IntroducedAt)
            if (at == level) return feature;
        return null;
    }

    /// <summary>Features already shown before this level, the most recent first.</summary>
    public static List<Feature> KnownBefore(int level) =>
        IntroducedAt.Where(p => p.Value < level).OrderByDescending(p => p.Value).Select(p => p.Key).ToList();
}

using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>
/// The built-in level set: the order of the modes, the difficulty curve and the levels the
/// tutorials and the chests are tied to.
/// </summary>
public static class Campaign
{
    public const int RegularLevels = 1200;

    /// <summary>The levels the curve climbs through; past them it stays at its top, block after block.</summary>
    public const int ClimbLevels = 120;
    public const int RewardPacks = 10;
    public const int RewardPackLevels = 10;

    /// <summary>The levels a newcomer meets first, which nearly everyone should win.</summary>
    public const int FirstLevels = 10;

    /// <summary>Levels whose tutorial teaches in the level: aim, swap, colour ball, fire ball, the cage and the chameleon.</summary>
    public static readonly int[] TutorialLevels = [1, 4, 5, 15, 27, 39];

    /// <summary>Levels after which a milestone chest opens within the climb; past it, the game's schedule.</summary>
    public static readonly int[] ChestLevels = [8, 15, 22, 30, 37, 60, 90];

    /// <summary>Levels past the climb whose first board the strong player could not win: drawn again from another seed.</summary>
    private static readonly int[] Redrawn = [905];

    /// <summary>The chest schedule past the climb: steps of 30 to 510, of 40 to 1030, then of 50.</summary>
    public static bool IsChestLevel(int n)
    {
        if (n <= ClimbLevels) return ChestLevels.Contains(n);
        for (int level = 60; level <= n; level += level <= 500 ? 30 : level <= 1000 ? 40 : 50)
            if (level == n) return true;
        return false;
    }

    // One letter a level, ten a block: Vertical, Animals, Rounded, Cage, Egg, Giant ball,
    // cHameleon, Spider web, Key. Vertical and animal levels open the game; each mode then comes
    // in on an easy level (rounded 10, egg 12, key 15, giant ball 18, spider web 23, cage 27,
    // chameleon 39), and most blocks end on a turning board.
    private const string RegularModes =
        "VVAVAVAAVR" + "AEVAKVAGVR" + "AVSKVACGER" + "VAKSCVAGHR" +
        "VEAKGCSVAR" + "KVGEHASVKR" + "AEVGCKSAVH" + "AKVGRESVAC" +
        "KGVEASHKVR" + "AEGVCKSAVH" + "KGVERASKVC" + "AGEVHKSAVR";

    private static readonly string[] RewardModes =
    [
        "VARKEGSCAH", "AKRGESHVCA", "KVEAGRCSHA", "ESAVKHGRCA", "GAKVSECHRA",
        "CVAEKGSRHA", "HAGKVRESCA", "SKAEVCGHRA", "RVHAGKCESA", "AEKSGVHCRA",
    ];

    // Within a block of ten the levels climb, rest on the fifth, climb to a peak on the ninth and
    // ease off on the tenth; the blocks themselves rise through the set.
    private static readonly double[] Wave = [0.00, 0.05, 0.10, 0.15, 0.02, 0.10, 0.16, 0.22, 0.26, 0.08];

    public static IEnumerable<LevelPlan> Regular()
    {
        var firstOfMode = new HashSet<ModeGame>();
        for (int n = 1; n <= RegularLevels; n++)
        {
            var mode = ModeOf(RegularModes[ModeIndex(n)]);
            bool newMode = firstOfMode.Add(mode);
            var introduces = Features.IntroducedOn(n);
            var role = TutorialLevels.Contains(n) ? LevelRole.Tutorial
                : IsChestLevel(n) ? LevelRole.Chest
                : introduces is not null || newMode ? LevelRole.Introduction
                : LevelRole.Plain;
            double ramp = 0.4 + 0.6 * Math.Min(1.0, n / 40.0);
            double d = 0.06 + 0.62 * (Math.Min(n, ClimbLevels) - 1) / (ClimbLevels - 1) + Wave[(n - 1) % 10] * ramp;
            d -= role switch { LevelRole.Tutorial => 0.22, LevelRole.Chest => 0.12, LevelRole.Introduction => 0.15, _ => 0 };
            d = Math.Clamp(d, 0, 0.9);
            // three colours while the game teaches, four for the colour-ball tutorial to shine
            int colours = n <= 8 ? (n == 5 ? 4 : 3) : ColoursFor(d, role);
            yield return new LevelPlan("Levels", n, mode, d, colours, role, introduces, Features.KnownBefore(n), (ulong)(1000 + n + (Redrawn.Contains(n) ? 50_000 : 0)));
        }
    }

    /// <summary>Past the climb the blocks of the modes from level 41 on come round again, so every mode keeps returning.</summary>
    private static int ModeIndex(int n) =>
        n <= RegularModes.Length ? n - 1 : 40 + (n - RegularModes.Length - 1) % (RegularModes.Length - 40);

    /// <summary>
    /// The reward game's packs: a short tour of the modes, the first pack with what a player knows
    /// by level 40, the later ones with what they know by level 90; each pack from the third on
    /// starts a little harder than the one before.
    /// </summary>
    public static IEnumerable<LevelPlan> Reward(int pack)
    {
        var modes = RewardModes[pack - 1];
        var known = Features.KnownBefore(pack == 1 ? 40 : 90);
        double start = pack == 1 ? 0.10 : 0.30 + 0.015 * (pack - 2);
        for (int n = 1; n <= RewardPackLevels; n++)
        {
            double d = start + 0.03 * (n - 1) + (n % 3 == 0 ? 0.05 : 0);
            yield return new LevelPlan($"RewardLevels_{pack}", n, ModeOf(modes[n - 1]), d, ColoursFor(d, LevelRole.Plain), LevelRole.Plain, null, known, (ulong)(pack * 100_000 + n));
        }
    }

    /// <summary>
    /// How often a typical player should win the level at the first try: the first ten all but
    /// surely, the rest level of each ten (its fifth and tenth) easily, its ninth, the peak, about
    /// one time in three, and the others from about four times in five down to three in five
    /// through the set. The reward packs sit in the middle.
    /// </summary>
    public static double TargetWinRate(LevelPlan plan)
    {
        if (plan.Folder != "Levels") return 0.7;
        int n = plan.Number;
        if (n <= FirstLevels) return 0.95;
        return (n % 10) switch
        {
            0 or 5 => 0.88,
            9 => 0.38,
            _ => 0.8 - 0.2 * (Math.Min(n, ClimbLevels) - 11) / (ClimbLevels - 11),
        };
    }

    /// <summary>Four colours from the early climbs on, five on the harder levels, never five on a gentle one.</summary>
    private static int ColoursFor(double d, LevelRole role)
    {
        int colours = 3 + (d > 0.18 ? 1 : 0) + (d > 0.5 ? 1 : 0);
        return role is LevelRole.Tutorial or LevelRole.Introduction ? Math.Min(colours, 4) : colours;
    }

    private static ModeGame ModeOf(char letter) => letter switch
    {
        'V' => ModeGame.Vertical,
        'A' => ModeGame.Animals,
        'R' => ModeGame.Rounded,
        'C' => ModeGame.Cage,
        'E' => ModeGame.Egg,
        'G' => ModeGame.GiantBall,
        'H' => ModeGame.Chameleon,
        'S' => ModeGame.SpiderWeb,
        'K' => ModeGame.Key,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "no such mode letter"),
    };
}

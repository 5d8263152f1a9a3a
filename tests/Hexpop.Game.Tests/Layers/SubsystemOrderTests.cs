using System.Reflection;

namespace Hexpop.Game.Tests.Layers;

/// <summary>
/// The game's subsystems stand in layers, lowest first, as the README's layout lists them: a type
/// may use its own subsystem, the others of its layer and any layer below, never one above. Read
/// from the compiled game, so a use the source hides (a lambda, a generic argument) counts too.
/// The known exceptions may only shrink: one that is no longer needed fails as well.
/// </summary>
public class SubsystemOrderTests
{
    /// <summary>The root's own types: the host's state, which all layers reach, sits below them all.</summary>
    private const string Root = "Root";
    private const string GameNamespace = "Hexpop.Game";

    private static readonly string[][] Layers =
    [
        ["Core"],
        ["Services"],
        ["Account"],
        ["Level", "Board"],
        ["Session"],
        ["Economy", "Progression", "Map", "Settings"],
        ["Developer"],
        [Root],
    ];

    /// <summary>Upward uses not yet removed, each with why it stays for now.</summary>
    private static readonly Dictionary<(string User, string Used), string> KnownExceptions = new()
    {
        [("Core", "Services")] = "the menu's play and the scene switcher send analytics and ask the ads; the exit dialog shows the sister games; they belong above core",
        [("Core", "Economy")] = "the menu's play refills the lives, the stay-awake check asks the crown, the support report and the log read gems and lives, the popup queue the purchase status",
        [("Services", "Level")] = "the remote configuration applies the downloaded level bundle",
        [("Services", "Economy")] = "the remote configuration applies the economy record; analytics name the store's products",
        [("Level", "Session")] = "the HUD builds the booster buttons and counts the boosters; the builder leaves a level through the session",
        [("Level", "Economy")] = "the rooster carries the crown gift and the counter shows gems",
        [("Board", "Session")] = "the catapult and the aim still reach the boosters, the tutorials and the level's canvas; the level scene adds the session's parts",
        [("Session", "Economy")] = "the level spends gems and lives and reads the economy record: the wallet is to move below the session",
        [("Session", "Map")] = "the level's end plays the reward flights of the map's in-and-out manager on the level screen",
        [("Session", "Progression")] = "the level's end tells the event scheduler and the reward game",
    };

    [Fact]
    public void No_subsystem_uses_one_above_its_layer_beyond_the_known_exceptions()
    {
        var upward = UpwardUses();
        var unexpected = upward.Where(g => !KnownExceptions.ContainsKey(g.Key))
            .Select(g => $"{g.Key.User} -> {g.Key.Used}: {string.Join(", ", g.Value.Order())}").ToList();
        Assert.True(unexpected.Count == 0, "Uses against the layer order:\n" + string.Join("\n", unexpected));
    }

    [Fact]
    public void Every_known_exception_is_still_needed()
    {
        var upward = UpwardUses();
        Assert.Empty(KnownExceptions.Keys.Where(k => !upward.ContainsKey(k)).Select(k => $"{k.User} -> {k.Used}"));
    }

    [Fact]
    public void Every_game_namespace_has_a_layer()
    {
        var named = Layers.SelectMany(l => l).ToHashSet();
        var game = Assembly.Load(GameNamespace);
        var unnamed = game.GetTypes().Select(SubsystemOf).OfType<string>().Distinct().Where(s => !named.Contains(s)).ToList();
        Assert.Empty(unnamed);
    }

    private static Dictionary<(string User, string Used), List<string>> UpwardUses()
    {
        var rank = Layers.SelectMany((names, i) => names.Select(n => (n, i))).ToDictionary(p => p.n, p => p.i);
        var upward = new Dictionary<(string, string), List<string>>();
        foreach (var (user, used) in TypeReferences.Within(Assembly.Load(GameNamespace)))
        {
            if (SubsystemOf(user) is not { } from || SubsystemOf(used) is not { } to) continue;
            if (!rank.TryGetValue(from, out var fromRank) || !rank.TryGetValue(to, out var toRank) || toRank <= fromRank) continue;
            if (!upward.TryGetValue((from, to), out var pairs)) upward[(from, to)] = pairs = [];
            pairs.Add($"{user.Name} uses {used.Name}");
        }
        return upward;
    }

    /// <summary>The subsystem of a game type by its namespace; the root's host state counts as core.</summary>
    private static string? SubsystemOf(Type type)
    {
        if (type.Namespace is not { } ns || !ns.StartsWith(GameNamespace, StringComparison.Ordinal)) return null;
        if (ns == GameNamespace) return type == typeof(GameRoot) ? "Core" : Root;
        return ns[(GameNamespace.Length + 1)..];
    }
}

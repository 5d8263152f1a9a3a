using Hexpop.Game.Level;
using Hexpop.LevelGenerator;

// Writes the built-in levels into the game's resources. The same run always writes the same
// levels. Options: --out DIR (default: the game's resources folder); --check compares the
// files there with what would be written and changes nothing; --show NAME... prints boards,
// e.g. --show Levels/1 RewardLevels_2/4; --measure SEEDS first plays every level with its throw
// limit open with the typical headless player (seeds 1 to SEEDS) and the strong one (the
// playtest's seeds) and rewrites measured-play.txt, from which the throw limits are set;
// --measure-new SEEDS measures only the levels the file does not hold yet and adds them.
var resources = Option(args, "--out") ?? Path.Combine(RepositoryRoot(), "src", "Hexpop.Game", "resources");
bool check = args.Contains("--check");
var show = args.SkipWhile(a => a != "--show").Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();

var plans = Campaign.Regular().ToList();
for (int pack = 1; pack <= Campaign.RewardPacks; pack++) plans.AddRange(Campaign.Reward(pack));

var playFile = Path.Combine(RepositoryRoot(), "tools", "Hexpop.LevelGenerator", MeasuredPlay.FileName);
if (Option(args, "--measure") is { } seedsText)
{
    int seeds = int.Parse(seedsText, System.Globalization.CultureInfo.InvariantCulture);
    Measure.Play(plans, seeds).Save(playFile, $"the typical player seeds 1 to {seeds}, the strong player 1 to {Measure.StrongSeeds}");
}
var play = MeasuredPlay.Load(playFile);
if (Option(args, "--measure-new") is { } newSeedsText)
{
    // a new reward pack is measured alone; the levels measured before keep their plays
    int seeds = int.Parse(newSeedsText, System.Globalization.CultureInfo.InvariantCulture);
    var unmeasured = plans.Where(p => play.Throws(p.Name, Hexpop.Playtest.PlayerKind.Typical) is null).ToList();
    play = play.With(Measure.Play(unmeasured, seeds));
    play.Save(playFile, $"the typical player seeds 1 to {seeds}, the strong player 1 to {Measure.StrongSeeds}");
}

Console.WriteLine(LevelSummary.Heading);
var expected = plans.Select(p => Path.Combine(resources, p.Folder, $"{p.Number}.txt")).ToHashSet();
var differing = new List<string>();
foreach (var folder in plans.Select(p => p.Folder).Distinct())
{
    var dir = Path.Combine(resources, folder);
    Directory.CreateDirectory(dir);
    foreach (var stale in Directory.GetFiles(dir, "*.txt").Where(f => !expected.Contains(f)))
    {
        if (check) differing.Add(stale);
        else File.Delete(stale);
    }
}
foreach (var plan in plans)
{
    var text = LevelBuilder.Build(plan, play);
    var file = Path.Combine(resources, plan.Folder, $"{plan.Number}.txt");
    if (!check) File.WriteAllText(file, text);
    else if (!File.Exists(file) || File.ReadAllText(file) != text) differing.Add(file);
    var level = LevelTextParser.Parse(text, LevelHeader.Default, new Random(1)).Level!;
    Console.WriteLine(LevelSummary.Of(level).Row(plan.Name) + $"  d {plan.Difficulty:0.00} {plan.Role} {plan.Introduces}");
    if (show.Contains(plan.Name)) Console.WriteLine(text);
}
foreach (var file in differing) Console.WriteLine($"differs from the generator: {file}");
return differing.Count == 0 ? 0 : 1;

static string? Option(string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Hexpop.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("run the generator inside the repository, or give --out");
}

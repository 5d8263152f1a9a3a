/*
 * Compares the namespace declared in each game source file with the one its top folder calls for,
 * and collects the mismatches so that one failure lists them together.
 */
using System.Text.RegularExpressions;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Layers;

/// <summary>
/// One namespace per subsystem: every file under a subsystem's folder declares
/// Hexpop.Game.&lt;Subsystem&gt;, whatever sub-folder it sits in, so moving a file never renames a type.
/// </summary>
public partial class NamespaceRuleTests
{
    [Fact]
    public void Every_game_file_declares_the_namespace_of_its_subsystem_folder()
    {
        var game = Path.Combine(Repository.Root(), "src", "Hexpop.Game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            // Build output holds generated sources that do not follow the folders.
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            // Only the first folder counts: Economy/Shop/Item.cs must declare Hexpop.Game.Economy,
            // and a file at the root Hexpop.Game.
            var folder = relative.Contains('/') ? relative[..relative.IndexOf('/')] : null;
            var expected = folder is null ? "Hexpop.Game" : "Hexpop.Game." + char.ToUpperInvariant(folder[0]) + folder[1..];
            var declared = Declaration().Match(File.ReadAllText(file));
            // A file with no match, such as one holding only global usings, passes.
            if (declared.Success && declared.Groups[1].Value != expected) wrong.Add($"{relative}: {declared.Groups[1].Value}, not {expected}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Matches the file-scoped form, which ends in a semicolon, at the start of a line.
    /// </summary>
    [GeneratedRegex(@"^namespace ([A-Za-z.]+);", RegexOptions.Multiline)]
    private static partial Regex Declaration();
}

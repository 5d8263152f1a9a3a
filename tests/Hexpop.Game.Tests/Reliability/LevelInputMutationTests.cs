/*
 * Puts damaged level data where the game looks for downloads and loads it back through the game's
 * own code. One test saves a single level text and follows it through loading, parsing and
 * applying; the other feeds a packed bundle through decoding and storing and counts the level
 * files left on the device. Cases share one Device, so each clears the stored levels at its end.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>
/// Downloaded level texts and level bundles, mutated, through the loaders the game plays from: a text
/// is played as it reads or the built-in level serves with an error; a bundle is taken whole or not
/// at all, with an error.
/// </summary>
public sealed class LevelInputMutationTests
{
    /// <summary>
    /// The bundle test also uses the level after this one, so both need a built-in text.
    /// </summary>
    private const int Level = 12;

    private sealed class Device : IDisposable
    {
        public readonly HeadlessHost Host = new();

        public void Dispose()
        {
            // Also covers a last case that threw before it reached its own clear.
            LevelDataPersistence.ClearPersistentPath();
            Host.Dispose();
        }
    }

    private static string BuiltIn(int level)
    {
        using var host = new HeadlessHost();
        return Resources.LoadText("Levels/" + level)!;
    }

    [Fact]
    public void A_mutated_downloaded_level_is_played_as_it_reads_or_the_built_in_one_serves_with_an_error()
    {
        var builtIn = BuiltIn(Level);
        MutationRun.Each(Mutation.Of(builtIn, 200, json: false), () => new Device(), (_, mutation, log) =>
        {
            LevelDataPersistence.SaveToPersistentPath(Level, mutation.Text);
            var served = LevelDataPersistence.LoadDataPreferPersistentPath(Level);
            if (!served.IsSuccessful) throw new InvalidOperationException("no level text serves");
            // Getting the built-in text back means the download was refused, unless the mutated
            // text itself equals it.
            if (served.Data == builtIn && mutation.Text != builtIn) MutationRun.RequireRefusalWasSaid(log, "the level text");
            // A fixed seed keeps whatever the parser draws at random the same in each run.
            var parsed = LevelTextParser.Parse(served.Data, LevelHeader.Default, new Random(0));
            if (!parsed.IsSuccessful) throw new InvalidOperationException("the text served does not parse: " + parsed.Error);
            // Has no assert of its own: an exception here is caught by the run and counted against
            // the case.
            LevelData.Apply(parsed.Level!);
            LevelDataPersistence.ClearPersistentPath();
        });
    }

    [Fact]
    public void A_mutated_level_bundle_is_taken_whole_or_refused_whole_with_an_error()
    {
        // Two levels, so that a bundle taken by half shows as one file held, which breaks the rule
        // whether the result says success or failure.
        LevelDataPersistence.Level[] levels = [new(Level, BuiltIn(Level)), new(Level + 1, BuiltIn(Level + 1))];
        var cases = new List<Mutation>();
        using (new HeadlessHost())
        {
            // the download as it comes, the archive inside it, and a level text inside that
            cases.AddRange(Mutation.Of(LevelBundlePacker.Pack(levels), 80, json: false).Select(m => m with { What = "download: " + m.What }));
            // Encrypted after the mutation, so the damage gets past decryption and reaches the
            // archive reader.
            cases.AddRange(Mutation.Of(LevelBundlePacker.Zip(levels), 80, json: false).Select(m => m with { What = "archive: " + m.What, Bytes = EncryptionTool.Encrypt(m.Bytes) }));
            // Only the first level is damaged; the intact second one must be refused along with
            // it.
            cases.AddRange(Mutation.Of(levels[0].Data, 60, json: false)
                .Select(m => m with { What = "level text: " + m.What, Bytes = LevelBundlePacker.Pack([new(Level, m.Text), levels[1]]) }));
        }
        MutationRun.Each(cases, () => new Device(), (_, mutation, log) =>
        {
            // The bytes are wrapped as a finished download, which skips the network but runs both
            // the decoding and the storing step.
            var stored = LevelBundleUpdate.SaveBundledLevelData(LevelBundleUpdate.LoadEncryptedLevelDataBundle(Result<byte[]>.Success(mutation.Bytes)));
            int held = levels.Count(l => File.Exists(LevelDataPersistence.GetPersistentPathFor(l.Number)));
            if (stored.IsSuccessful)
            {
                if (held != levels.Length) throw new InvalidOperationException($"the bundle was taken but {held} of its levels are held");
            }
            else
            {
                if (held != 0) throw new InvalidOperationException($"the bundle was refused but {held} of its levels are held");
                MutationRun.RequireRefusalWasSaid(log, "the bundle");
            }
            LevelDataPersistence.ClearPersistentPath();
        });
    }
}

/*
 * Writes a valid stored record, damages its bytes and opens it with the class that reads it in the
 * game. Folder gives a run its headless host and a temporary directory, and since its cases share
 * both, each test overwrites or deletes what the case before left. The checks accept a changed
 * value that the damaged text really states, but not a silent loss, a duplicate or a value out of
 * range. Where something was given up, the log has to say so.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>
/// The files the game keeps, mutated as a disk, a crash or a hand would: the settings with their
/// copy, the store's record of purchases, and the cloud copy as it comes down.
/// </summary>
public sealed class StoredFileMutationTests
{
    private sealed class Folder : IDisposable
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Hides System.IO.Path inside this class, which is why the full name is written there.
        /// </summary>
        public readonly string Path = Directory.CreateTempSubdirectory("hexpop-mutated-").FullName;

        public string File(string name) => System.IO.Path.Combine(Path, name);

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(Path, recursive: true);
        }
    }

    /// <summary>
    /// Holds ints, a float and strings, so each of the three typed setters and getters is used.
    /// </summary>
    private static readonly (string Key, object Value)[] Settings =
    [
        ("lastOpenedLevel", 212), ("gems", 4310), ("volume", 0.35f), ("ChosenLanguage", "de"), ("InstallTime", "2026-12-01T10:00:00Z"),
        ("FireBallBoost", 7), ("levelStars", "1:3,2:2,3:1"),
    ];

    /// <summary>
    /// The type of the saved value picks the getter. The fallbacks (int.MinValue, NaN and a lone
    /// null character) equal none of the saved settings, so a key that is present but unreadable
    /// cannot pass for the saved value.
    /// </summary>
    private static object? Read(KeyValueFile store, string key, object like) =>
        !store.HasKey(key) ? null : like switch
        {
            int => store.GetInt(key, int.MinValue),
            float => store.GetFloat(key, float.NaN),
            _ => store.GetString(key, "\0"),
        };

    [Fact]
    public void A_mutated_settings_file_loses_no_setting_its_copy_still_holds()
    {
        byte[] valid;
        using (var folder = new Folder())
        {
            // Written by the store itself, so the mutations start from the format it really saves.
            var store = KeyValueFile.Open(folder.File(DeviceStore.FileName));
            foreach (var (key, value) in Settings)
            {
                if (value is int i) store.SetInt(key, i);
                else if (value is float f) store.SetFloat(key, f);
                else store.SetString(key, (string)value);
            }
            store.Save();
            valid = File.ReadAllBytes(folder.File(DeviceStore.FileName));
        }
        MutationRun.Each(Mutation.Of(valid, 200, json: true), () => new Folder(), (folder, mutation, log) =>
        {
            var path = folder.File(DeviceStore.FileName);
            // Removes files only; the subfolder made below stays, and its file is overwritten in
            // each case.
            foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
            File.WriteAllBytes(path, valid);
            // The copy stays intact, so whatever the damaged file loses can be had from here.
            File.WriteAllBytes(KeyValueFile.BackupPathOf(path), valid);
            File.WriteAllBytes(path, mutation.Bytes);
            // what the damaged file says on its own, next to nothing
            var alone = System.IO.Path.Combine(folder.Path, "alone");
            Directory.CreateDirectory(alone);
            File.WriteAllBytes(System.IO.Path.Combine(alone, DeviceStore.FileName), mutation.Bytes);
            // Opened with no copy beside it, so it shows what the damaged text gives without any
            // recovery.
            var said = KeyValueFile.Open(System.IO.Path.Combine(alone, DeviceStore.FileName), readOnly: true);
            var store = KeyValueFile.Open(path);
            foreach (var (key, value) in Settings)
            {
                var now = Read(store, key, value);
                // a setting is what was saved, or what the file itself now says; never lost to a default
                bool fromFile = Equals(now, Read(said, key, value)) && store.Recovery == StoreRecovery.None;
                // With gems changed to -1 in a file that still reads, both stores say -1 and no
                // recovery took place, which passes. Once a recovery has run, only the saved value
                // will do.
                if (!Equals(now, value) && !fromFile) throw new InvalidOperationException($"{key} reads {now ?? "nothing"}, saved {value}");
            }
            // Falling back to the copy or resetting single keys are both losses the player's log
            // must show.
            if (store.Recovery != StoreRecovery.None || store.ResetKeys.Count > 0) MutationRun.RequireRefusalWasSaid(log, "the settings file");
        });
    }

    [Fact]
    public void A_mutated_purchase_record_keeps_each_readable_purchase_once_and_says_what_it_left_out()
    {
        var rows = Enumerable.Range(1, 3).Select(i => new StoreTransaction
        {
            transactionId = "t" + i, productId = "10" + i + "_small", grant = new PurchaseGrant { productId = "10" + i + "_small", gems = 100 * i, fireBall = i },
        }).ToList();
        // The serializer leaves public fields out unless IncludeFields is set.
        var valid = System.Text.Json.JsonSerializer.Serialize(rows, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        MutationRun.Each(Mutation.Of(valid, 200, json: true), () => new Folder(), (folder, mutation, log) =>
        {
            var path = System.IO.Path.Combine(DataPaths.PersistentData, StoreLedger.FileName);
            // The wildcard also removes the ".unreadable" file of an earlier case, which would
            // otherwise satisfy the last check below.
            foreach (var file in Directory.GetFiles(DataPaths.PersistentData, StoreLedger.FileName + "*")) File.Delete(file);
            File.WriteAllBytes(path, mutation.Bytes);
            var open = StoreLedger.InDataFolder().Open;
            if (open.Select(t => t.transactionId).Distinct().Count() != open.Count) throw new InvalidOperationException("a purchase is held twice");
            if (open.Any(t => string.IsNullOrWhiteSpace(t.transactionId) || string.IsNullOrWhiteSpace(t.productId))) throw new InvalidOperationException("a purchase without its ids is held");
            // If one of three rows loses its id, two are open against three in the text, and the
            // one left out must be logged. Text that is no JSON counts as -1 and cannot trigger
            // this; the next check covers it.
            if (open.Count < Rows(mutation.Text)) MutationRun.RequireRefusalWasSaid(log, "a purchase");
            if (open.Count == 0 && Rows(mutation.Text) < 0 && !File.Exists(path + ".unreadable")) throw new InvalidOperationException("an unreadable record was not kept aside");
        });
    }

    /// <summary>How many rows the text holds as a JSON list; -1 when it is no JSON.</summary>
    private static int Rows(string text)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text);
            // JSON that is not a list counts as 0 rows, kept apart from the -1 of broken text, so
            // no set-aside file is demanded for it.
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Array ? document.RootElement.GetArrayLength() : 0;
        }
        catch (System.Text.Json.JsonException)
        {
            // The list nested 5000 deep ends here too, as it exceeds the parser's default depth
            // limit.
            return -1;
        }
    }

    [Fact]
    public void A_mutated_cloud_copy_reads_within_the_game_or_as_none_with_an_error()
    {
        var record = new PlayerDataClass { lastOpenedLevel = 40 };
        // Gives 1 to 3 stars, the valid range without 0: level 3 gets 1, level 40 gets 2.
        for (int level = 1; level <= 40; level++) record.levelStars.Pairs[level] = 1 + level % 3;
        // Different gifts get different counts, 21 for gift 2 for example.
        foreach (int gift in PlayerDataClass.ConsumableOrder) record.boosterAmounts.Pairs[gift] = gift * 10 + 1;
        MutationRun.Each(Mutation.Of(record.ToJson(), 200, json: true), () => new Folder(), (_, mutation, log) =>
        {
            // 1000 is the highest level allowed, the same bound the level is checked against
            // below.
            var copy = PlayerDataClass.Read(mutation.Text, 1000);
            if (copy is null)
            {
                MutationRun.RequireRefusalWasSaid(log, "the cloud copy");
                return;
            }
            // These ranges hold for a copy that was accepted. A level mutated to 2147483648 may
            // make the copy null or be brought into range, but must not come through as some other
            // number outside it.
            if (copy.lastOpenedLevel is < 0 or > 1000) throw new InvalidOperationException($"the copy's level is {copy.lastOpenedLevel}");
            if (copy.levelStars.Pairs.Values.Any(s => s is < 0 or > 3)) throw new InvalidOperationException("the copy holds stars outside 0 to 3");
            if (copy.boosterAmounts.Pairs.Values.Any(n => n < 0)) throw new InvalidOperationException("the copy holds a count below 0");
        });
    }
}

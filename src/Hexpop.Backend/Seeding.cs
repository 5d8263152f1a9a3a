/*
 * Loads a JSON seed into the store in one pass through ApplyAsync. The file is read and its
 * identities are checked before the first write, so a bad one stops the run with nothing stored.
 * Then passwords are hashed and identities inserted; friendships come last because their names are
 * looked up in the store.
 */
using System.Text.Json;
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;

namespace Hexpop.Backend;

/// <summary>
/// Social identities and friendships from a seed file: {"identities": [{"name", "firstName",
/// "password"}], "friendships": [["name", "name"]]}. Names already in the store are left as they
/// are, so a restart seeds nothing twice and never resets a changed password.
/// </summary>
public static class Seeding
{
    public static string BuiltInPath => Path.Combine(AppContext.BaseDirectory, "seed", "players.json");

    public static async Task ApplyAsync(IBackendStore store, string seed, ILogger log)
    {
        // A blank seed setting means no seeding, and no file is touched.
        if (string.IsNullOrWhiteSpace(seed)) return;
        var path = seed == BackendOptions.BuiltInSeed ? BuiltInPath : seed;
        SeedFile file;
        try
        {
            // The web options ignore case in property names, so "firstName" fills FirstName. A
            // JSON null joins the read errors caught below.
            file = JsonSerializer.Deserialize<SeedFile>(await File.ReadAllBytesAsync(path), JsonSerializerOptions.Web)
                ?? throw new InvalidDataException("the file holds null");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            throw new InvalidOperationException($"The seed file {path} could not be read: {e.Message}", e);
        }
        var fresh = new List<SeedIdentity>();
        foreach (var identity in file.Identities ?? [])
        {
            if (!Names.IsLoginName(identity.Name) || !Names.IsDisplayName(identity.FirstName) || string.IsNullOrEmpty(identity.Password))
                throw new InvalidOperationException($"The seed file {path} has an identity without a valid name, first name and password.");
            // A name listed twice in the file passes twice, as nothing is written yet; the insert
            // then keeps the first.
            if (await store.FindIdentityByNameAsync(identity.Name!) is null) fresh.Add(identity);
        }
        // hashing is slow on purpose: spread a large seed over the cores
        var hashes = new string[fresh.Count];
        // Each iteration writes only its own slot, so no lock is needed and hashes[i] stays
        // matched to fresh[i].
        Parallel.For(0, fresh.Count, i => hashes[i] = PasswordHash.Make(fresh[i].Password!));
        for (int i = 0; i < fresh.Count; i++)
            await store.AddIdentityIfMissingAsync(Secrets.NewId(), fresh[i].Name!, fresh[i].FirstName!, hashes[i]);
        int friendships = 0;
        foreach (var pair in file.Friendships ?? [])
        {
            // The lookups ask the store, so a pair may also name identities from an earlier run.
            if (pair is not { Length: 2 } || await store.FindIdentityByNameAsync(pair[0]) is not { } a || await store.FindIdentityByNameAsync(pair[1]) is not { } b || a.Id == b.Id)
                throw new InvalidOperationException($"The seed file {path} has a friendship that does not name two of its identities.");
            await store.AddFriendshipAsync(a.Id, b.Id);
            friendships++;
        }
        log.LogInformation("Seeded {Identities} new identities and {Friendships} friendships from {Path}", fresh.Count, friendships, path);
    }

    private sealed record SeedFile(SeedIdentity[]? Identities, string[][]? Friendships);

    private sealed record SeedIdentity(string? Name, string? FirstName, string? Password);
}

using Hexpop.Backend.Storage;

namespace Hexpop.Backend.Security;

/// <summary>
/// Refresh credentials, each replaced by a successor at every use. A used credential stays good until
/// its successor is first used: a device that died, or lost the answer, before it stored the
/// successor logs in with the old one again, and the unanswered successor is dropped. So at most the
/// device's credential and one successor live at a time, and an older one never works again.
/// </summary>
public static class RefreshChain
{
    private const string Kind = "refresh";

    // beside each replaced credential: the hash of the successor it was answered with, not yet used
    private const string SuccessorKind = "refresh-successor";

    /// <summary>A new credential for <paramref name="owner"/>, replacing <paramref name="usedHash"/> (empty for a first login) once it is used.</summary>
    public static async Task<string> IssueAsync(IBackendStore store, string owner, string usedHash, long expiresMs)
    {
        var refresh = Secrets.NewToken();
        await store.AddTokenAsync(Kind, Secrets.Hash(refresh), owner, usedHash, expiresMs);
        if (usedHash.Length > 0) await store.AddTokenAsync(SuccessorKind, SuccessorKey(usedHash), owner, Secrets.Hash(refresh), expiresMs);
        return refresh;
    }

    /// <summary>
    /// Uses a credential: its owner, or null when it is unknown, expired or replaced. Using it retires the
    /// credential it succeeded and drops a successor of its own that was never used.
    /// </summary>
    public static async Task<string?> UseAsync(IBackendStore store, string refresh, long nowMs)
    {
        var hash = Secrets.Hash(refresh);
        if (await store.FindTokenAsync(Kind, hash, nowMs) is not { } found) return null;
        await RetireAsync(store, found.Extra);
        await DropSuccessorAsync(store, hash, nowMs);
        return found.Owner;
    }

    /// <summary>Revokes the credential of <paramref name="owner"/> with what it succeeded and what succeeds it.</summary>
    public static async Task RevokeAsync(IBackendStore store, string refresh, string owner, long nowMs)
    {
        var hash = Secrets.Hash(refresh);
        if (await store.FindTokenAsync(Kind, hash, nowMs) is not { } found || found.Owner != owner) return;
        await RetireAsync(store, found.Extra);
        await DropSuccessorAsync(store, hash, nowMs);
        await store.DeleteTokenAsync(Kind, hash);
    }

    private static async Task RetireAsync(IBackendStore store, string usedHash)
    {
        if (usedHash.Length == 0) return;
        await store.DeleteTokenAsync(Kind, usedHash);
        await store.DeleteTokenAsync(SuccessorKind, SuccessorKey(usedHash));
    }

    private static async Task DropSuccessorAsync(IBackendStore store, string hash, long nowMs)
    {
        if (await store.FindTokenAsync(SuccessorKind, SuccessorKey(hash), nowMs) is not { } successor) return;
        await store.DeleteTokenAsync(Kind, successor.Extra);
        await store.DeleteTokenAsync(SuccessorKind, SuccessorKey(hash));
    }

    // tokens share one key space: the record beside a credential is keyed apart from the credential itself
    private static string SuccessorKey(string hash) => Secrets.Hash(SuccessorKind + ":" + hash);
}

using System.Security.Cryptography;
using System.Text;

namespace Hexpop.Backend.Security;

/// <summary>Random tokens and tickets, kept only as hashes: a copy of the database gives no one a login.</summary>
public static class Secrets
{
    /// <summary>256 random bits, URL-safe.</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A short random id (96 bits) for things that are not secret, such as player ids.</summary>
    public static string NewId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(12));

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Compares in constant time, so the time of a refusal tells nothing of the secret.</summary>
    public static bool SameText(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}

/*
 * Turns a password into one storable string and checks a password against such a string. Verify
 * takes the iteration count, salt and hash length from the string, so changing those constants
 * affects new hashes only.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Hexpop.Backend.Security;

/// <summary>Salted PBKDF2 (SHA-256) password hashes, stored as "pbkdf2-sha256$iterations$salt$hash".</summary>
public static class PasswordHash
{
    private const string Scheme = "pbkdf2-sha256";
    private const int Iterations = 100_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Make(string password)
    {
        // A fresh salt each time gives equal passwords different strings, so hashes can be checked
        // only through Verify.
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    public static bool Verify(string password, string stored)
    {
        // Base64 never contains '$', so a well-formed string splits into exactly four parts.
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations < 1)
            return false;
        try
        {
            var salt = Convert.FromBase64String(parts[2]);
            var expected = Convert.FromBase64String(parts[3]);
            var actual = Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, expected.Length);
            return CryptographicOperations.FixedTimeEquals(actual, expected);
        }
        catch (FormatException)
        {
            // Broken Base64 counts as a wrong password, not an error.
            return false;
        }
    }
}

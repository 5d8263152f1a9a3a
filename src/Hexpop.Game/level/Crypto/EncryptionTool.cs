using System.Security.Cryptography;
using System.Text;

namespace Hexpop.Game.Level;

/// <summary>
/// The one symmetric cipher of the game: AES-CBC with PKCS#7 padding, a zero IV and the level-data
/// key text taken as UTF-8 bytes. Level bundles are made outside the game with the same
/// parameters, so none of them may change. Errors (bad length, bad padding, bad Base64) go to the caller.
/// </summary>
public static class EncryptionTool
{
    private const int BlockBytes = 16;

    public static readonly Encoding DefaultEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public static byte[] Encrypt(string data) => Encrypt(data, DefaultEncoding);

    public static byte[] Encrypt(string data, Encoding encoding) => Encrypt(encoding.GetBytes(data));

    public static byte[] Encrypt(byte[] data) => Encrypt(data, LevelDataKey.Value);

    /// <summary>The same cipher under another key of the same size (a feature's own setting).</summary>
    public static byte[] Encrypt(byte[] data, string key)
    {
        using var aes = CreateAes(key);
        using var encryptor = aes.CreateEncryptor();
        return DoCryptoTransform(data, encryptor);
    }

    public static byte[] Decrypt(byte[] data) => Decrypt(data, LevelDataKey.Value);

    public static byte[] Decrypt(byte[] data, string key)
    {
        using var aes = CreateAes(key);
        using var decryptor = aes.CreateDecryptor();
        return DoCryptoTransform(data, decryptor);
    }

    public static string Decrypt(byte[] data, Encoding encoding) => encoding.GetString(Decrypt(data));

    public static string DecryptToString(byte[] data) => Decrypt(data, DefaultEncoding);

    public static byte[] DoCryptoTransform(byte[] data, ICryptoTransform transform)
    {
        using var memory = new MemoryStream();
        using (var crypto = new CryptoStream(memory, transform, CryptoStreamMode.Write, leaveOpen: true))
        {
            crypto.Write(data, 0, data.Length);
            crypto.FlushFinalBlock();
        }
        return memory.ToArray();
    }

    /// <summary>The Base64 form of the cipher text of a UTF-8 text.</summary>
    public static string EncryptString(string plainInput) => EncryptString(plainInput, LevelDataKey.Value);

    public static string EncryptString(string plainInput, string key) => Convert.ToBase64String(Encrypt(DefaultEncoding.GetBytes(plainInput), key));

    public static string DecryptString(string cipherText) => DecryptString(cipherText, LevelDataKey.Value);

    public static string DecryptString(string cipherText, string key)
    {
        var plain = Decrypt(Convert.FromBase64String(cipherText), key);
        var span = plain.AsSpan();
        if (span.StartsWith(Utf8Bom)) span = span[Utf8Bom.Length..];
        return DefaultEncoding.GetString(span);
    }

    public static Task<byte[]> EncryptAsync(string data) => EncryptAsync(data, DefaultEncoding);

    public static Task<byte[]> EncryptAsync(string data, Encoding encoding) => EncryptAsync(encoding.GetBytes(data));

    public static async Task<byte[]> EncryptAsync(byte[] data)
    {
        using var aes = CreateAes(LevelDataKey.Value);
        using var encryptor = aes.CreateEncryptor();
        return await DoCryptoTransformAsync(data, encryptor).ConfigureAwait(false);
    }

    public static async Task<byte[]> DecryptAsync(byte[] data)
    {
        using var aes = CreateAes(LevelDataKey.Value);
        using var decryptor = aes.CreateDecryptor();
        return await DoCryptoTransformAsync(data, decryptor).ConfigureAwait(false);
    }

    public static async Task<string> DecryptAsync(byte[] data, Encoding encoding) =>
        encoding.GetString(await DecryptAsync(data).ConfigureAwait(false));

    public static Task<string> DecryptAsStringAsync(byte[] data) => DecryptAsync(data, DefaultEncoding);

    public static async Task<byte[]> DoCryptoTransformAsync(byte[] data, ICryptoTransform transform)
    {
        using var memory = new MemoryStream();
        await using (var crypto = new CryptoStream(memory, transform, CryptoStreamMode.Write, leaveOpen: true))
        {
            await crypto.WriteAsync(data).ConfigureAwait(false);
            await crypto.FlushFinalBlockAsync().ConfigureAwait(false);
        }
        return memory.ToArray();
    }

    private static Aes CreateAes(string key)
    {
        var aes = Aes.Create();
        try
        {
            aes.Mode = CipherMode.CBC;
            aes.Padding = PaddingMode.PKCS7;
            // The key is never logged: a key of the wrong size fails with the platform's message alone.
            aes.Key = DefaultEncoding.GetBytes(key);
            aes.IV = new byte[BlockBytes];
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }
}

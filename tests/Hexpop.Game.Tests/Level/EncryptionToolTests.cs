/*
 * Pins down the level cipher: fixed answers, block sizes, round trips through the sync and async
 * methods, and the errors that damaged input raises. The key is the static LevelDataKey.Value, so
 * a test that changes it has to put it back.
 */
using System.Security.Cryptography;
using System.Text;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Level;

public class EncryptionToolTests
{
    [Theory]
    [InlineData("", "UhI9Ym4pvsgSj2MgvltDyA==")]
    [InlineData("MODE 0", "czpDfqjbO97U0+DNnRnSzg==")]
    public void Known_answers_with_the_shipped_key_and_a_zero_iv(string plain, string cipher)
    {
        Assert.Equal(cipher, EncryptionTool.EncryptString(plain));
        Assert.Equal(plain, EncryptionTool.DecryptString(cipher));
    }

    /// <summary>
    /// Padding is always added in 16-byte blocks: no text gives 16 bytes, while exactly 16
    /// characters, as in the last two cases, need a second block and give 32.
    /// </summary>
    [Theory]
    [InlineData("", 16)]
    [InlineData("0123456789abcdef", 32)]
    [InlineData("MODE 0\nSIZE 11/9", 32)]
    public void Cipher_text_is_whole_blocks_with_a_full_padding_block_after_an_exact_fit(string plain, int bytes)
    {
        Assert.Equal(bytes, EncryptionTool.Encrypt(plain).Length);
    }

    [Theory]
    [InlineData("MODE 0\n1 2 3")]
    [InlineData("Уровень 12 — 鸡蛋 🐣 ağaç")]
    public async Task Round_trips_are_exact_and_the_async_twins_give_the_same_bytes(string text)
    {
        var bytes = EncryptionTool.Encrypt(text);
        // Equal text must give equal bytes each time, which the known answers above also depend
        // on.
        Assert.Equal(bytes, EncryptionTool.Encrypt(text));
        Assert.Equal(bytes, await EncryptionTool.EncryptAsync(text));
        Assert.Equal(bytes, await EncryptionTool.EncryptAsync(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(text, EncryptionTool.Decrypt(bytes, Encoding.UTF8));
        Assert.Equal(text, EncryptionTool.DecryptToString(bytes));
        Assert.Equal(text, await EncryptionTool.DecryptAsStringAsync(bytes));
        Assert.Equal(EncryptionTool.Decrypt(bytes), await EncryptionTool.DecryptAsync(bytes));
        Assert.Equal(text, EncryptionTool.DecryptString(EncryptionTool.EncryptString(text)));
    }

    [Fact]
    public void DecryptString_skips_a_byte_order_mark_in_the_plain_text()
    {
        // Uses the byte overload, so the three mark bytes are part of what is encrypted.
        var withMark = Convert.ToBase64String(EncryptionTool.Encrypt([0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']));
        Assert.Equal("hi", EncryptionTool.DecryptString(withMark));
    }

    [Fact]
    public void Damaged_input_raises_to_the_caller()
    {
        // 15 bytes cannot be a whole number of 16-byte blocks.
        Assert.ThrowsAny<CryptographicException>(() => EncryptionTool.Decrypt(new byte[15]));
        Assert.Throws<FormatException>(() => EncryptionTool.DecryptString("not base64!"));
        // Encrypted before the key is swapped, so that decryption below runs with a different key.
        var cipher = EncryptionTool.Encrypt("MODE 0 with another key");
        var previous = LevelDataKey.Value;
        LevelDataKey.Value = "0123456789abcdef0123456789abcdef";
        try
        {
            Assert.ThrowsAny<CryptographicException>(() => EncryptionTool.Decrypt(cipher));
        }
        finally
        {
            // Restored in finally, because a key left changed would break later tests that use it.
            LevelDataKey.Value = previous;
        }
    }
}

/*
 * Pins down the text cipher's round trip, its exact DES output, how it fails on bad input, and
 * which configured keys KeyFrom accepts.
 */
using System.Security.Cryptography;
using Velkaris.Data;

namespace Velkaris.Tests.Data;

public sealed class myCryptTests
{
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("exactly8")]
    [InlineData("{\"floors\":[1,2,3],\"name\":\"forest\"}")]
    [InlineData("한글 and 😀 and \u00e9")]
    public void DecryptReturnsExactlyTheEncipheredText(string text)
    {
        var cipher = myCrypt.Encrypt(text);
        Assert.NotEqual(text, cipher);
        // Base64 comes in groups of four. "exactly8" fills one block, so padding adds a second: 16
        // bytes, or 24 characters.
        Assert.Equal(0, cipher.Length % 4);
        Assert.Equal(text, myCrypt.Decrypt(cipher));
    }

    [Fact]
    public void UsesDesCbcWithTheKeyAsIv()
    {
        var key = "Qz7wK2vd"u8.ToArray();
        using var des = DES.Create();
        des.Key = key;
        var expected = Convert.ToBase64String(des.EncryptCbc("stage 1"u8, key, PaddingMode.PKCS7));
        // The expected text was built with the key written out above, so the key in use must be
        // the default.
        Assert.Equal(myCrypt.DefaultKey, myCrypt.Key);
        Assert.Equal(expected, myCrypt.Encrypt("stage 1"));
    }

    [Fact]
    public void BadCipherTextFailsClearly()
    {
        Assert.Throws<FormatException>(() => myCrypt.Decrypt("not base64!"));
        // This input is valid Base64 and whole blocks, so only the padding check can refuse it.
        Assert.ThrowsAny<CryptographicException>(() => myCrypt.Decrypt(Convert.ToBase64String(new byte[16])));
    }

    /// <summary>
    /// Too short, too long, eight characters but not ASCII, and a known DES weak key.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("nine char")]
    [InlineData("ключ1234")]
    [InlineData("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001")]
    public void A_configured_key_that_is_not_eight_ascii_characters_or_is_weak_gives_the_default(string key)
    {
        Assert.Equal(myCrypt.DefaultKey, myCrypt.KeyFrom(key));
    }

    [Fact]
    public void A_usable_configured_key_is_taken_and_none_gives_the_default()
    {
        Assert.Equal("Pq4rT8xz", myCrypt.KeyFrom("Pq4rT8xz"));
        Assert.Equal(myCrypt.DefaultKey, myCrypt.KeyFrom(null));
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Data;

/// <summary>
/// The string cipher of the stage data tool: DES-CBC with PKCS7 padding, key and IV both the 8 ASCII
/// bytes of <see cref="Key"/>, texts as UTF-8, cipher text as Base64. DES is what the stage files are
/// written in, so it stays; the key is a setting (default "Qz7wK2vd") rather than a constant in code.
/// </summary>
public static class myCrypt
{
    public const string DefaultKey = "Qz7wK2vd";
    public const string KeyEnvironmentVariable = "VELKARIS_STAGE_DATA_KEY";

    /// <summary>The cipher key, fixed for the process: 8 ASCII characters, not a weak DES key, read once from the environment, else the default.</summary>
    public static string Key { get; } = KeyFrom(Environment.GetEnvironmentVariable(KeyEnvironmentVariable));

    /// <summary>The key a configured value gives: the value when it is usable, else the default.</summary>
    internal static string KeyFrom(string? configured) => configured is not null && IsUsableKey(configured) ? configured : DefaultKey;

    public static string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var des = CreateCipher(out var iv);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, PaddingMode.PKCS7));
    }

    /// <exception cref="FormatException">the text is not Base64</exception>
    /// <exception cref="CryptographicException">the text was not enciphered with this key</exception>
    public static string Decrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var des = CreateCipher(out var iv);
        var plain = des.DecryptCbc(Convert.FromBase64String(text), iv, PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    private static bool IsUsableKey(string candidate) =>
        candidate.Length == 8 && Ascii.IsValid(candidate)
        && !DES.IsWeakKey(Encoding.ASCII.GetBytes(candidate)) && !DES.IsSemiWeakKey(Encoding.ASCII.GetBytes(candidate));

    private static DES CreateCipher(out byte[] iv)
    {
        var bytes = Encoding.ASCII.GetBytes(Key);
        var des = DES.Create();
        des.Key = bytes;
        iv = bytes;
        return des;
    }
}

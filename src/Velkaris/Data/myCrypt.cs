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

    private static string key = Environment.GetEnvironmentVariable(KeyEnvironmentVariable) is { } configured && IsUsableKey(configured)
        ? configured
        : DefaultKey;

    /// <summary>The cipher key: 8 ASCII characters, not a weak DES key. Read once from the environment, else the default.</summary>
    public static string Key
    {
        get => key;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!IsUsableKey(value))
            {
                throw new ArgumentException("The stage data key must be exactly 8 ASCII characters and not a weak DES key.", nameof(value));
            }

            key = value;
        }
    }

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
        var bytes = Encoding.ASCII.GetBytes(key);
        var des = DES.Create();
        des.Key = bytes;
        iv = bytes;
        return des;
    }
}

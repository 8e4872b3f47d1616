using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Engine.Storage;

/// <summary>
/// One file holding the protected store's signing key as a line "&lt;64 hex digits&gt; &lt;16 hex digits&gt;":
/// the key and the start of its own SHA-256, so a key file that was damaged is told apart from one
/// that is whole (a whole key that does not verify a whole store means the store is not ours).
/// Files of earlier builds hold the key alone; they read as whole but unchecked.
/// </summary>
internal static class StoreKeyFile
{
    public const int KeyLength = 32;
    private const int CheckLength = 8;

    public static byte[] Format(byte[] key) =>
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(key) + " " + Convert.ToHexStringLower(SHA256.HashData(key).AsSpan(0, CheckLength)) + "\n");

    /// <summary>The key, or null with the reason when the file is missing, unreadable or damaged.</summary>
    public static byte[]? Read(IStoreFileSystem files, string path, out StoreKeyState state, out string problem)
    {
        byte[] content;
        try
        {
            content = files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            state = StoreKeyState.Missing;
            problem = "missing";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state = StoreKeyState.Damaged;
            problem = e.Message;
            return null;
        }

        var text = Encoding.ASCII.GetString(content).TrimEnd('\n');
        var parts = text.Split(' ');
        if (parts[0].Length != KeyLength * 2 || !IsHex(parts[0]) || parts.Length > 2)
        {
            state = StoreKeyState.Damaged;
            problem = content.Length == 0 ? "empty" : "garbled";
            return null;
        }

        var key = Convert.FromHexString(parts[0]);
        if (parts.Length == 1)
        {
            state = StoreKeyState.Unchecked;
            problem = string.Empty;
            return key;
        }

        if (!parts[1].Equals(Convert.ToHexStringLower(SHA256.HashData(key).AsSpan(0, CheckLength)), StringComparison.Ordinal))
        {
            state = StoreKeyState.Damaged;
            problem = "its check does not match";
            return null;
        }

        state = StoreKeyState.Whole;
        problem = string.Empty;
        return key;
    }

    private static bool IsHex(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}

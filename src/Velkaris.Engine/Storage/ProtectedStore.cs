using System.Security.Cryptography;
using System.Text;
using Velkaris.Engine.Diagnostics;

namespace Velkaris.Engine.Storage;

/// <summary>
/// The protected preference store that holds the profile. Its file is signed with HMAC-SHA256 under a
/// random per-install key kept beside it in "&lt;file&gt;.key". A plain checksum would catch damage but
/// not a hand edit (anyone can recompute it); the keyed check also turns away a file edited by hand or
/// copied from another install. It is not a secret from someone who reads the key file — nothing kept
/// on the player's own machine can be. Changes stay in memory until <see cref="KeyValueStore.Commit"/>.
/// </summary>
public sealed class ProtectedStore : KeyValueStore
{
    public const string KeySuffix = ".key";
    private const int KeyLength = 32;

    private readonly byte[] signingKey;

    private ProtectedStore(string filePath, DebugLog log, byte[] signingKey)
        : base(filePath, log)
    {
        this.signingKey = signingKey;
    }

    public string KeyPath => FilePath + KeySuffix;

    public static ProtectedStore Open(string filePath, DebugLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        var store = new ProtectedStore(filePath, log, ReadOrCreateKey(Path.GetFullPath(filePath) + KeySuffix, log));
        store.Load();
        return store;
    }

    protected override void ComputeDigest(ReadOnlySpan<byte> content, Span<byte> digest) =>
        HMACSHA256.HashData(signingKey, content, digest);

    private static byte[] ReadOrCreateKey(string keyPath, DebugLog log)
    {
        string? problem = null;
        try
        {
            var text = File.ReadAllText(keyPath, Encoding.ASCII).TrimEnd('\n');
            if (text.Length == KeyLength * 2 && IsHex(text))
            {
                return Convert.FromHexString(text);
            }

            problem = "garbled";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is not null)
        {
            var aside = MoveAside(keyPath);
            log.Error($"Store key {Path.GetFileName(keyPath)} is unusable ({problem}); {aside}; a new key is made, so the store signed with the old one will not verify");
        }

        var key = RandomNumberGenerator.GetBytes(KeyLength);
        try
        {
            AtomicFile.Write(keyPath, Encoding.ASCII.GetBytes(Convert.ToHexStringLower(key) + "\n"), backupPath: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the store key {keyPath}: {e.Message}; what is saved now cannot be read after a restart");
        }

        return key;
    }

    private static string MoveAside(string path)
    {
        try
        {
            return "kept as " + Path.GetFileName(AtomicFile.MoveAside(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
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
